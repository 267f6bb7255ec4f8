using Raylib_cs;

namespace Clearline.Desktop.Windowing;

/// <summary>
/// The units of a high-DPI window. The picture is drawn in framebuffer pixels. The window system
/// places and sizes windows, and reports the mouse, in pixels on X11 and Windows and in points on
/// macOS. Raylib's own screen size mixes the two on a scaled display (it halves the first size at
/// 200 % but not those after a resize), so the game never reads it there: it reads the
/// framebuffer and takes the mouse unscaled.
/// </summary>
public static class ScreenUnits
{
    public static int PixelWidth => Raylib.GetRenderWidth();
    public static int PixelHeight => Raylib.GetRenderHeight();

    /// <summary>The window's size as the window system gives and takes it.</summary>
    public static (int Width, int Height) WindowSystemSize =>
        OperatingSystem.IsMacOS() ? (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) : (PixelWidth, PixelHeight);

    /// <summary>Framebuffer pixels per unit of the mouse (once <see cref="RawMouse"/> has been called): 2 on a Retina screen, else 1.</summary>
    public static float PixelsPerMouseUnit
    {
        get
        {
            if (!OperatingSystem.IsMacOS()) return 1f;
            var points = Raylib.GetScreenWidth();
            return points > 0 ? PixelWidth / (float)points : 1f;
        }
    }

    /// <summary>Raylib scales the mouse by the display's scale at the start only; the game maps it itself.</summary>
    public static void RawMouse() => Raylib.SetMouseScale(1f, 1f);
}
