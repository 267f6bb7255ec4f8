using Clearline.Desktop.Tests.Support;
using Clearline.Platform.Typesetting;

namespace Clearline.Desktop.Tests.Rendering;

/// <summary>
/// The headless host's text test measures with the font files' own tables; the window draws with
/// raylib's rasterised glyphs. They must agree to the pixel, or the test passes texts the player
/// sees overflow.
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
        var faces = new (ITextFace Drawn, ITextFace? Measured)[] { (app.Fonts.Latin, headless.Latin), (app.Fonts.Faces.Cjk!, headless.Cjk) };
        var differences = new List<string>();
        foreach (var (drawn, measured) in faces)
        {
            Assert.NotNull(measured);
            for (var step = 0; step < FontLadder.Count; step++)
            {
                var pixels = FontLadder.Size(step) / drawn.Scale;
                foreach (var cp in codepoints)
                {
                    if (drawn.Has(cp) != measured.Has(cp)) differences.Add($"U+{cp:X4}: drawn {drawn.Has(cp)}, measured {measured.Has(cp)}");
                    else if (drawn.Advance(cp, pixels) != measured.Advance(cp, pixels))
                        differences.Add($"U+{cp:X4} at {pixels:0.#} px: drawn {drawn.Advance(cp, pixels)}, measured {measured.Advance(cp, pixels)}");
                }
            }
        }
        Assert.True(differences.Count == 0, string.Join(Environment.NewLine, differences.Distinct().Take(40)));
    }
}
