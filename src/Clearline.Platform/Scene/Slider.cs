/*
 * Turns a pointer position into a fraction of the element's width and shows it through an optional
 * fill image and handle. Press and drag both assign the value property, which ends in Set, where
 * the number is clamped, stored and drawn before listeners hear of it. SetValueWithoutNotify takes
 * the same path but calls no listener.
 */
using Clearline.Platform.Input;

namespace Clearline.Platform.Scene;

/// <summary>A value from 0 to 1 set by pressing or dragging across the element.</summary>
public sealed class Slider : Component, IPointerDownHandler, IDragHandler
{
    private readonly List<Action<float>> _onValueChanged = [];
    private float _value;

    public Image? fillImage;
    public UIElement? handle;
    public bool interactable = true;

    public float value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public void AddListener(Action<float> handler) => _onValueChanged.Add(handler);

    public void RemoveListener(Action<float> handler) => _onValueChanged.Remove(handler);

    /// <summary>Sets the value without calling the change handlers (showing a stored value).</summary>
    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    private void Set(float v, bool notify)
    {
        v = Math.Clamp(v, 0f, 1f);
        // Compared after clamping, so dragging on past an end does not notify again.
        var changed = v != _value;
        _value = v;
        Refresh();
        if (changed && notify)
            foreach (var h in _onValueChanged.ToArray()) h(v);
    }

    /// <summary>
    /// Assigning fillImage or handle redraws nothing by itself; enabling brings them to the current
    /// value.
    /// </summary>
    protected internal override void OnEnable() => Refresh();

    private void Refresh()
    {
        if (Element is null) return;
        if (fillImage is not null) fillImage.fillAmount = _value;
        if (handle is not null)
        {
            var w = Element.Size.X;
            // X runs from -w/2 to w/2: width 200 and value 0.25 give -50.
            handle.LocalPosition = new System.Numerics.Vector2(-w / 2 + w * _value, handle.LocalPosition.Y);
        }
    }

    public void OnPointerDown(PointerEventData eventData) => FromPointer(eventData);

    public void OnDrag(PointerEventData eventData) => FromPointer(eventData);

    private void FromPointer(PointerEventData e)
    {
        if (!interactable) return;
        var r = Element.WorldRect;
        if (r.Width <= 0) return;
        value = (e.position.X - r.X) / r.Width;
    }
}
