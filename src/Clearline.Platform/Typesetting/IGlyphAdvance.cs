namespace Clearline.Platform.Typesetting;

/// <summary>How far a codepoint moves the pen, at font size 1.</summary>
public interface IGlyphAdvance
{
    float Advance(int codepoint);
}
