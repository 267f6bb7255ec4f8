using System.Runtime.InteropServices;
using System.Text.RegularExpressions;

namespace Clearline.Desktop.Windowing;

/// <summary>
/// A connection to the X display, opened before raylib is touched: raylib's GLFW aborts the
/// process inside InitWindow when there is no display, so we ask X ourselves first. Holding the
/// connection while the window opens also keeps a lone X server (Xvfb) from resetting itself in
/// between, which it does whenever its last client leaves.
/// </summary>
public sealed partial class DisplayConnection : IDisposable
{
    private const int Attempts = 20;

    private readonly IntPtr _display;
    private readonly IntPtr _close;
    private readonly IntPtr _library;

    private DisplayConnection(IntPtr display, IntPtr close, IntPtr library)
    {
        _display = display;
        _close = close;
        _library = library;
    }

    /// <summary>Null when this display gives raylib's OpenGL 3.3 context (and off X, where the system always does); otherwise the line to tell the player.</summary>
    public string? FindOpenGlProblem() => _display == IntPtr.Zero ? null : OpenGlProbe.FindProblem(_display, _library);

    /// <summary>The open connection, or null with the one line to tell the player.</summary>
    public static DisplayConnection? TryOpen(Func<string, string?> environment, out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return new DisplayConnection(IntPtr.Zero, IntPtr.Zero, IntPtr.Zero);
        var display = environment("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            problem = string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY"))
                ? "Clearline needs a graphical display (DISPLAY is not set); run it under a desktop session or xvfb-run."
                : "Clearline needs an X display (DISPLAY is not set; on Wayland enable XWayland); run it under a desktop session or xvfb-run.";
            return null;
        }
        // The library stays loaded: GLFW opens the same one a moment later.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib) ||
            !NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open) ||
            !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close))
        {
            problem = "Clearline needs the X11 client library (libX11.so.6) to open a window; install libx11-6.";
            return null;
        }
        var connection = Connect(open, display);
        // A local server whose socket is there but refuses us is most likely resetting: ask again shortly.
        for (var i = 1; connection == IntPtr.Zero && i < Attempts && HasLocalSocket(display); i++)
        {
            Thread.Sleep(25);
            connection = Connect(open, display);
        }
        if (connection == IntPtr.Zero)
        {
            problem = $"Clearline cannot open the display \"{display}\" (no X server answers there); run it under a desktop session or xvfb-run.";
            return null;
        }
        return new DisplayConnection(connection, close, lib);
    }

    private static unsafe IntPtr Connect(IntPtr open, string display)
    {
        var name = Marshal.StringToCoTaskMemUTF8(display);
        try
        {
            return ((delegate* unmanaged<IntPtr, IntPtr>)open)(name);
        }
        finally
        {
            Marshal.FreeCoTaskMem(name);
        }
    }

    private static bool HasLocalSocket(string display)
    {
        var m = LocalDisplay().Match(display);
        return m.Success && File.Exists($"/tmp/.X11-unix/X{m.Groups[1].Value}");
    }

    [GeneratedRegex(@"^(?:unix)?:(\d+)(?:\.\d+)?$")]
    private static partial Regex LocalDisplay();

    private bool _closed;

    public unsafe void Dispose()
    {
        if (_closed) return;
        _closed = true;
        if (_display != IntPtr.Zero) ((delegate* unmanaged<IntPtr, int>)_close)(_display);
    }
}
