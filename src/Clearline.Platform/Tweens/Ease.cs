/*
 * Names the curves that EaseFunctions.Apply computes; Linear is the default value.
 */
namespace Clearline.Platform.Tweens;

public enum Ease
{
    Linear,
    OutQuad,
    InQuad,
    InOutQuad,
    OutCubic,
    OutBack,
}
