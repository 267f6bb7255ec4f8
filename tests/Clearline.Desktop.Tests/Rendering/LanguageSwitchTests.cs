using System.Text;
using Clearline.Desktop.Tests.Support;
using Clearline.localisation;
using Clearline.Platform.Scene;
using Clearline.Platform.Typesetting;

namespace Clearline.Desktop.Tests.Rendering;

/// <summary>
/// The atlases carry the language in use only; a switch must still show every text whole in its
/// very first frame: every glyph carried by the face that draws it, and the frame as it was kept
/// exactly what a repaint from scratch gives.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class LanguageSwitchTests
{
    [WindowTheory]
    [InlineData("ru")]
    [InlineData("ja")]
    [InlineData("ko")]
    [InlineData("tu")]
    [InlineData("ge")]
    public void The_first_frame_after_a_switch_shows_every_glyph_and_leaving_the_language_drops_its_characters(string code)
    {
        using var app = DesktopApp.Open(450, 800);
        app.RunFrames(10);
        var own = OwnCharacters(code);
        Assert.DoesNotContain(own, c => Carried(app, c));

        LanguageManager.Instance.SetLanguage(code);
        app.Frame();
        Assert.Contains(app.Runtime.DrawList.Texts(), t => t.EnumerateRunes().Any(r => own.Contains(r.Value)));
        Assert.Empty(Uncarried(app));
        Assert.False(app.Fonts.NeedsGrowing);
        var kept = app.ReadFramePixels();
        var fresh = app.ReadFramePixels(repaintAll: true);
        Assert.True(kept.Rgba.SequenceEqual(fresh.Rgba), "the switch frame differs from the same frame repainted");

        LanguageManager.Instance.SetLanguage("en");
        app.RunFrames(3);
        Assert.Empty(Uncarried(app));
        Assert.DoesNotContain(own, c => Carried(app, c));
    }

    [WindowFact]
    public void A_text_of_characters_no_string_file_has_is_carried_before_its_first_paint()
    {
        using var app = DesktopApp.Open(450, 800);
        app.RunFrames(10);
        Assert.False(app.Fonts.CjkOpened);
        var texts = new List<Text>();
        foreach (var root in app.Runtime.Scene.Roots) root.GetComponentsInChildren(texts);
        // Greek is in no string file; Cyrillic, kana and hangul are in none that is in use.
        texts.First(t => t.Element.ActiveInHierarchy && t.text.Length > 0).text = "Ελληνικά · Русский · 日本語 · 한국어";

        app.Frame();
        Assert.True(app.Fonts.CjkOpened);
        Assert.Empty(Uncarried(app));
        var kept = app.ReadFramePixels();
        var fresh = app.ReadFramePixels(repaintAll: true);
        Assert.True(kept.Rgba.SequenceEqual(fresh.Rgba), "the frame differs from the same frame repainted");
    }

    /// <summary>Characters of the language's strings that English and the common set do not have.</summary>
    private static SortedSet<int> OwnCharacters(string code)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "resources", "Language");
        var own = CodepointSet.Of(File.ReadAllText(Path.Combine(folder, $"strings-{code}.xml")));
        own.ExceptWith(CodepointSet.Of(File.ReadAllText(Path.Combine(folder, "strings-en.xml"))));
        own.ExceptWith(CodepointSet.Common());
        Assert.NotEmpty(own);
        return own;
    }

    private static bool Carried(DesktopApp app, int cp) =>
        app.Fonts.Latin.Carries(cp) || (app.Fonts.CjkOpened && app.Fonts.Cjk!.Carries(cp));

    /// <summary>Characters on screen that their face has but its atlases lack.</summary>
    private static List<string> Uncarried(DesktopApp app)
    {
        var faces = app.Fonts.Faces;
        var missing = new List<string>();
        foreach (var text in app.Runtime.DrawList.Texts())
        {
            var primary = faces.PrimaryFor(text);
            foreach (var r in text.EnumerateRunes())
            {
                if (Rune.IsWhiteSpace(r)) continue;
                var face = (Clearline.Desktop.Rendering.FontFace)faces.FaceFor(r.Value, primary);
                if (face.Has(r.Value) && !face.Carries(r.Value)) missing.Add($"'{r}' in «{text}»");
            }
        }
        return missing;
    }
}
