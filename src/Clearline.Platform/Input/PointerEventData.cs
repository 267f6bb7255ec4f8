using System.Numerics;
using Clearline.Platform.Scene;

namespace Clearline.Platform.Input;

/// <summary>The pointer as a handler sees it; positions in canvas units.</summary>
public sealed class PointerEventData
{
    public Vector2 position { get; internal set; }
    public Vector2 pressPosition { get; internal set; }
    public Vector2 delta { get; internal set; }
    /// <summary>The element under the pointer for this event.</summary>
    public UIElement? pointerCurrentRaycast { get; internal set; }
    /// <summary>The element under the pointer when it was pressed.</summary>
    public UIElement? pointerPressRaycast { get; internal set; }
    public bool dragging { get; internal set; }
}
