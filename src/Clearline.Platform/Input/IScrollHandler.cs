namespace Clearline.Platform.Input;

/// <summary>Takes the mouse wheel while the pointer is over the element; amount is in notches, up positive.</summary>
public interface IScrollHandler
{
    void OnScroll(float amount);
}
