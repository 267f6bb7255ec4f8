namespace Clearline.Desktop.Rendering;

/// <summary>
/// Measures with the same per-character face choice, and the same rasterised size, the painter
/// draws with.
/// </summary>
public sealed class FontChoice(FontLibrary fonts) : IGlyphAdvance
{
    public FontFace Primary { get; set; } = fonts.Latin;

    /// <summary>The font size in window pixels that the text is laid out for.</summary>
    public float PixelSize { get; set; } = 30f;

    public FontFace FaceFor(int codepoint) => fonts.FaceFor(codepoint, Primary);

    public float Advance(int codepoint) => FaceFor(codepoint).Advance(codepoint, PixelSize);
}
