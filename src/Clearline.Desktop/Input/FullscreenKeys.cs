using Raylib_cs;

namespace Clearline.Desktop.Input;

/// <summary>F11, or Alt with Enter: the desktop's own keys for going fullscreen and back.</summary>
public static class FullscreenKeys
{
    public static bool Pressed()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) return true;
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        return alt && (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter));
    }
}
