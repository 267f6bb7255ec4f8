using System.Numerics;
using Clearline.Platform.Scene;

namespace Clearline.round;

/// <summary>The "+N" label's motion: it pops in, rises and fades out while its element is shown.</summary>
public sealed class FloatingPoints : Component
{
    public UIElement label = null!;
    public float rise = 90f;
    public float startY = 70f;
    /// <summary>Half the width the label may use; it keeps inside the canvas near the edges.</summary>
    public float halfWidth = 90f;

    private double _shownAt;

    protected override void OnEnable()
    {
        _shownAt = Runtime.Clock.Time;
        Apply(0f);
    }

    protected override void Update() => Apply((float)(Runtime.Clock.Time - _shownAt));

    private void Apply(float t)
    {
        var k = MathF.Min(1f, t / 1.1f);
        var ease = 1f - (1f - k) * (1f - k) * (1f - k);
        var x = Element.WorldPosition.X;
        var limit = Runtime.Layout.CanvasSize.X / 2 - halfWidth;
        var shift = Math.Clamp(x, -limit, limit) - x;
        label.LocalPosition = new Vector2(shift, startY + rise * ease);
        var pop = t < 0.12f ? 0.6f + 0.5f * (t / 0.12f) : t < 0.22f ? 1.1f - (t - 0.12f) : 1f;
        label.Scale = new Vector2(pop, pop);
        label.Alpha = t < 0.75f ? 1f : MathF.Max(0f, 1f - (t - 0.75f) / 0.4f);
    }
}
