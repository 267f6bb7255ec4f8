/*
 * Called on release, only for the component that the press picked as drag handler.
 */
namespace Clearline.Platform.Input;

public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
