using System.Numerics;
using Clearline.Platform.Input;

namespace Clearline.Platform.Scene;

/// <summary>
/// A vertical list that the pointer drags and the wheel turns: the content element (a child,
/// anchored and pivoted at its top) moves inside this element's frame, kept between its first and
/// its last row, and glides on for a moment after a flick. Runs in game time, so it holds when time stops.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public UIElement? content;
    /// <summary>Canvas units one wheel notch moves.</summary>
    public float wheelStep = 120f;
    /// <summary>How fast a flick dies away, per second.</summary>
    public float deceleration = 6f;

    private float _velocity;
    private bool _dragging;
    private double _lastDragTime;

    /// <summary>How far the content is scrolled down, 0 at the top.</summary>
    public float Offset => content?.LocalPosition.Y ?? 0f;

    public float MaxOffset => content is null ? 0f : MathF.Max(0f, content.Size.Y - Element.Size.Y);

    public void ScrollTo(float offset)
    {
        if (content is null) return;
        content.LocalPosition = new Vector2(content.LocalPosition.X, Math.Clamp(offset, 0f, MaxOffset));
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        _dragging = true;
        _velocity = 0f;
    }

    public void OnDrag(PointerEventData eventData)
    {
        ScrollTo(Offset + eventData.delta.Y);
        var dt = Runtime.Clock.Delta;
        if (dt > 0) _velocity = eventData.delta.Y / dt;
        _lastDragTime = Runtime.Clock.Time;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        _dragging = false;
        // A finger that came to rest before letting go flings nothing.
        if (Runtime.Clock.Time - _lastDragTime > 0.05) _velocity = 0f;
    }

    public void OnScroll(float amount)
    {
        _velocity = 0f;
        ScrollTo(Offset - amount * wheelStep);
    }

    protected internal override void Update()
    {
        if (_dragging || _velocity == 0f) return;
        var dt = Runtime.Clock.Delta;
        if (dt <= 0) return;
        var before = Offset;
        ScrollTo(before + _velocity * dt);
        _velocity *= MathF.Max(0f, 1f - deceleration * dt);
        if (MathF.Abs(_velocity) < 5f || Offset == before) _velocity = 0f;
    }
}
