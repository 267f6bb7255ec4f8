using System.Numerics;
using Clearline.Platform.Scene;

namespace Clearline.Platform.Tweens;

/// <summary>
/// One running animation of one property. It has absolute start and end times in game time and
/// writes the exact end value when it ends; a newer tween of the same element and property
/// replaces it (the replaced one completes nothing).
/// </summary>
public sealed class Tween
{
    private Action? _onComplete;

    internal Tween(UIElement element, TweenProperty property, Vector4 from, Vector4 to, double start, float duration, Ease ease)
    {
        Element = element;
        Property = property;
        From = from;
        To = to;
        StartTime = start;
        Duration = duration;
        Ease = ease;
    }

    public UIElement Element { get; }
    public TweenProperty Property { get; }
    internal Image? Image { get; init; }
    internal Action<float>? ValueSink { get; init; }
    internal Vector4 From { get; }
    internal Vector4 To { get; }
    public double StartTime { get; }
    public float Duration { get; }
    public Ease Ease { get; }
    public bool IsActive { get; private set; } = true;
    public bool IsComplete { get; private set; }

    public Tween OnComplete(Action action)
    {
        _onComplete += action;
        return this;
    }

    public void Kill() => IsActive = false;

    /// <summary>Writes the value for game time <paramref name="now"/>; true when the tween has ended.</summary>
    internal bool Apply(double now)
    {
        var t = Duration <= 0 ? 1f : (float)Math.Clamp((now - StartTime) / Duration, 0, 1);
        var k = t >= 1 ? 1f : EaseFunctions.Apply(Ease, t);
        Write(t >= 1 ? To : Vector4.Lerp(From, To, k));
        return t >= 1;
    }

    internal void Finish()
    {
        IsActive = false;
        IsComplete = true;
        _onComplete?.Invoke();
    }

    private void Write(Vector4 v)
    {
        switch (Property)
        {
            case TweenProperty.LocalPosition: Element.LocalPosition = new Vector2(v.X, v.Y); break;
            case TweenProperty.WorldPosition: Element.WorldPosition = new Vector2(v.X, v.Y); break;
            case TweenProperty.Scale: Element.Scale = new Vector2(v.X, v.Y); break;
            case TweenProperty.GroupAlpha: Element.Alpha = v.X; break;
            case TweenProperty.ImageAlpha:
                if (Image is not null) Image.color = Image.color.WithAlpha(v.X);
                break;
            case TweenProperty.Value: ValueSink?.Invoke(v.X); break;
        }
    }
}
