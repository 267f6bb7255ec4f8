using Clearline.Platform.Input;
using Raylib_cs;

namespace Clearline.Desktop.Input;

/// <summary>
/// Turns the gamepads raylib sees (through its mapping database, so any pad the database knows
/// has the usual layout) into the game's key presses, after every input poll. Each press goes in
/// once; the directions (D-pad, left stick, right stick) repeat while held, as held arrows do. A pad
/// that goes away mid-round says so once, so a shape it held goes back; nothing else changes.
/// </summary>
public sealed class GamepadPump
{
    /// <summary>raylib's number of pads.</summary>
    private const int Pads = 4;
    /// <summary>How far a stick must lean to count as a direction.</summary>
    private const float StickLean = 0.5f;
    private const double RepeatDelay = 0.4;
    private const double RepeatInterval = 0.12;

    private static readonly (GamepadButton Raylib, PadButton Pad)[] Buttons =
    [
        (GamepadButton.LeftFaceUp, PadButton.Up),
        (GamepadButton.LeftFaceDown, PadButton.Down),
        (GamepadButton.LeftFaceLeft, PadButton.Left),
        (GamepadButton.LeftFaceRight, PadButton.Right),
        (GamepadButton.RightFaceDown, PadButton.A),
        (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.RightFaceLeft, PadButton.X),
        (GamepadButton.RightFaceUp, PadButton.Y),
        (GamepadButton.LeftTrigger1, PadButton.LeftShoulder),
        (GamepadButton.RightTrigger1, PadButton.RightShoulder),
        (GamepadButton.MiddleRight, PadButton.Start),
    ];

    private static readonly int ButtonCount = Enum.GetValues<PadButton>().Length;

    private readonly KeyboardDispatcher _keys;
    private readonly bool[] _available = new bool[Pads];
    private readonly bool[,] _down;
    private readonly double[,] _repeatAt;

    public GamepadPump(KeyboardDispatcher keys)
    {
        _keys = keys;
        _down = new bool[Pads, ButtonCount];
        _repeatAt = new double[Pads, ButtonCount];
        // The player's own mappings, in the form SDL games read from the same variable.
        if (Environment.GetEnvironmentVariable("SDL_GAMECONTROLLERCONFIG") is { Length: > 0 } extra) Raylib.SetGamepadMappings(extra);
    }

    /// <summary>A pad sent something since the last poll (the pointer hides while the pad plays).</summary>
    public bool Used { get; private set; }

    public void Pump()
    {
        Used = false;
        var now = Raylib.GetTime();
        for (var pad = 0; pad < Pads; pad++)
        {
            var available = Raylib.IsGamepadAvailable(pad);
            if (!available)
            {
                if (_available[pad]) _keys.EnqueuePadRemoved();
                _available[pad] = false;
                for (var b = 0; b < ButtonCount; b++) _down[pad, b] = false;
                continue;
            }
            _available[pad] = true;
            for (var b = 0; b < ButtonCount; b++) Read(pad, (PadButton)b, IsDown(pad, (PadButton)b), now);
        }
    }

    private void Read(int pad, PadButton button, bool down, double now)
    {
        var b = (int)button;
        var was = _down[pad, b];
        _down[pad, b] = down;
        if (!down) return;
        if (!was) _repeatAt[pad, b] = now + RepeatDelay;
        else if (!PadMap.Repeats(button) || now < _repeatAt[pad, b]) return;
        else _repeatAt[pad, b] = now + RepeatInterval;
        _keys.Enqueue(button);
        Used = true;
    }

    private static bool IsDown(int pad, PadButton button)
    {
        var stick = button switch
        {
            PadButton.Up => Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY) < -StickLean,
            PadButton.Down => Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY) > StickLean,
            PadButton.Left => Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX) < -StickLean,
            PadButton.Right => Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX) > StickLean,
            PadButton.ScrollUp => Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightY) < -StickLean,
            PadButton.ScrollDown => Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightY) > StickLean,
            _ => false,
        };
        if (stick) return true;
        foreach (var (raylib, padButton) in Buttons)
            if (padButton == button) return Raylib.IsGamepadButtonDown(pad, raylib);
        return false;
    }
}
