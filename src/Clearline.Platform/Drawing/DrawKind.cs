/*
 * Tags each DrawCommand; DrawList.Texts filters on it.
 */
namespace Clearline.Platform.Drawing;

public enum DrawKind
{
    /// <summary>
    /// Zero, hence a default DrawCommand's kind.
    /// </summary>
    Sprite,
    Rect,
    Text,
}
