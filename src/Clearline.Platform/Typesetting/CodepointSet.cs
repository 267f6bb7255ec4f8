using System.Text;
using System.Xml.Linq;

namespace Clearline.Platform.Typesetting;

/// <summary>
/// The characters the game can show: printable ASCII (numbers, scores, names), a few marks the
/// code writes itself, and every character of every file under Language/ (the string files and
/// the language list, whose names are written in their own scripts).
/// </summary>
public static class CodepointSet
{
    private const string CodeMarks = "…×•–—‘’“”«»°·";

    /// <summary>What any language shows: printable ASCII, the code's own marks and the player's digit group separator.</summary>
    public static SortedSet<int> Common()
    {
        var set = new SortedSet<int>();
        for (var c = 32; c <= 126; c++) set.Add(c);
        AddAll(set, CodeMarks);
        // Scores and coins are grouped with the player's own separator (a no-break space in French, say).
        AddAll(set, System.Globalization.CultureInfo.CurrentCulture.NumberFormat.NumberGroupSeparator);
        return set;
    }

    /// <summary>Every character of a text as it stands (a string file's markup adds only ASCII, which <see cref="Common"/> has anyway).</summary>
    public static SortedSet<int> Of(string text)
    {
        var set = new SortedSet<int>();
        AddAll(set, text);
        return set;
    }

    public static SortedSet<int> FromLanguageFiles(string languageFolder)
    {
        var set = Common();
        if (!Directory.Exists(languageFolder)) return set;
        foreach (var file in Directory.GetFiles(languageFolder, "*.xml"))
        {
            XDocument doc;
            try
            {
                doc = XDocument.Load(file);
            }
            catch (System.Xml.XmlException)
            {
                continue; // a broken file is the string tests' business; draw what we can
            }
            foreach (var e in doc.Descendants())
            {
                foreach (var a in e.Attributes()) AddAll(set, a.Value);
                foreach (var t in e.Nodes().OfType<XText>()) AddAll(set, t.Value);
            }
        }
        return set;
    }

    private static void AddAll(SortedSet<int> set, string text)
    {
        foreach (var r in text.EnumerateRunes())
            if (!Rune.IsControl(r)) set.Add(r.Value);
    }

    /// <summary>Characters Latin fonts do not carry: CJK ideographs, kana, hangul and their punctuation.</summary>
    public static bool IsCjk(int codepoint) =>
        codepoint is >= 0x1100 and <= 0x11FF      // hangul jamo
            or >= 0x2E80 and <= 0x9FFF            // CJK radicals, punctuation, kana, ideographs
            or >= 0xA960 and <= 0xA97F
            or >= 0xAC00 and <= 0xD7FF            // hangul syllables
            or >= 0xF900 and <= 0xFAFF
            or >= 0xFE30 and <= 0xFE4F
            or >= 0xFF00 and <= 0xFFEF            // full-width forms
            or >= 0x20000 and <= 0x3FFFF;
}
