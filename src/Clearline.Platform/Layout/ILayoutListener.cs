namespace Clearline.Platform.Layout;

/// <summary>
/// A component that keeps something the arrangement cannot (a place remembered in world units, a
/// shape in the player's hand) and is told once every element has taken its new place.
/// </summary>
public interface ILayoutListener
{
    void OnLayoutChanged(Orientation orientation);
}
