using Clearline.Platform.Input;
using Raylib_cs;

namespace Clearline.Desktop.Input;

/// <summary>The cursor is a hand over anything the pointer can press, the arrow elsewhere; set only when it changes.</summary>
public sealed class CursorShape(PointerDispatcher pointer)
{
    private MouseCursor? _shown;

    public MouseCursor Wanted => pointer.OverPressable ? MouseCursor.PointingHand : MouseCursor.Default;

    /// <summary>After the game's step, when the pointer knows what it is over.</summary>
    public void Apply()
    {
        var wanted = Wanted;
        if (_shown == wanted) return;
        _shown = wanted;
        Raylib.SetMouseCursor(wanted);
    }
}
