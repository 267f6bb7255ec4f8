namespace Clearline.Platform.Typesetting;

/// <summary>One font face as the text layout sees it: which characters it draws and how wide they are.</summary>
public interface ITextFace
{
    /// <summary>How much larger than its font size this face is drawn, so its script looks as large as the others.</summary>
    float Scale { get; }

    bool Has(int codepoint);

    /// <summary>Horizontal advance of the codepoint at font size 1, as drawn at this many pixels; 0 when the face lacks it.</summary>
    float Advance(int codepoint, float pixelSize);
}
