namespace Clearline.Platform.Input;

/// <summary>
/// The keys the game listens to; the desktop backend maps its own key codes onto these. The last
/// few are the gamepad's own, which no key has (see <see cref="PadMap"/>).
/// </summary>
public enum Key
{
    Escape,
    Backspace,
    Enter,
    Space,
    Tab,
    Up,
    Down,
    Left,
    Right,
    W,
    A,
    S,
    D,
    One,
    Two,
    Three,
    /// <summary>The pad's Start: pauses a round, and resumes it from the pause panel.</summary>
    Start,
    /// <summary>The pad's left shoulder (or X): the tray shape before the one in hand.</summary>
    PreviousShape,
    /// <summary>The pad's right shoulder (or Y): the tray shape after the one in hand.</summary>
    NextShape,
    /// <summary>The pad's right stick: scrolls the list in front a step.</summary>
    ScrollUp,
    ScrollDown,
    /// <summary>No press: the pad went away, so a shape it held goes back to the tray.</summary>
    PadRemoved,
}
