using Clearline.Platform.Input;

namespace Clearline.Platform.Scene;

/// <summary>Calls its click handlers when pressed and released over it; shrinks a little while held.</summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public readonly ButtonClickedEvent onClick = new();
    public bool interactable = true;
    public float pressedScale = 0.94f;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (interactable) Element.FeedbackScale = pressedScale;
    }

    public void OnPointerUp(PointerEventData eventData) => Element.FeedbackScale = 1f;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (interactable) onClick.Invoke();
    }

    /// <summary>What a click does, without the pointer (keyboard, tests).</summary>
    public void Click()
    {
        if (interactable && IsActiveAndEnabled) onClick.Invoke();
    }

    protected internal override void OnDisable() => Element.FeedbackScale = 1f;
}
