using System.Xml.Linq;
using Clearline.Tests.Support;

namespace Clearline.Tests.Localisation;

public class FontCoverageTests
{
    private static List<int> CodePoints(IEnumerable<string> texts) =>
        texts.SelectMany(t => t.EnumerateRunes()).Select(r => r.Value).Where(c => c >= 0x20).Distinct().Order().ToList();

    private static string Show(IEnumerable<int> cps) => string.Join(" ", cps.Select(c => $"{char.ConvertFromUtf32(c)}(U+{c:X4})"));

    // The host draws a language's texts with one font, so one shipped font must hold all of a file's
    // characters; the picker shows every language's own name at once, so each name needs a font too.
    [FontsFact]
    public void One_shipped_font_draws_every_character_of_each_string_file_and_each_language_name()
    {
        var fonts = ShippedFonts.Files.Select(f => (Name: Path.GetFileName(f), Cmap: FontCmap.Read(f))).ToList();
        var problems = new List<string>();

        void Check(string what, IEnumerable<string> texts)
        {
            var cps = CodePoints(texts);
            var best = fonts.Select(f => (f.Name, Missing: cps.Where(c => !f.Cmap.Maps(c)).ToList())).MinBy(f => f.Missing.Count);
            if (best.Missing.Count > 0) problems.Add($"{what}: best font {best.Name} lacks {Show(best.Missing)}");
        }

        foreach (var code in StringFiles.Codes)
            Check($"strings-{code}", StringFiles.Entries(code).Select(e => e.Text));
        var languages = XDocument.Load(Path.Combine(TestGame.Files.Root, "Language", "languages.xml"));
        foreach (var name in languages.Root!.Elements("Language").Select(e => (string)e.Attribute("name")!))
            Check($"language name {name}", [name]);

        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }
}
