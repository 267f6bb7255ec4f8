/*
 * Called at most once per press, when travel reaches the drag threshold, before OnDrag.
 */
namespace Clearline.Platform.Input;

public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
