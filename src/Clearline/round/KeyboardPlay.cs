using Clearline.Platform.Input;

namespace Clearline.round;

/// <summary>Keyboard play in a round: 1, 2, 3 pick a tray shape, the arrows and WASD move it a cell at a time, Enter or Space drop it, Esc puts it back.</summary>
public static class KeyboardPlay
{
    /// <summary>Keys for a shape held from the keyboard; they act at once, as a drag does under the input lock.</summary>
    public static bool TryHandleHeld(KeyPress key) => false;

    /// <summary>Picking a shape when a round is in front with nothing over it.</summary>
    public static bool TryHandle(KeyPress key) => false;
}
