using System.Runtime.InteropServices;

namespace Clearline.Desktop.Windowing;

/// <summary>
/// Finds out, before raylib is touched, whether a window can be opened at all: raylib's GLFW
/// aborts the process inside InitWindow when there is no display, so we ask X ourselves first.
/// </summary>
public static class DisplayProbe
{
    /// <summary>Null when a display answers; otherwise the one line to tell the player.</summary>
    public static string? FindProblem() => FindProblem(Environment.GetEnvironmentVariable);

    public static string? FindProblem(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var display = environment("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            return string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY"))
                ? "Clearline needs a graphical display (DISPLAY is not set); run it under a desktop session or xvfb-run."
                : "Clearline needs an X display (DISPLAY is not set; on Wayland enable XWayland); run it under a desktop session or xvfb-run.";
        }
        return CanOpen(display) switch
        {
            true => null,
            false => $"Clearline cannot open the display \"{display}\" (no X server answers there); run it under a desktop session or xvfb-run.",
            null => "Clearline needs the X11 client library (libX11.so.6) to open a window; install libx11-6.",
        };
    }

    // True when XOpenDisplay succeeds, false when it fails, null when libX11 is not there.
    private static unsafe bool? CanOpen(string display)
    {
        // The library stays loaded: GLFW opens the same one a moment later.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib)) return null;
        if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open) ||
            !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close))
            return null;
        var name = Marshal.StringToCoTaskMemUTF8(display);
        try
        {
            var connection = ((delegate* unmanaged<IntPtr, IntPtr>)open)(name);
            if (connection == IntPtr.Zero) return false;
            ((delegate* unmanaged<IntPtr, int>)close)(connection);
            return true;
        }
        finally
        {
            Marshal.FreeCoTaskMem(name);
        }
    }
}
