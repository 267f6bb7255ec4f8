namespace Clearline.Platform.Input;

/// <summary>The keys the game listens to; the desktop backend maps its own key codes onto these.</summary>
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
}
