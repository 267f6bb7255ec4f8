/*
 * Creates tweens that start from a property's current value, or from a given number, and keeps
 * them in one list that Step advances. Add first kills a running tween that would write the same
 * target, so the newest one wins. Killing only clears a flag; Step skips such tweens and removes
 * them at its end. Completion handlers run inside Step and may start or kill tweens, which is why
 * it loops over a copy.
 */
using System.Numerics;
using Clearline.Platform.Scene;
using Clearline.Platform.Time;

namespace Clearline.Platform.Tweens;

/// <summary>Runs every tween once a frame in game time (time scale 0 holds them still).</summary>
public sealed class TweenEngine(GameClock clock)
{
    private readonly List<Tween> _tweens = [];
    private readonly List<Tween> _scratch = [];

    public int ActiveCount => _tweens.Count;

    public Tween MoveTo(UIElement e, Vector2 localTarget, float duration, Ease ease = Ease.OutQuad) =>
        Add(new Tween(e, TweenProperty.LocalPosition, V(e.LocalPosition), V(localTarget), clock.Time, duration, ease));

    public Tween MoveWorldTo(UIElement e, Vector2 worldTarget, float duration, Ease ease = Ease.OutQuad) =>
        Add(new Tween(e, TweenProperty.WorldPosition, V(e.WorldPosition), V(worldTarget), clock.Time, duration, ease));

    public Tween ScaleTo(UIElement e, Vector2 target, float duration, Ease ease = Ease.OutQuad) =>
        Add(new Tween(e, TweenProperty.Scale, V(e.Scale), V(target), clock.Time, duration, ease));

    public Tween ScaleTo(UIElement e, float target, float duration, Ease ease = Ease.OutQuad) =>
        ScaleTo(e, new Vector2(target, target), duration, ease);

    /// <summary>Fades one image's colour alpha.</summary>
    public Tween FadeTo(Image image, float alpha, float duration, Ease ease = Ease.Linear) =>
        Add(new Tween(image.Element, TweenProperty.ImageAlpha, new Vector4(image.color.A, 0, 0, 0), new Vector4(alpha, 0, 0, 0), clock.Time, duration, ease) { Image = image });

    /// <summary>Fades a whole subtree's opacity.</summary>
    public Tween FadeGroupTo(UIElement e, float alpha, float duration, Ease ease = Ease.Linear) =>
        Add(new Tween(e, TweenProperty.GroupAlpha, new Vector4(e.Alpha, 0, 0, 0), new Vector4(alpha, 0, 0, 0), clock.Time, duration, ease));

    /// <summary>Animates a number; the sink gets each frame's value, the exact end value last.</summary>
    public Tween ValueTo(UIElement owner, float from, float to, float duration, Action<float> sink, Ease ease = Ease.Linear) =>
        Add(new Tween(owner, TweenProperty.Value, new Vector4(from, 0, 0, 0), new Vector4(to, 0, 0, 0), clock.Time, duration, ease) { ValueSink = sink });

    public void KillAll(UIElement e)
    {
        foreach (var t in _tweens)
            if (t.Element == e) t.Kill();
    }

    public void Kill(UIElement e, TweenProperty property)
    {
        foreach (var t in _tweens)
            if (t.Element == e && t.Property == property) t.Kill();
    }

    /// <summary>
    /// Killed tweens stay in the list until the next Step, so the flag must be tested too.
    /// </summary>
    public bool IsTweening(UIElement e)
    {
        foreach (var t in _tweens)
            if (t.Element == e && t.IsActive) return true;
        return false;
    }

    /// <summary>
    /// The new tween has already read its start value, so it carries on from where the replaced one
    /// last wrote. Nothing is written here: even a zero duration takes effect at the next Step.
    /// </summary>
    private Tween Add(Tween tween)
    {
        foreach (var t in _tweens)
        {
            // Image fades clash only on the same image, so two images of one element can fade
            // together. Value tweens never replace each other, as each has its own sink.
            if (t.Element == tween.Element && t.Property == tween.Property && t.IsActive &&
                (tween.Property != TweenProperty.ImageAlpha || t.Image == tween.Image) && tween.Property != TweenProperty.Value)
                t.Kill();
        }
        _tweens.Add(tween);
        return tween;
    }

    /// <summary>Frame phase 4.</summary>
    internal void Step()
    {
        if (_tweens.Count == 0) return;
        _scratch.Clear();
        _scratch.AddRange(_tweens);
        var now = clock.Time;
        foreach (var t in _scratch)
        {
            // A handler run earlier in this loop may have killed this tween. One that a handler
            // adds is not in the copy and is first written in the next Step.
            if (!t.IsActive) continue;
            // Killed and not finished, so its completion handlers do not run.
            if (t.Element.IsDestroyed) { t.Kill(); continue; }
            // Apply has written the exact end value by the time Finish runs the handlers, so they
            // see the final state.
            if (t.Apply(now)) t.Finish();
        }
        _scratch.Clear();
        _tweens.RemoveAll(t => !t.IsActive);
    }

    internal void Clear() => _tweens.Clear();

    private static Vector4 V(Vector2 v) => new(v.X, v.Y, 0, 0);
}
