/*
 * Called on release only for the component whose IPointerDownHandler took the press.
 */
namespace Clearline.Platform.Input;

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
