/*
 * Opens a real window, resizes it up and down, and reads the size of the backdrop texture kept
 * after each step.
 */
using Clearline.Desktop.Tests.Support;

namespace Clearline.Desktop.Tests.Rendering;

/// <summary>The hall's backdrop is kept at the size the window shows it, and made again only when the window grows past that.</summary>
[Collection(WindowCollection.Name)]
public sealed class BackdropSizeTests
{
    [WindowFact]
    public void The_backdrop_is_kept_at_its_seen_size_and_made_larger_when_the_window_grows_never_past_its_file()
    {
        using var app = DesktopApp.Open(450, 800);
        app.RunFrames(10);
        var (width, height) = Backdrop(app);
        Assert.InRange(width, 450, 450 + 64);
        Assert.InRange(height, 800, 800 + 64);

        app.Resize(900, 1600);
        app.RunFrames(3);
        // A window of 900 × 1600 would want more than this, so the size stops at 720 × 1280.
        Assert.Equal((720, 1280), Backdrop(app));
        var kept = app.ReadFramePixels();
        var fresh = app.ReadFramePixels(repaintAll: true);
        Assert.True(kept.Rgba.SequenceEqual(fresh.Rgba), "the grown window's picture differs from a repaint");

        app.Resize(450, 800);
        app.RunFrames(3);
        // Shrinking the window keeps the larger texture.
        Assert.Equal((720, 1280), Backdrop(app));
    }

    private static (int Width, int Height) Backdrop(DesktopApp app)
    {
        // Single also fails if the old size were still kept beside the new one.
        var entry = app.Textures.Kept.Single(t => Path.GetFileName(t.Path) == "bg_gradient.png");
        return (entry.Width, entry.Height);
    }
}
