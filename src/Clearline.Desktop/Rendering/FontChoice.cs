namespace Clearline.Desktop.Rendering;

/// <summary>Measures with the same per-character face choice the painter draws with.</summary>
public sealed class FontChoice(FontLibrary fonts) : IGlyphAdvance
{
    public FontFace Primary { get; set; } = fonts.Latin;

    public FontFace FaceFor(int codepoint) => fonts.FaceFor(codepoint, Primary);

    public float Advance(int codepoint) => FaceFor(codepoint).Advance(codepoint);
}
