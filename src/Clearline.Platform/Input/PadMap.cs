namespace Clearline.Platform.Input;

/// <summary>
/// The gamepad as a third path to what the keys already do: the D-pad (and the left stick) are the
/// arrows, A is Enter, B is Esc; Start, the shoulders (or X and Y) and the right stick have keys of
/// their own in <see cref="Key"/>. No button has a rule of its own beyond the key it stands for.
/// </summary>
public static class PadMap
{
    public static Key KeyFor(PadButton button) => button switch
    {
        PadButton.Up => Key.Up,
        PadButton.Down => Key.Down,
        PadButton.Left => Key.Left,
        PadButton.Right => Key.Right,
        PadButton.A => Key.Enter,
        PadButton.B => Key.Escape,
        PadButton.X or PadButton.LeftShoulder => Key.PreviousShape,
        PadButton.Y or PadButton.RightShoulder => Key.NextShape,
        PadButton.Start => Key.Start,
        PadButton.ScrollUp => Key.ScrollUp,
        PadButton.ScrollDown => Key.ScrollDown,
        _ => throw new ArgumentOutOfRangeException(nameof(button), button, "not a pad button"),
    };

    /// <summary>Buttons whose press repeats while held: the directions, as held arrows do.</summary>
    public static bool Repeats(PadButton button) => button is PadButton.Up or PadButton.Down or PadButton.Left or PadButton.Right or PadButton.ScrollUp or PadButton.ScrollDown;
}
