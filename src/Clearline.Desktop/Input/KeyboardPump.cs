using Clearline.Platform.Input;
using Raylib_cs;

namespace Clearline.Desktop.Input;

/// <summary>
/// Turns raylib's keys into the game's key presses, once a frame before the game steps. The window's
/// own keys (F11 and Alt+Enter: fullscreen) are answered here and never reach the game. Held
/// arrows, WASD and Tab repeat; keys that act (Esc, Enter, Space, 1 to 3) do not.
/// </summary>
public sealed class KeyboardPump(KeyboardDispatcher keys)
{
    private static readonly (KeyboardKey Raylib, Key Game, bool Repeats)[] Map =
    [
        (KeyboardKey.Escape, Key.Escape, false),
        (KeyboardKey.Backspace, Key.Backspace, false),
        (KeyboardKey.Enter, Key.Enter, false),
        (KeyboardKey.KpEnter, Key.Enter, false),
        (KeyboardKey.Space, Key.Space, false),
        (KeyboardKey.Tab, Key.Tab, true),
        (KeyboardKey.Up, Key.Up, true),
        (KeyboardKey.Down, Key.Down, true),
        (KeyboardKey.Left, Key.Left, true),
        (KeyboardKey.Right, Key.Right, true),
        (KeyboardKey.W, Key.W, true),
        (KeyboardKey.A, Key.A, true),
        (KeyboardKey.S, Key.S, true),
        (KeyboardKey.D, Key.D, true),
        (KeyboardKey.One, Key.One, false),
        (KeyboardKey.Two, Key.Two, false),
        (KeyboardKey.Three, Key.Three, false),
        (KeyboardKey.Kp1, Key.One, false),
        (KeyboardKey.Kp2, Key.Two, false),
        (KeyboardKey.Kp3, Key.Three, false),
    ];

    /// <summary>F11 or Alt+Enter: the window's fullscreen switch.</summary>
    public Action? ToggleFullscreen { get; set; }

    /// <summary>Key presses read from the window so far, the window's own included (repeats are not presses).</summary>
    public long Received { get; private set; }

    public void Pump()
    {
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        var shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        // The queue of presses, not the key states: a tap pressed and released between two frames
        // (a slow frame, a quick finger) is still one press.
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            Received++;
            var raylibKey = (KeyboardKey)code;
            var enter = raylibKey is KeyboardKey.Enter or KeyboardKey.KpEnter;
            if (raylibKey == KeyboardKey.F11 || (alt && enter))
            {
                ToggleFullscreen?.Invoke(); // the window's key: Alt+Enter never reaches the game as Enter
                continue;
            }
            if (GameKey(raylibKey) is { } key) keys.Enqueue(new KeyPress(key, shift));
        }
        foreach (var (raylibKey, key, repeats) in Map)
            if (repeats && Raylib.IsKeyPressedRepeat(raylibKey)) keys.Enqueue(new KeyPress(key, shift));
    }

    private static Key? GameKey(KeyboardKey raylibKey)
    {
        foreach (var (r, key, _) in Map)
            if (r == raylibKey) return key;
        return null;
    }
}
