using System.Numerics;
using Clearline.Desktop.Tests.Support;
using Clearline.Platform.Scene;

namespace Clearline.Desktop.Tests.Rendering;

/// <summary>
/// A screen shake moves the picture as it is shown: nothing is repainted for it, the strips it
/// uncovers at the window's edges show the picture's own edge mirrored, and with the shake over
/// the picture is back in place.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ScreenShakeTests
{
    private sealed class Shaker : Component
    {
        public Vector2 Offset;

        protected override void Update() => Runtime.Window.ShakeThisFrame(Offset);
    }

    [WindowTheory]
    [InlineData(6, 4)]
    [InlineData(-5, -7)]
    public void A_shaken_frame_shows_the_kept_picture_moved_with_its_edges_mirrored_and_repaints_nothing(int right, int down)
    {
        using var app = DesktopApp.Open(450, 800);
        // Game time stands still, so the hall's sparkles and pulse keep still too.
        app.Runtime.Clock.TimeScale = 0f;
        app.RunFrames(30);
        app.Frame();
        Assert.Equal(0, app.RepaintedPixels);
        var still = app.ReadFramePixels();

        var shaker = app.Runtime.CreateElement("Shaker").AddComponent<Shaker>();
        var scale = app.Viewport.Scale;
        shaker.Offset = new Vector2(right, -down) / scale; // canvas units: y points up
        app.Frame();
        Assert.Equal(0, app.RepaintedPixels);
        var shaken = app.ReadFramePixels();

        static int Mirror(int i, int size) => i < 0 ? -1 - i : i >= size ? 2 * size - 1 - i : i;
        var wrong = 0;
        for (var y = 0; y < shaken.Height; y++)
            for (var x = 0; x < shaken.Width; x++)
                if (shaken[x, y] != still[Mirror(x - right, still.Width), Mirror(y - down, still.Height)]) wrong++;
        Assert.Equal(0, wrong);

        shaker.Offset = Vector2.Zero;
        app.Frame();
        Assert.True(app.ReadFramePixels().Rgba.SequenceEqual(still.Rgba), "the picture is back in place after the shake");
    }
}
