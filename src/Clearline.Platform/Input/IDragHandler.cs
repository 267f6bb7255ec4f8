/*
 * Gets every move from the drag threshold on, even outside the element.
 */
namespace Clearline.Platform.Input;

public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
