/*
 * Checks that the string files, the XML screens and templates, and the game's own source agree on
 * their text tags. English is the reference: each language file is compared with it, and the tags
 * found in XML attributes and in C# literals are looked up in it. StringFiles does the reading,
 * and the two scans walk folders on disk. The last test starts a game and compares its language
 * list with the same codes and files.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Clearline.localisation;
using Clearline.Tests.Support;

namespace Clearline.Tests.Localisation;

public partial class StringFileTests
{
    /// <summary>
    /// One theory case per language code, English included, so the reference file gets the
    /// duplicate and empty-text checks as well.
    /// </summary>
    public static TheoryData<string> Codes => new(StringFiles.Codes);

    [GeneratedRegex(@"\{[A-Za-z]+\}")]
    private static partial Regex Placeholder();

    [Theory]
    [MemberData(nameof(Codes))]
    public void A_string_file_parses_and_holds_exactly_the_english_tags_with_their_placeholders(string code)
    {
        var doc = StringFiles.Load(code);
        Assert.Equal("Resources", doc.Root!.Name.LocalName);
        // Entries reads both attributes without a null check, so an entry lacking one is caught
        // here first, with a readable message.
        foreach (var e in doc.Root.Descendants("string"))
            Assert.True(e.Attribute("name") is not null && e.Attribute("text") is not null, $"strings-{code}: an entry lacks name or text: {e}");

        var entries = StringFiles.Entries(code);
        // Duplicates must be reported before the dictionaries below are built, because
        // ToDictionary throws on a repeated key and would hide which tags are at fault.
        var dupes = entries.GroupBy(e => e.Name).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        Assert.True(dupes.Count == 0, $"strings-{code}: tags given twice: {string.Join(", ", dupes)}");

        var english = StringFiles.Entries("en").ToDictionary(e => e.Name, e => e.Text);
        var own = entries.ToDictionary(e => e.Name, e => e.Text);
        Assert.True(english.Keys.Except(own.Keys).ToList() is [], $"strings-{code} lacks: {string.Join(", ", english.Keys.Except(own.Keys))}");
        // With the check above this makes the two tag sets equal, which is what lets own[tag]
        // below be read without a missing-key test.
        Assert.True(own.Keys.Except(english.Keys).ToList() is [], $"strings-{code} has tags English lacks: {string.Join(", ", own.Keys.Except(english.Keys))}");

        // A translation that drops or renames a placeholder would never show the price or the seconds.
        foreach (var (tag, text) in english)
        {
            // Sorting lets a translation move its placeholders about, but each must occur as often
            // as in English: {a} {b} matches {b} {a}, not {a} {a}.
            var expected = Placeholder().Matches(text).Select(m => m.Value).Order();
            var actual = Placeholder().Matches(own[tag]).Select(m => m.Value).Order();
            Assert.True(expected.SequenceEqual(actual), $"strings-{code} {tag}: placeholders {string.Join(" ", actual)} instead of {string.Join(" ", expected)}");
            Assert.False(string.IsNullOrWhiteSpace(own[tag]), $"strings-{code} {tag} is empty");
        }
    }

    [Fact]
    public void Every_tag_named_by_a_template_exists_in_english()
    {
        var english = StringFiles.Entries("en").Select(e => e.Name).ToHashSet(StringComparer.Ordinal);
        var root = TestGame.Files.Root;
        var used = new List<(string File, string Tag)>();
        foreach (var folder in new[] { "screens", "templates" })
        {
            var dir = Path.Combine(root, folder);
            if (!Directory.Exists(dir)) continue;
            foreach (var file in Directory.GetFiles(dir, "*.xml", SearchOption.AllDirectories))
                foreach (var a in XDocument.Load(file).Descendants().Attributes("tagTxt"))
                    used.Add((Path.GetRelativePath(root, file), a.Value));
        }
        // A known tag must turn up, or a scan that found no folders or files would pass with
        // nothing checked.
        Assert.Contains(used, u => u.Tag == "txt-hall-play");
        var missing = used.Where(u => !english.Contains(u.Tag)).Select(u => $"{u.File}: '{u.Tag}'").ToList();
        Assert.True(missing.Count == 0, "tags not in strings-en.xml: " + string.Join("; ", missing));
    }

    // A literal followed by '+' or an interpolation hole may be a prefix ("txt-unlockmode-gamemodeprice" + n): some tag must continue it.
    [GeneratedRegex("\\$?@?\"(?<tag>txt-[^\"{\\s]*)(?<hole>\\{)?[^\"]*\"(?<plus>\\s*\\+)?")]
    private static partial Regex TagLiteral();

    [Fact]
    public void Every_tag_named_by_the_games_code_exists_in_english()
    {
        var english = StringFiles.Entries("en").Select(e => e.Name).ToList();
        var problems = new List<string>();
        foreach (var file in Directory.GetFiles(RepositoryFolders.GameSource, "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                || file.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal)) continue;
            foreach (Match m in TagLiteral().Matches(File.ReadAllText(file)))
            {
                var tag = m.Groups["tag"].Value;
                // An interpolation hole or a following plus sign means the literal may be only the
                // start of a tag: $"txt-a-{n}" gives the tag txt-a- with the hole group matched.
                var prefix = m.Groups["hole"].Success || m.Groups["plus"].Success;
                // The continuing tag must be strictly longer, so the prefix txt-a- is satisfied by
                // txt-a-1; a whole literal needs an exact match.
                var ok = english.Contains(tag) || (prefix && english.Any(t => t.StartsWith(tag, StringComparison.Ordinal) && t.Length > tag.Length));
                if (!ok) problems.Add($"{Path.GetRelativePath(RepositoryFolders.Root, file)}: \"{tag}\"{(prefix ? " (as a prefix)" : "")}");
            }
        }
        Assert.True(problems.Count == 0, "tags not in strings-en.xml: " + string.Join("; ", problems));
    }

    [Fact]
    public void The_language_list_offers_the_eleven_languages_in_their_own_names_with_files_and_flags()
    {
        var game = TestGame.Start();
        var list = game.Runtime.Scene.FindObjectOfType<LanguageManager>()!.LanguageList;
        string[] names = ["English", "日本語", "한국어", "Français", "Deutsch", "Italiano", "Português", "Русский", "Español", "Svenska", "Türkçe"];
        Assert.Equal(names, list.Select(l => l.LanguageName));
        // Both comparisons are by position, so the list must keep the order of StringFiles.Codes,
        // and the names above must follow it.
        Assert.Equal(StringFiles.Codes, list.Select(l => l.LangaugeCode));
        Assert.All(list, l =>
        {
            Assert.True(l.IsAvailable);
            Assert.Equal("lang_" + l.LangaugeCode, l.IconSprite?.Name);
            Assert.True(File.Exists(StringFiles.PathOf(l.LangaugeCode)));
        });
    }
}
