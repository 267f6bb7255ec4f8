using System.Runtime.InteropServices;
using Raylib_cs;

namespace Clearline.Desktop.Rendering;

/// <summary>
/// Shows parts of the window's back buffer without a swap, where Mesa's software renderer draws the
/// window (GLX_MESA_copy_sub_buffer). A swap sends every pixel of the window each frame, and the
/// back buffer after it holds nothing one may count on; without swaps the back buffer keeps what
/// was put there, so a frame need only bring its changed areas into it and show those. Elsewhere
/// (a GPU, another platform) frames are swapped whole as usual: there a whole copy costs nothing.
/// </summary>
internal sealed unsafe class SubBufferCopy
{
    private const uint Renderer = 0x1F01;

    private readonly nint _display;
    private readonly delegate* unmanaged<nint> _currentDrawable;
    private readonly delegate* unmanaged<nint, nint, int, int, int, int, void> _copySubBuffer;
    private readonly delegate* unmanaged<void> _flush;
    private readonly delegate* unmanaged<delegate* unmanaged<nint, nint, int>, nint> _setErrorHandler;
    private readonly delegate* unmanaged<nint, int, int> _sync;

    // Set by the error handler while a copy is checked; one thread draws, so one flag serves.
    [ThreadStatic] private static bool t_failed;

    private SubBufferCopy(nint display, nint currentDrawable, nint copySubBuffer, nint flush, nint setErrorHandler, nint sync)
    {
        _display = display;
        _currentDrawable = (delegate* unmanaged<nint>)currentDrawable;
        _copySubBuffer = (delegate* unmanaged<nint, nint, int, int, int, int, void>)copySubBuffer;
        _flush = (delegate* unmanaged<void>)flush;
        _setErrorHandler = (delegate* unmanaged<delegate* unmanaged<nint, nint, int>, nint>)setErrorHandler;
        _sync = (delegate* unmanaged<nint, int, int>)sync;
    }

    /// <summary>The copy, when the current context is Mesa's software renderer on X and offers it; call with the window's context current.</summary>
    public static SubBufferCopy? Find()
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var raylib)) return null;
        // raylib's GL loader keeps each entry point in an exported variable.
        var getString = Slot(raylib, "glad_glGetString");
        var flush = Slot(raylib, "glad_glFlush");
        if (getString == 0 || flush == 0) return null;
        var renderer = Marshal.PtrToStringUTF8(((delegate* unmanaged<uint, nint>)getString)(Renderer)) ?? "";
        if (!renderer.Contains("llvmpipe", StringComparison.Ordinal) && !renderer.Contains("softpipe", StringComparison.Ordinal)) return null;
        if (!(NativeLibrary.TryLoad("libGLX.so.0", out var glx) || NativeLibrary.TryLoad("libGL.so.1", out glx))) return null;
        if (!NativeLibrary.TryGetExport(glx, "glXGetCurrentDisplay", out var currentDisplay) ||
            !NativeLibrary.TryGetExport(glx, "glXGetCurrentDrawable", out var currentDrawable) ||
            !NativeLibrary.TryGetExport(glx, "glXQueryExtensionsString", out var extensions) ||
            !NativeLibrary.TryGetExport(glx, "glXGetProcAddressARB", out var getProc))
            return null;
        var display = ((delegate* unmanaged<nint>)currentDisplay)();
        if (display == 0 || ((delegate* unmanaged<nint>)currentDrawable)() == 0) return null;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11) ||
            !NativeLibrary.TryGetExport(x11, "XDefaultScreen", out var defaultScreen) ||
            !NativeLibrary.TryGetExport(x11, "XSetErrorHandler", out var setErrorHandler) ||
            !NativeLibrary.TryGetExport(x11, "XSync", out var sync))
            return null;
        var screen = ((delegate* unmanaged<nint, int>)defaultScreen)(display);
        var names = Marshal.PtrToStringUTF8(((delegate* unmanaged<nint, int, nint>)extensions)(display, screen)) ?? "";
        if (!names.Split(' ').Contains("GLX_MESA_copy_sub_buffer")) return null;
        var name = Marshal.StringToCoTaskMemUTF8("glXCopySubBufferMESA");
        nint copy;
        try { copy = ((delegate* unmanaged<nint, nint>)getProc)(name); }
        finally { Marshal.FreeCoTaskMem(name); }
        return copy == 0 ? null : new SubBufferCopy(display, currentDrawable, copy, flush, setErrorHandler, sync);
    }

    private static nint Slot(nint library, string name) =>
        NativeLibrary.TryGetExport(library, name, out var slot) ? *(nint*)slot : 0;

    /// <summary>
    /// Shows this area of the back buffer (window pixels, top-left origin) on the window; false when
    /// X refused it (the window was resized under it), and the frame must be swapped whole instead.
    /// </summary>
    public bool Show(int x, int y, int width, int height, int windowHeight)
    {
        if (width <= 0 || height <= 0) return true;
        _flush();
        // X reports a refused copy later, as an error that by default ends the process: a handler of
        // our own takes any error until the server has answered.
        t_failed = false;
        var previous = _setErrorHandler(&NoteError);
        try
        {
            _copySubBuffer(_display, _currentDrawable(), x, windowHeight - y - height, width, height);
            _sync(_display, 0);
        }
        finally
        {
            _setErrorHandler((delegate* unmanaged<nint, nint, int>)previous);
        }
        return !t_failed;
    }

    [UnmanagedCallersOnly]
    private static int NoteError(nint display, nint errorEvent)
    {
        t_failed = true;
        return 0;
    }
}
