using Clearline.Platform.Typesetting;
using System.Xml.Linq;
using Clearline.Tests.Support;

namespace Clearline.Tests.Localisation;

public class FontCoverageTests
{
    private static List<int> CodePoints(IEnumerable<string> texts) =>
        texts.SelectMany(t => t.EnumerateRunes()).Select(r => r.Value).Where(c => c >= 0x20).Distinct().Order().ToList();

    private static string Show(IEnumerable<int> cps) => string.Join(" ", cps.Select(c => $"{char.ConvertFromUtf32(c)}(U+{c:X4})"));

    /// <summary>Each group of texts that one shipped font must draw whole, with what the best font lacks.</summary>
    private static List<string> Uncovered(IEnumerable<(string What, IEnumerable<string> Texts)> groups)
    {
        var fonts = ShippedFonts.Files.Select(f => (Name: Path.GetFileName(f), Cmap: FontCmap.Read(f))).ToList();
        var problems = new List<string>();
        foreach (var (what, texts) in groups)
        {
            var cps = CodePoints(texts);
            var best = fonts.Select(f => (f.Name, Missing: cps.Where(c => !f.Cmap.Maps(c)).ToList())).MinBy(f => f.Missing.Count);
            if (best.Missing.Count > 0) problems.Add($"{what}: best font {best.Name} lacks {Show(best.Missing)}");
        }
        return problems;
    }

    // The host draws a language's texts with one font, so one shipped font must hold all of a file's characters.
    [FontsFact]
    public void One_shipped_font_draws_every_character_of_each_string_file()
    {
        var problems = Uncovered(StringFiles.Codes.Select(code => ($"strings-{code}", StringFiles.Entries(code).Select(e => e.Text))));
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    // The picker shows every language's own name at once, whatever the current language.
    [FontsFact]
    public void Each_language_name_of_the_picker_is_drawn_by_a_shipped_font()
    {
        var languages = XDocument.Load(Path.Combine(TestGame.Files.Root, "Language", "languages.xml"));
        var names = languages.Root!.Elements("Language").Select(e => (string)e.Attribute("name")!).ToList();
        Assert.Equal(11, names.Count);
        var problems = Uncovered(names.Select(n => ($"language name {n}", (IEnumerable<string>)[n])));
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }
}
