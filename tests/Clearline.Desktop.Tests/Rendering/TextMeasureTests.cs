using Clearline.Desktop.Rendering;
using Clearline.Desktop.Tests.Support;
using Clearline.Platform.Typesetting;

namespace Clearline.Desktop.Tests.Rendering;

/// <summary>
/// The headless host's text test measures with the font files' own tables; the window draws with
/// raylib's rasterised glyphs, placed by the same tables' widths. The rasteriser's own advances must
/// agree with those to the pixel, or glyphs would sit apart from where the text was measured.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class TextMeasureTests
{
    [WindowFact]
    public void Every_character_is_as_wide_on_the_headless_host_as_the_window_draws_it_at_every_rasterised_size()
    {
        using var app = DesktopApp.Open(450, 800);
        var root = Path.Combine(AppContext.BaseDirectory, "resources");
        var headless = OpenTypeFace.LoadFaces(root);
        var codepoints = CodepointSet.FromLanguageFiles(Path.Combine(root, "Language"));
        var faces = new (FontFace Drawn, ITextFace? Measured)[] { (app.Fonts.Latin, headless.Latin), (app.Fonts.Cjk!, headless.Cjk) };
        var differences = new List<string>();
        foreach (var (drawn, measured) in faces)
        {
            Assert.NotNull(measured);
            // Every language's characters in the atlases, to read the rasteriser's own advances.
            drawn.Want(codepoints);
            drawn.Grow();
            for (var step = 0; step < FontLadder.Count; step++)
            {
                var pixels = FontLadder.Size(step) / drawn.Scale;
                foreach (var cp in codepoints)
                {
                    if (drawn.Has(cp) != measured.Has(cp)) differences.Add($"U+{cp:X4}: drawn {drawn.Has(cp)}, measured {measured.Has(cp)}");
                    else if (drawn.Has(cp) && drawn.RasterisedAdvance(cp, pixels) != measured.Advance(cp, pixels))
                        differences.Add($"U+{cp:X4} at {pixels:0.#} px: drawn {drawn.RasterisedAdvance(cp, pixels)}, measured {measured.Advance(cp, pixels)}");
                }
            }
        }
        Assert.True(differences.Count == 0, string.Join(Environment.NewLine, differences.Distinct().Take(40)));
    }
}
