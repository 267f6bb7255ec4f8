using System.Numerics;
using Clearline.Platform.Scene;
using Raylib_cs;

namespace Clearline.Desktop.Rendering;

/// <summary>
/// Where the design canvas sits in the window: as large as fits with its aspect kept, centred,
/// the rest left to the backdrop. Canvas units have the origin at the centre and y up; window
/// pixels have the origin at the top left and y down.
/// </summary>
public readonly record struct CanvasViewport(Vector2 Design, float Scale, Vector2 Offset)
{
    public static CanvasViewport Fit(Vector2 design, float windowWidth, float windowHeight)
    {
        var scale = MathF.Max(MathF.Min(windowWidth / design.X, windowHeight / design.Y), 1e-4f);
        var offset = new Vector2((windowWidth - design.X * scale) / 2f, (windowHeight - design.Y * scale) / 2f);
        return new CanvasViewport(design, scale, offset);
    }

    /// <summary>The canvas's area in window pixels: left, top, width, height.</summary>
    public Rectangle Area => new(Offset.X, Offset.Y, Design.X * Scale, Design.Y * Scale);

    public Vector2 ToWindow(Vector2 canvas) =>
        new(Offset.X + (canvas.X + Design.X / 2f) * Scale, Offset.Y + (Design.Y / 2f - canvas.Y) * Scale);

    public Vector2 ToCanvas(Vector2 window) =>
        new((window.X - Offset.X) / Scale - Design.X / 2f, Design.Y / 2f - (window.Y - Offset.Y) / Scale);

    /// <summary>A canvas rectangle (lower-left corner, y up) as window pixels (top-left corner, y down).</summary>
    public Rectangle ToWindow(RectF rect)
    {
        var topLeft = ToWindow(new Vector2(rect.X, rect.Y + rect.Height));
        return new Rectangle(topLeft.X, topLeft.Y, rect.Width * Scale, rect.Height * Scale);
    }
}
