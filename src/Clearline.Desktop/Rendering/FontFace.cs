using System.Numerics;
using Raylib_cs;

namespace Clearline.Desktop.Rendering;

/// <summary>
/// One loaded font: its atlas (premultiplied, mipmapped, so it scales down smoothly from the large
/// size it was rasterised at), and a map from codepoint to glyph for the characters it really has.
/// Sizes passed in and out are in the caller's units; the face scales from its base size.
/// </summary>
public sealed unsafe class FontFace : IDisposable
{
    private static readonly int[] NoBreakSpaces = [0x00A0, 0x202F];

    private readonly Dictionary<int, int> _glyphs = [];
    // False for raylib's built-in font: raylib keeps its glyphs, the face owns only its atlas copy.
    private readonly bool _ownsGlyphs;
    private readonly float _spacing;
    private Font _font;

    private FontFace(string name, Font font, bool ownsGlyphs, float spacing)
    {
        Name = name;
        _font = font;
        _ownsGlyphs = ownsGlyphs;
        _spacing = spacing;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];
            // A codepoint the file lacks comes back with no advance and no bitmap.
            if (g.AdvanceX > 0 || font.Recs[i].Width > 0) _glyphs.TryAdd(g.Value, i);
        }
        // raylib hands back no-break spaces without an advance; they look like spaces (and the
        // layout never breaks at them).
        if (_glyphs.TryGetValue(' ', out var space))
            foreach (var nbsp in NoBreakSpaces) _glyphs.TryAdd(nbsp, space);
    }


    public string Name { get; }

    public int GlyphCount => _glyphs.Count;

    /// <summary>Loads a TrueType / OpenType file with exactly these codepoints; null when it cannot.</summary>
    public static FontFace? Load(string path, int baseSize, IReadOnlyCollection<int> codepoints)
    {
        if (!File.Exists(path) || codepoints.Count == 0) return null;
        var list = codepoints.ToArray();
        var font = Raylib.LoadFontEx(path, baseSize, list, list.Length);
        if (!Raylib.IsFontValid(font) || font.GlyphCount == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
            return null;
        var atlas = font.Texture;
        font.Texture = Premultiplied(atlas);
        Raylib.UnloadTexture(atlas);
        return new FontFace(Path.GetFileNameWithoutExtension(path), font, ownsGlyphs: true, spacing: 0f);
    }

    /// <summary>raylib's built-in bitmap font, for when no font file is there.</summary>
    public static FontFace BuiltIn()
    {
        var font = Raylib.GetFontDefault();
        font.Texture = Premultiplied(font.Texture);
        return new FontFace("raylib default", font, ownsGlyphs: false, spacing: 1f);
    }

    // Atlases come as white everywhere with coverage in alpha; premultiply them like every other texture.
    private static Texture2D Premultiplied(Texture2D atlas) => PremultipliedTexture.FromImage(Raylib.LoadImageFromTexture(atlas));

    public bool Has(int codepoint) => _glyphs.ContainsKey(codepoint);

    /// <summary>Horizontal advance of the codepoint at font size 1; 0 when the face lacks it.</summary>
    public float Advance(int codepoint)
    {
        if (!_glyphs.TryGetValue(codepoint, out var i)) return 0f;
        var g = _font.Glyphs[i];
        var advance = g.AdvanceX > 0 ? g.AdvanceX : _font.Recs[i].Width;
        return (advance + _spacing) / _font.BaseSize;
    }

    /// <summary>Draws one glyph; lineTop is the top of its line in window pixels.</summary>
    public void Draw(int codepoint, Vector2 lineTop, float pixelSize, Color tint)
    {
        if (!_glyphs.TryGetValue(codepoint, out var i)) return;
        var rec = _font.Recs[i];
        if (rec.Width <= 0 || rec.Height <= 0) return;
        var g = _font.Glyphs[i];
        var s = pixelSize / _font.BaseSize;
        float pad = _font.GlyphPadding;
        var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
        var dst = new Rectangle(lineTop.X + (g.OffsetX - pad) * s, lineTop.Y + (g.OffsetY - pad) * s, src.Width * s, src.Height * s);
        Raylib.DrawTexturePro(_font.Texture, src, dst, Vector2.Zero, 0f, tint);
    }

    public void Dispose()
    {
        if (_ownsGlyphs) Raylib.UnloadFont(_font);
        else Raylib.UnloadTexture(_font.Texture);
        _font = default;
        _glyphs.Clear();
    }
}
