/*
 * Called last on release, if the pressed component is still the one under the pointer.
 */
namespace Clearline.Platform.Input;

public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
