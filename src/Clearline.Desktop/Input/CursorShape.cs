using Clearline.Platform.Input;
using Raylib_cs;

namespace Clearline.Desktop.Input;

/// <summary>
/// The cursor is a hand over anything the pointer can press, the arrow elsewhere; set only when it
/// changes. It hides while a gamepad plays (and lights nothing up under it) and shows again as
/// soon as the mouse moves.
/// </summary>
public sealed class CursorShape(PointerDispatcher pointer)
{
    private MouseCursor? _shown;

    /// <summary>True while the pad has the cursor hidden.</summary>
    public bool Hidden { get; private set; }

    /// <summary>After each poll: the pad's use hides the cursor, the mouse's movement shows it.</summary>
    public void Follow(bool padUsed, bool mouseMoved)
    {
        if (padUsed && !Hidden && !pointer.IsPressed)
        {
            Hidden = true;
            Raylib.HideCursor();
            pointer.Enqueue(new PointerInput(PointerInputKind.Leave, pointer.LastPosition));
        }
        else if (mouseMoved && Hidden)
        {
            Hidden = false;
            Raylib.ShowCursor();
        }
    }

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
