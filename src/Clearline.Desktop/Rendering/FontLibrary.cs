using Clearline.Platform.Typesetting;

namespace Clearline.Desktop.Rendering;

/// <summary>
/// The two faces the game's words need: DejaVu Sans Bold for Latin and Cyrillic, and the Noto Sans
/// CJK subset for Japanese and Korean, the CJK face only once a text needs it. Their atlases carry
/// the characters every language shows and those of the language in use (<see cref="UseLanguage"/>);
/// a text that needs more adds them before it is painted (<see cref="Prepare"/>). Without the files
/// the game still runs on raylib's built-in font.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    private readonly SortedSet<int> _common = CodepointSet.Common();
    private SortedSet<int> _language = [];
    private FontFace? _cjk;

    private FontLibrary(FontFace latin, string? cjkPath, bool latinIsBuiltIn)
    {
        Latin = latin;
        LatinIsBuiltIn = latinIsBuiltIn;
        Latin.Carry(_common);
        Faces = new TextFaces(latin, () => _cjk = cjkPath is null ? null : FontFace.Load(cjkPath, FontFiles.CjkDraws, Carried(), FontFiles.CjkScale));
    }

    public FontFace Latin { get; }

    /// <summary>The faces and the rule for which draws what, as the text layout uses them.</summary>
    public TextFaces Faces { get; }

    /// <summary>The CJK face, opened the first time a text needs a character the Latin face lacks.</summary>
    public FontFace? Cjk => Faces.Cjk as FontFace;

    /// <summary>Whether the CJK face has been opened (no Japanese or Korean text has been drawn until it is).</summary>
    public bool CjkOpened => Faces.CjkOpened;

    public bool LatinIsBuiltIn { get; }

    /// <summary>Reads the font files' tables only: nothing is rasterised, and no string file is read.</summary>
    public static FontLibrary Load(string resourcesRoot)
    {
        var fonts = Path.Combine(resourcesRoot, FontFiles.Folder);
        var latin = FontFace.Load(Path.Combine(fonts, FontFiles.LatinFile), FontFiles.LatinDraws, []);
        return new FontLibrary(latin ?? FontFace.BuiltIn(), FontFiles.FindCjk(fonts), latin is null);
    }

    /// <summary>
    /// The language in use is now the one of this string file: the atlases carry its characters and
    /// no other language's. Texts still showing the last language's add theirs back as they are laid out.
    /// </summary>
    public void UseLanguage(string stringFile)
    {
        _language = CodepointSet.Of(stringFile);
        var carried = Carried();
        Latin.Carry(carried);
        _cjk?.Carry(carried);
    }

    /// <summary>
    /// Call after the frame's texts are laid out and before they are painted: the atlases take every
    /// character a layout asked for, so no glyph is ever painted missing. True when they grew.
    /// </summary>
    public bool Prepare()
    {
        var grew = Latin.Grow();
        if (_cjk?.Grow() == true) grew = true;
        return grew;
    }

    /// <summary>Whether a glyph was asked for since the last <see cref="Prepare"/> that the atlases lack.</summary>
    public bool NeedsGrowing => Latin.NeedsGrowing || _cjk?.NeedsGrowing == true;

    private SortedSet<int> Carried()
    {
        var all = new SortedSet<int>(_common);
        all.UnionWith(_language);
        return all;
    }

    public void Dispose()
    {
        Latin.Dispose();
        _cjk?.Dispose();
    }
}
