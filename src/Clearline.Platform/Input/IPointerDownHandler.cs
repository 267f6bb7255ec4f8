/*
 * A press goes to the nearest active implementer, from the hit element upwards.
 */
namespace Clearline.Platform.Input;

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
