namespace Clearline.Platform.Input;

/// <summary>One key going down (or repeating while held); Shift turns Tab backwards. FromPad: a gamepad's button, not a key.</summary>
public readonly record struct KeyPress(Key Key, bool Shift = false, bool FromPad = false)
{
    /// <summary>Esc and Backspace are both "back".</summary>
    public bool IsBack => Key is Key.Escape or Key.Backspace;

    /// <summary>Enter and Space both press the focused button (or drop a held shape).</summary>
    public bool IsConfirm => Key is Key.Enter or Key.Space;

    /// <summary>The arrow keys and WASD as a grid step, y up; zero for any other key.</summary>
    public (int X, int Y) Step => Key switch
    {
        Key.Up or Key.W => (0, 1),
        Key.Down or Key.S => (0, -1),
        Key.Left or Key.A => (-1, 0),
        Key.Right or Key.D => (1, 0),
        _ => (0, 0),
    };

    public bool IsStep => Step != (0, 0);

    /// <summary>The pad's shoulders as a step through the tray: -1 back, 1 on, 0 for any other key.</summary>
    public int ShapeStep => Key switch
    {
        Key.PreviousShape => -1,
        Key.NextShape => 1,
        _ => 0,
    };

    /// <summary>The four arrow keys only (WASD moves a held shape, not the focus ring).</summary>
    public bool IsArrow => Key is Key.Up or Key.Down or Key.Left or Key.Right;

    /// <summary>1, 2, 3 as a tray slot index 0..2; -1 for any other key.</summary>
    public int Slot => Key switch
    {
        Key.One => 0,
        Key.Two => 1,
        Key.Three => 2,
        _ => -1,
    };
}
