namespace Clearline.Platform.Scene;

/// <summary>
/// Lifts an element's subtree out of the painting order: a non-zero sorting order draws it after the
/// rest of the scene (higher orders later), so a tray shape can show above an overlay that lies over it.
/// Pointer hit tests keep the tree order.
/// </summary>
public sealed class DrawLayer : Component
{
    public int sortingOrder;
}
