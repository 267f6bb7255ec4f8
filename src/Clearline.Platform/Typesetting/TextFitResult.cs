namespace Clearline.Platform.Typesetting;

/// <summary>
/// A fitted text: the font size it is drawn at, its em and line height and the height of all its
/// lines (canvas units), and whether it fits its box at all.
/// </summary>
public readonly record struct TextFitResult(float Size, float Em, float LineHeight, float BlockHeight, bool Fits);
