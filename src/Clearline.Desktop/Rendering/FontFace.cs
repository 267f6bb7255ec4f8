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
/// </summary>
public sealed unsafe class FontFace : ITextFace, IDisposable
{
    private const int Padding = 2;
    private static readonly int[] NoBreakSpaces = [0x00A0, 0x202F];

    private readonly string? _path;
    private readonly int[] _codepoints;
    private readonly Font?[] _atlases = new Font?[FontLadder.Count];
    // codepoint → glyph index, the same at every size (glyphs come in the order asked for).
    private readonly Dictionary<int, int> _glyphs = [];
    // The file, read once for all its sizes.
    private byte[]? _file;
    private readonly float _spacing;
    private readonly Font _builtIn;
    private bool _known;

    private FontFace(string name, string? path, int[] codepoints, float scale, Font builtIn, float spacing)
    {
        Name = name;
        _path = path;
        _codepoints = codepoints;
        Scale = scale;
        _builtIn = builtIn;
        _spacing = spacing;
    }

    public string Name { get; }

    /// <summary>How much larger than its font size this face is drawn, so its script looks as large as the others.</summary>
    public float Scale { get; }

    /// <summary>Sizes rasterised so far, for tests and the benchmarks.</summary>
    public int AtlasCount => _atlases.Count(a => a is not null);

    public int GlyphCount
    {
        get
        {
            EnsureKnown();
            return _glyphs.Count;
        }
    }

    /// <summary>A TrueType / OpenType file for exactly these codepoints; null when the file is not there. Nothing is rasterised yet.</summary>
    public static FontFace? Load(string path, IReadOnlyCollection<int> codepoints, float scale = 1f)
    {
        if (!File.Exists(path) || codepoints.Count == 0) return null;
        var face = new FontFace(Path.GetFileNameWithoutExtension(path), path, codepoints.ToArray(), scale, default, 0f);
        face.EnsureKnown();
        return face._glyphs.Count == 0 ? null : face;
    }

    /// <summary>raylib's built-in bitmap font, for when no font file is there.</summary>
    public static FontFace BuiltIn()
    {
        var font = Raylib.GetFontDefault();
        var image = Raylib.LoadImageFromTexture(font.Texture);
        font.Texture = PremultipliedTexture.FromImage(image);
        var face = new FontFace("raylib default", null, [], 1f, font, 1f);
        face.Index(font);
        face._known = true;
        return face;
    }

    public bool Has(int codepoint)
    {
        EnsureKnown();
        return _glyphs.ContainsKey(codepoint);
    }

    /// <summary>Horizontal advance of the codepoint at font size 1, as drawn at this many pixels; 0 when the face lacks it.</summary>
    public float Advance(int codepoint, float pixelSize)
    {
        if (!Has(codepoint)) return 0f;
        var font = AtlasFor(pixelSize);
        var i = _glyphs[codepoint];
        var g = font.Glyphs[i];
        var advance = g.AdvanceX > 0 ? g.AdvanceX : font.Recs[i].Width;
        return (advance + _spacing) / font.BaseSize * Scale;
    }

    /// <summary>Draws one glyph; lineTop is the top of its line in window pixels, pixelSize the font size in pixels.</summary>
    public void Draw(int codepoint, Vector2 lineTop, float pixelSize, Color tint)
    {
        if (!Has(codepoint)) return;
        var font = AtlasFor(pixelSize);
        var i = _glyphs[codepoint];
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

    private void EnsureKnown()
    {
        if (_known) return;
        _known = true;
        Index(AtlasFor(30f));
    }

    private void Index(Font font)
    {
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];
            var rec = font.Recs[i];
            // A codepoint the file lacks comes back empty; a space has an advance and no bitmap.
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
        if (_path is null) return _builtIn;
        var k = FontLadder.StepFor(pixelSize * Scale);
        return _atlases[k] ??= Rasterise(FontLadder.Size(k));
    }

    private Font Rasterise(int size)
    {
        var bytes = _file ??= File.ReadAllBytes(_path!);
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

    public void Dispose()
    {
        for (var k = 0; k < _atlases.Length; k++)
        {
            if (_atlases[k] is { } font) Raylib.UnloadFont(font);
            _atlases[k] = null;
        }
        if (_path is null) Raylib.UnloadTexture(_builtIn.Texture);
        _glyphs.Clear();
    }
}
