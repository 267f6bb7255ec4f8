using System.Numerics;
using Clearline.Desktop.Rendering;
using Clearline.Platform.Layout;

namespace Clearline.Desktop.Tests.Rendering;

/// <summary>
/// The mouse reaches the canvas through the window's pixels at any display scale: the canvas fills
/// the window (no bars), and a point the player sees under the cursor is the point the game hits.
/// </summary>
public sealed class PointerMappingTests
{
    [Theory]
    // window in the window system's units, framebuffer pixels per mouse unit (2: a Retina screen)
    [InlineData(720, 1280, 1f)]
    [InlineData(1920, 1080, 1f)]
    [InlineData(2560, 1080, 1f)]
    [InlineData(3840, 2160, 1f)]   // a 200 % display on X11 or Windows: the mouse comes in pixels
    [InlineData(1440, 900, 2f)]    // macOS at 200 %: the mouse comes in points
    [InlineData(1280, 800, 1.5f)]
    [InlineData(360, 640, 1f)]
    [InlineData(640, 360, 1f)]
    public void A_mouse_point_lands_on_the_canvas_point_drawn_under_it(int w, int h, float pixelsPerMouseUnit)
    {
        var (pw, ph) = (w * pixelsPerMouseUnit, h * pixelsPerMouseUnit);
        var orientation = ScreenLayout.Choose(Orientation.Portrait, pw, ph);
        var canvas = ScreenLayout.CanvasFor(ScreenLayout.DesignFor(orientation), pw, ph);
        var view = CanvasViewport.Fit(canvas, pw, ph);

        // The canvas covers the window to the pixel.
        Assert.Equal(0f, view.Area.X, 0.01f);
        Assert.Equal(0f, view.Area.Y, 0.01f);
        Assert.Equal(pw, view.Area.Width, 0.5f);
        Assert.Equal(ph, view.Area.Height, 0.5f);

        // Corners, the centre and a board-cell-sized step near an edge: drawn at a pixel, hit from the mouse there.
        var half = canvas / 2f;
        foreach (var p in new[] { Vector2.Zero, -half + new Vector2(1), half - new Vector2(1), new(half.X - 34, -half.Y + 34), new(-300, 250) })
        {
            var pixel = view.ToWindow(p);
            var mouse = pixel / pixelsPerMouseUnit;
            var back = view.ToCanvas(mouse * pixelsPerMouseUnit);
            Assert.Equal(p.X, back.X, 0.01f);
            Assert.Equal(p.Y, back.Y, 0.01f);
        }
        // One canvas unit is as many pixels across as down: nothing is stretched.
        var unit = view.ToWindow(new Vector2(1, 1)) - view.ToWindow(Vector2.Zero);
        Assert.Equal(unit.X, -unit.Y, 0.001f);
    }
}
