namespace Clearline.Platform.Drawing;

public enum DrawKind
{
    Sprite,
    Rect,
    Text,
    /// <summary>Clip what follows to Rect (intersected with any clip already open).</summary>
    ClipPush,
    /// <summary>Close the clip opened last.</summary>
    ClipPop,
}
