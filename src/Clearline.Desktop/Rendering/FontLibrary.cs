namespace Clearline.Desktop.Rendering;

/// <summary>
/// The two faces the game's words need: DejaVu Sans Bold for Latin and Cyrillic, and the Noto Sans
/// CJK subset for Japanese and Korean, each loaded with exactly the characters the language files
/// use. Without the files the game still runs on raylib's built-in font.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    public const string LatinFile = "DejaVuSans-Bold.ttf";
    public const string CjkFile = "NotoSansCJK-Bold-subset.otf";

    // Large enough that titles stay sharp; the mipmapped atlas keeps small text smooth.
    private const int LatinBaseSize = 72;
    private const int CjkBaseSize = 64;

    private FontLibrary(FontFace latin, FontFace? cjk, bool latinIsBuiltIn)
    {
        Latin = latin;
        Cjk = cjk;
        LatinIsBuiltIn = latinIsBuiltIn;
    }

    public FontFace Latin { get; }
    public FontFace? Cjk { get; }
    public bool LatinIsBuiltIn { get; }

    public static FontLibrary Load(string resourcesRoot)
    {
        var codepoints = CodepointSet.FromLanguageFiles(Path.Combine(resourcesRoot, "Language"));
        var fonts = Path.Combine(resourcesRoot, "fonts");
        var latinPoints = codepoints.Where(c => !CodepointSet.IsCjk(c)).ToList();
        var latin = FontFace.Load(Path.Combine(fonts, LatinFile), LatinBaseSize, latinPoints);
        var cjk = FontFace.Load(FindCjkFile(fonts), CjkBaseSize, codepoints);
        return new FontLibrary(latin ?? FontFace.BuiltIn(), cjk, latin is null);
    }

    private static string FindCjkFile(string fonts)
    {
        var exact = Path.Combine(fonts, CjkFile);
        if (File.Exists(exact) || !Directory.Exists(fonts)) return exact;
        return Directory.GetFiles(fonts)
            .Where(f => Path.GetFileName(f).Contains("CJK", StringComparison.OrdinalIgnoreCase))
            .Where(f => f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase))
            .Order(StringComparer.Ordinal)
            .FirstOrDefault() ?? exact;
    }

    /// <summary>The face a whole text is set in: the CJK face as soon as one character needs it.</summary>
    public FontFace PrimaryFor(string text)
    {
        if (Cjk is null) return Latin;
        foreach (var r in text.EnumerateRunes())
            if (!Latin.Has(r.Value) && Cjk.Has(r.Value)) return Cjk;
        return Latin;
    }

    /// <summary>The face that draws this codepoint: the primary when it can, else the other one.</summary>
    public FontFace FaceFor(int codepoint, FontFace primary)
    {
        if (primary.Has(codepoint)) return primary;
        var other = ReferenceEquals(primary, Latin) ? Cjk : Latin;
        return other is not null && other.Has(codepoint) ? other : primary;
    }

    public void Dispose()
    {
        Latin.Dispose();
        Cjk?.Dispose();
    }
}
