namespace Clearline.Platform.Input;

/// <summary>A gamepad's buttons and stick directions, named by their place on the pad (A is the bottom face button).</summary>
public enum PadButton
{
    Up,
    Down,
    Left,
    Right,
    A,
    B,
    X,
    Y,
    LeftShoulder,
    RightShoulder,
    Start,
    /// <summary>The right stick pushed up or down.</summary>
    ScrollUp,
    ScrollDown,
}
