namespace Clearline.Platform.Typesetting;

/// <summary>
/// Measures with the same per-character face choice, and the same rasterised size, the painter
/// draws with.
/// </summary>
public sealed class FaceChoice(TextFaces faces) : IGlyphAdvance
{
    public ITextFace Primary { get; set; } = faces.Latin;

    /// <summary>The font size in window pixels that the text is laid out for.</summary>
    public float PixelSize { get; set; } = 30f;

    public ITextFace FaceFor(int codepoint) => faces.FaceFor(codepoint, Primary);

    public float Advance(int codepoint) => FaceFor(codepoint).Advance(codepoint, PixelSize);
}
