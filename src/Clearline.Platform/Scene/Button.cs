using Clearline.Platform.Input;

namespace Clearline.Platform.Scene;

/// <summary>
/// Calls its click handlers when pressed and released over it; shrinks a little while held,
/// brightens under the pointer or the focus ring. A button that is not interactable draws greyed
/// and a press on it calls its disabled handlers instead (to say why it cannot act).
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPressable
{
    public readonly ButtonClickedEvent onClick = new();
    /// <summary>What a press does while the button is not interactable (a hint why).</summary>
    public readonly ButtonClickedEvent onDisabledClick = new();
    public bool interactable = true;
    public float pressedScale = 0.94f;
    /// <summary>The focus ring never lands here by itself (a close button: back reaches it anyway).</summary>
    public bool notDefaultFocus;

    /// <summary>Under the pointer or the focus ring now.</summary>
    public bool Highlighted => Runtime.Pointer.HoveredButton == this || Runtime.Focus.Focused == this;

    public bool CanPress => interactable || onDisabledClick.Count > 0;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (interactable) Element.FeedbackScale = pressedScale;
    }

    public void OnPointerUp(PointerEventData eventData) => Element.FeedbackScale = 1f;

    public void OnPointerClick(PointerEventData eventData) => Fire();

    /// <summary>What a click does, without the pointer (keyboard, tests).</summary>
    public void Click()
    {
        if (IsActiveAndEnabled) Fire();
    }

    private void Fire()
    {
        if (interactable) onClick.Invoke();
        else onDisabledClick.Invoke();
    }

    protected internal override void OnDisable() => Element.FeedbackScale = 1f;
}
