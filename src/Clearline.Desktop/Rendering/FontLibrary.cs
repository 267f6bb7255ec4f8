using Clearline.Platform.Typesetting;

namespace Clearline.Desktop.Rendering;

/// <summary>
/// The two faces the game's words need: DejaVu Sans Bold for Latin and Cyrillic, and the Noto Sans
/// CJK subset for Japanese and Korean, each with exactly the characters the language files
/// use, the CJK face only once a text needs it. Without the files the game still runs on raylib's built-in font.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    private FontFace? _cjk;

    private FontLibrary(FontFace latin, string? cjkPath, IReadOnlyCollection<int> codepoints, bool latinIsBuiltIn)
    {
        Latin = latin;
        LatinIsBuiltIn = latinIsBuiltIn;
        Faces = new TextFaces(latin, () => _cjk = cjkPath is null ? null : FontFace.Load(cjkPath, codepoints, FontFiles.CjkScale));
    }

    public FontFace Latin { get; }

    /// <summary>The faces and the rule for which draws what, as the text layout uses them.</summary>
    public TextFaces Faces { get; }

    /// <summary>The CJK face, opened the first time a text needs a character the Latin face lacks.</summary>
    public FontFace? Cjk => Faces.Cjk as FontFace;

    /// <summary>Whether the CJK face has been opened (no Japanese or Korean text has been drawn until it is).</summary>
    public bool CjkOpened => Faces.CjkOpened;

    public bool LatinIsBuiltIn { get; }

    public static FontLibrary Load(string resourcesRoot)
    {
        var codepoints = CodepointSet.FromLanguageFiles(Path.Combine(resourcesRoot, "Language"));
        var fonts = Path.Combine(resourcesRoot, FontFiles.Folder);
        var latinPoints = codepoints.Where(c => !CodepointSet.IsCjk(c)).ToList();
        var latin = FontFace.Load(Path.Combine(fonts, FontFiles.LatinFile), latinPoints);
        return new FontLibrary(latin ?? FontFace.BuiltIn(), FontFiles.FindCjk(fonts), codepoints, latin is null);
    }

    public void Dispose()
    {
        Latin.Dispose();
        _cjk?.Dispose();
    }
}
