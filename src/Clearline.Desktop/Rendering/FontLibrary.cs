namespace Clearline.Desktop.Rendering;

/// <summary>
/// The two faces the game's words need: DejaVu Sans Bold for Latin and Cyrillic, and the Noto Sans
/// CJK subset for Japanese and Korean, each with exactly the characters the language files
/// use, the CJK face only once a text needs it. Without the files the game still runs on raylib's built-in font.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    public const string LatinFile = "DejaVuSans-Bold.ttf";
    public const string CjkFile = "NotoSansCJK-Bold-subset.otf";

    // Ideographs, kana and hangul look smaller than Latin capitals of the same font size; drawn a
    // fifth larger, a Japanese or Korean line reads at the size of an English one.
    public const float CjkScale = 1.2f;

    private readonly string? _cjkPath;
    private readonly IReadOnlyCollection<int> _codepoints;
    private FontFace? _cjk;
    private bool _cjkTried;

    private FontLibrary(FontFace latin, string? cjkPath, IReadOnlyCollection<int> codepoints, bool latinIsBuiltIn)
    {
        Latin = latin;
        _cjkPath = cjkPath;
        _codepoints = codepoints;
        LatinIsBuiltIn = latinIsBuiltIn;
    }

    public FontFace Latin { get; }

    /// <summary>The CJK face, opened the first time a text needs a character the Latin face lacks.</summary>
    public FontFace? Cjk
    {
        get
        {
            if (_cjkTried) return _cjk;
            _cjkTried = true;
            if (_cjkPath is not null) _cjk = FontFace.Load(_cjkPath, _codepoints, CjkScale);
            return _cjk;
        }
    }

    /// <summary>Whether the CJK face has been opened (no Japanese or Korean text has been drawn until it is).</summary>
    public bool CjkOpened => _cjk is not null;

    public bool LatinIsBuiltIn { get; }

    public static FontLibrary Load(string resourcesRoot)
    {
        var codepoints = CodepointSet.FromLanguageFiles(Path.Combine(resourcesRoot, "Language"));
        var fonts = Path.Combine(resourcesRoot, "fonts");
        var latinPoints = codepoints.Where(c => !CodepointSet.IsCjk(c)).ToList();
        var latin = FontFace.Load(Path.Combine(fonts, LatinFile), latinPoints);
        return new FontLibrary(latin ?? FontFace.BuiltIn(), FindCjkFile(fonts), codepoints, latin is null);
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
        foreach (var r in text.EnumerateRunes())
            if (!Latin.Has(r.Value) && Cjk is { } cjk && cjk.Has(r.Value)) return cjk;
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
        _cjk?.Dispose();
    }
}
