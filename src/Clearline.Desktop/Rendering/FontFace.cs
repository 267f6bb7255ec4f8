using System.Numerics;
using System.Text;
using Clearline.Platform.Typesetting;
using Raylib_cs;

namespace Clearline.Desktop.Rendering;

/// <summary>
/// One font file, rasterised on demand at a ladder of pixel sizes: a text is drawn from the
/// smallest rasterisation at least as large as it is on screen (<see cref="FontLadder"/>), so glyphs
/// stay sharp at any window size, with no mipmaps. Each atlas is premultiplied
/// white in grey and alpha (two bytes a pixel). Sizes passed in and out are in the caller's units.
/// What the face has and how wide each character is come from the file's own tables, the same
/// numbers the headless host measures with; the atlases carry only the characters asked for so
/// far (the language in use, and whatever else a text laid out needed), and grow, all sizes at
/// once, before the next paint (<see cref="Grow"/>).
/// </summary>
public sealed unsafe class FontFace : ITextFace, IDisposable
{
    private const int Padding = 2;
    private static readonly int[] NoBreakSpaces = [0x00A0, 0x202F];

    private readonly OpenTypeFace? _metrics;
    private readonly Font?[] _atlases = new Font?[FontLadder.Count];
    // codepoint → glyph index in every atlas (glyphs come in the order asked for).
    private readonly Dictionary<int, int> _glyphs = [];
    // What the atlases are to carry, and what a layout asked for that they do not carry yet.
    private readonly SortedSet<int> _carried = [];
    private readonly HashSet<int> _wanted = [];
    private int[] _codepoints = [];
    private readonly float _spacing;
    private readonly Font _builtIn;

    private FontFace(string name, OpenTypeFace? metrics, float scale, Font builtIn, float spacing)
    {
        Name = name;
        _metrics = metrics;
        Scale = scale;
        _builtIn = builtIn;
        _spacing = spacing;
    }

    public string Name { get; }

    /// <summary>How much larger than its font size this face is drawn, so its script looks as large as the others.</summary>
    public float Scale { get; }

    /// <summary>Sizes rasterised so far, for tests and the benchmarks.</summary>
    public int AtlasCount => _atlases.Count(a => a is not null);

    /// <summary>Characters the atlases carry (or will, once rasterised).</summary>
    public int GlyphCount => _metrics is null ? _glyphs.Count : _carried.Count;

    /// <summary>Whether the atlases carry this character (or will, once rasterised).</summary>
    public bool Carries(int codepoint) => _glyphs.ContainsKey(codepoint);

    /// <summary>
    /// A TrueType / OpenType file, drawing what its cmap maps and draws allows; null when the file
    /// is not there or not a font. Nothing is rasterised yet, and the atlases start with these characters.
    /// </summary>
    public static FontFace? Load(string path, Func<int, bool> draws, IEnumerable<int> carried, float scale = 1f)
    {
        OpenTypeFace? metrics;
        try
        {
            metrics = OpenTypeFace.Load(path, draws, scale);
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentOutOfRangeException)
        {
            Console.Error.WriteLine($"{path}: not a usable font ({e.Message}); using the built-in one");
            return null;
        }
        if (metrics is null || !metrics.Has(' ')) return null;
        var face = new FontFace(Path.GetFileNameWithoutExtension(path), metrics, scale, default, 0f);
        face.Carry(carried);
        return face;
    }

    /// <summary>raylib's built-in bitmap font, for when no font file is there.</summary>
    public static FontFace BuiltIn()
    {
        var font = Raylib.GetFontDefault();
        var image = Raylib.LoadImageFromTexture(font.Texture);
        font.Texture = PremultipliedTexture.FromImage(image);
        var face = new FontFace("raylib default", null, 1f, font, 1f);
        face.Index(font);
        return face;
    }

    public bool Has(int codepoint) => _metrics?.Has(codepoint) ?? _glyphs.ContainsKey(codepoint);

    /// <summary>Horizontal advance of the codepoint at font size 1, as drawn at this many pixels; 0 when the face lacks it.</summary>
    public float Advance(int codepoint, float pixelSize)
    {
        if (_metrics is null) return BuiltInAdvance(codepoint);
        // Every text is laid out before it is painted: what it needs is rasterised before the paint.
        if (!_glyphs.ContainsKey(codepoint) && _metrics.Has(codepoint)) _wanted.Add(codepoint);
        return _metrics.Advance(codepoint, pixelSize);
    }

    /// <summary>Draws one glyph; lineTop is the top of its line in window pixels, pixelSize the font size in pixels.</summary>
    public void Draw(int codepoint, Vector2 lineTop, float pixelSize, Color tint)
    {
        // Spaces leave no mark (and a no-break space the file lacks must not draw its missing-glyph box).
        if (Rune.IsValid(codepoint) && Rune.IsWhiteSpace(new Rune(codepoint))) return;
        if (!_glyphs.TryGetValue(codepoint, out var i))
        {
            if (Has(codepoint)) _wanted.Add(codepoint);
            return;
        }
        var font = AtlasFor(pixelSize);
        var rec = font.Recs[i];
        if (!(rec.Width > 0 && rec.Height > 0)) return;
        var g = font.Glyphs[i];
        var s = pixelSize * Scale / font.BaseSize;
        float pad = font.GlyphPadding;
        var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
        // The glyph's corner on a whole pixel keeps its edges crisp.
        var dst = new Rectangle(MathF.Round(lineTop.X + (g.OffsetX - pad) * s), MathF.Round(lineTop.Y + (g.OffsetY - pad) * s), src.Width * s, src.Height * s);
        Raylib.DrawTexturePro(font.Texture, src, dst, Vector2.Zero, 0f, tint);
    }

