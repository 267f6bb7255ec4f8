/*
 * Text starts with Center, although an unset TextAlign value is Left.
 */
namespace Clearline.Platform.Scene;

public enum TextAlign
{
    Left,
    Center,
    Right,
}
