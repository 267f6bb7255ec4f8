namespace Clearline.Platform.Typesetting;

/// <summary>One laid-out line: a range of the text (trailing spaces left out) and its width.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);