    /// <summary>Whether a text laid out since the last <see cref="Grow"/> needs characters the atlases lack.</summary>
    public bool NeedsGrowing => _wanted.Count > 0;

    /// <summary>The atlases will carry these characters too (those the face draws).</summary>
    public void Want(IEnumerable<int> codepoints)
    {
        if (_metrics is null) return;
        foreach (var cp in codepoints)
            if (!_glyphs.ContainsKey(cp) && _metrics.Has(cp)) _wanted.Add(cp);
    }

    /// <summary>The atlases carry exactly these characters from now on (a language switch drops the last one's).</summary>
    public void Carry(IEnumerable<int> codepoints)
    {
        if (_metrics is null) return;
        _carried.Clear();
        _wanted.Clear();
        foreach (var cp in codepoints)
            if (_metrics.Has(cp)) _carried.Add(cp);
        Rebuild();
    }

    /// <summary>
    /// Adds what was wanted to the atlases; the sizes in use are rasterised again when next drawn.
    /// Glyphs already carried come out the same, so what is on screen needs no repaint. False when nothing was wanted.
    /// </summary>
    public bool Grow()
    {
        if (_wanted.Count == 0) return false;
        _carried.UnionWith(_wanted);
        _wanted.Clear();
        Rebuild();
        return true;
    }

    private void Rebuild()
    {
        UnloadAtlases();
        _codepoints = [.. _carried];
        _glyphs.Clear();
        for (var i = 0; i < _codepoints.Length; i++) _glyphs[_codepoints[i]] = i;
    }

    private float BuiltInAdvance(int codepoint)
    {
        if (!_glyphs.TryGetValue(codepoint, out var i)) return 0f;
        var g = _builtIn.Glyphs[i];
        var advance = g.AdvanceX > 0 ? g.AdvanceX : _builtIn.Recs[i].Width;
        return (advance + _spacing) / _builtIn.BaseSize * Scale;
    }

    private void Index(Font font)
    {
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];
            var rec = font.Recs[i];
            // A codepoint the font lacks comes back empty; a space has an advance and no bitmap.
            var drawn = rec.Width > 0 && rec.Height > 0 && rec.Width < 4096 && rec.Height < 4096;
            var blank = g.AdvanceX > 0 && Rune.IsValid(g.Value) && Rune.IsWhiteSpace(new Rune(g.Value));
            if (drawn || blank) _glyphs.TryAdd(g.Value, i);
        }
        // raylib hands back no-break spaces without an advance; they look like spaces (and the
        // layout never breaks at them).
        if (_glyphs.TryGetValue(' ', out var space))
            foreach (var nbsp in NoBreakSpaces) _glyphs.TryAdd(nbsp, space);
    }

    private Font AtlasFor(float pixelSize)
    {
        if (_metrics is null) return _builtIn;
        var k = FontLadder.StepFor(pixelSize * Scale);
        return _atlases[k] ??= Rasterise(FontLadder.Size(k));
    }

    /// <summary>The rasteriser's own advance (what the layout's widths must agree with), for tests.</summary>
    public float RasterisedAdvance(int codepoint, float pixelSize)
    {
        // raylib hands back no-break spaces without an advance; they are laid out as spaces.
        if (Array.IndexOf(NoBreakSpaces, codepoint) >= 0) codepoint = ' ';
        if (!_glyphs.TryGetValue(codepoint, out var i)) return 0f;
        var font = AtlasFor(pixelSize);
        var g = font.Glyphs[i];
        var advance = g.AdvanceX > 0 ? g.AdvanceX : font.Recs[i].Width;
        return (advance + _spacing) / font.BaseSize * Scale;
    }

    private Font Rasterise(int size)
    {
        var bytes = _metrics!.Data;
        GlyphInfo* glyphs;
        fixed (byte* data = bytes)
        fixed (int* points = _codepoints)
            glyphs = Raylib.LoadFontData(data, bytes.Length, size, points, _codepoints.Length, FontType.Default);
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, _codepoints.Length, size, Padding, 0);
        // The glyphs' own bitmaps are in the atlas now.
        for (var i = 0; i < _codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha) return FallbackAtlas(glyphs, recs, atlas, size);
        // The atlas is white with coverage in alpha: premultiplied, grey takes the coverage too.
        var pixels = (byte*)atlas.Data;
        var count = atlas.Width * atlas.Height;
        for (var p = 0; p < count; p++) pixels[2 * p] = pixels[2 * p + 1];
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return new Font
        {
            BaseSize = size,
            GlyphCount = _codepoints.Length,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
    }

    private Font FallbackAtlas(GlyphInfo* glyphs, Rectangle* recs, Image atlas, int size) => new()
    {
        BaseSize = size,
        GlyphCount = _codepoints.Length,
        GlyphPadding = Padding,
        Texture = PremultipliedTexture.FromImage(atlas),
        Recs = recs,
        Glyphs = glyphs,
    };

    private void UnloadAtlases()
    {
        for (var k = 0; k < _atlases.Length; k++)
        {
            if (_atlases[k] is { } font) Raylib.UnloadFont(font);
            _atlases[k] = null;
        }
    }

    public void Dispose()
    {
        UnloadAtlases();
        if (_metrics is null) Raylib.UnloadTexture(_builtIn.Texture);
        _glyphs.Clear();
    }
}
