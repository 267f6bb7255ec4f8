/*
 * Drives one window from its starting size to a larger one and then to Japanese, checking the
 * loaded fonts after each step against the state before it.
 */
using Clearline.Desktop.Tests.Support;
using Clearline.localisation;

namespace Clearline.Desktop.Tests.Rendering;

/// <summary>Fonts are rasterised when a text needs them, at the sizes it is drawn at.</summary>
[Collection(WindowCollection.Name)]
public sealed class FontLoadingTests
{
    [WindowFact]
    public void The_CJK_face_opens_only_once_Japanese_is_shown_and_a_larger_window_rasterises_larger_sizes()
    {
        using var app = DesktopApp.Open(450, 800);
        app.RunFrames(30);
        Assert.False(app.Fonts.CjkOpened);
        var small = app.Fonts.Latin.AtlasCount;
        Assert.InRange(small, 1, 8);

        // Both sides double, so the layout keeps its proportions and only the pixel size of the
        // texts grows.
        app.Resize(900, 1600);
        app.RunFrames(3);
        Assert.True(app.Fonts.Latin.AtlasCount > small, "no atlas was rasterised for the larger window");

        // The colour count only rules out a blank frame; it does not check the glyphs.
        LanguageManager.Instance.SetLanguage("ja");
        app.RunFrames(3);
        Assert.True(app.Fonts.CjkOpened);
        var frame = app.ReadFramePixels();
        Assert.True(PixelChecks.DistinctColours(frame) > 200);
    }
}
