namespace Clearline.Platform.Typesetting;

/// <summary>The game's two font files under resources/fonts and how large the CJK one is drawn.</summary>
public static class FontFiles
{
    public const string Folder = "fonts";
    public const string LatinFile = "DejaVuSans-Bold.ttf";
    public const string CjkFile = "NotoSansCJK-Bold-subset.otf";

    // Ideographs, kana and hangul look smaller than Latin capitals of the same font size; drawn a
    // fifth larger, a Japanese or Korean line reads at the size of an English one.
    public const float CjkScale = 1.2f;

    /// <summary>What the Latin face draws of what its file has: everything but CJK (its few CJK marks would not match the CJK face's).</summary>
    public static bool LatinDraws(int codepoint) => !CodepointSet.IsCjk(codepoint);

    /// <summary>The CJK face draws everything its file has (Latin letters too, inside a Japanese or Korean text).</summary>
    public static bool CjkDraws(int codepoint) => true;

    /// <summary>The CJK file: the named subset, else any CJK font file in the folder (a hand-made build).</summary>
    public static string FindCjk(string fonts)
    {
        var exact = Path.Combine(fonts, CjkFile);
        if (File.Exists(exact) || !Directory.Exists(fonts)) return exact;
        return Directory.GetFiles(fonts)
            .Where(f => Path.GetFileName(f).Contains("CJK", StringComparison.OrdinalIgnoreCase))
            .Where(f => f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase))
            .Order(StringComparer.Ordinal)
            .FirstOrDefault() ?? exact;
    }
}
