/*
 * Tells Tween.Write what to set and TweenEngine.Add which tweens clash.
 */
namespace Clearline.Platform.Tweens;

public enum TweenProperty
{
    LocalPosition,
    WorldPosition,
    Scale,
    ImageAlpha,
    GroupAlpha,
    Value,
}
