using System.Runtime.InteropServices;

namespace Clearline.Desktop.Windowing;

/// <summary>
/// Whether the X display can give the OpenGL 3.3 core context raylib draws with, asked through GLX
/// before raylib is touched: raylib crashes inside InitWindow when the driver refuses that context
/// (an old driver, a remote session, MESA_GL_VERSION_OVERRIDE=2.1). The context is made and thrown
/// away at once, never made current, so no window appears and the check costs a few milliseconds.
/// </summary>
public static class OpenGlProbe
{
    private const int GlxRenderType = 0x8011, GlxRgbaBit = 0x1, GlxDrawableType = 0x8010, GlxWindowBit = 0x1, GlxDoubleBuffer = 5;
    private const int GlxContextMajorVersion = 0x2091, GlxContextMinorVersion = 0x2092;
    private const int GlxContextProfileMask = 0x9126, GlxContextCoreProfileBit = 0x1;

    public const string NoLibrary =
        "Clearline needs OpenGL to draw its window and finds no OpenGL library (libGL.so.1); install the graphics driver (Debian: libgl1 and libgl1-mesa-dri).";

    public const string NoVersion33 =
        "Clearline needs OpenGL 3.3 to draw its window, and the graphics driver on this display does not offer it; update the graphics driver.";

    /// <summary>Null when a 3.3 core context can be had on the open display; otherwise the line to tell the player.</summary>
    public static unsafe string? FindProblem(IntPtr display, IntPtr x11)
    {
        if (!TryLoadGlx(out var glx)) return NoLibrary;
        if (!NativeLibrary.TryGetExport(glx, "glXChooseFBConfig", out var chooseConfig) ||
            !NativeLibrary.TryGetExport(glx, "glXGetProcAddressARB", out var getProc) ||
            !NativeLibrary.TryGetExport(glx, "glXDestroyContext", out var destroyContext) ||
            !NativeLibrary.TryGetExport(x11, "XSetErrorHandler", out var setErrorHandler) ||
            !NativeLibrary.TryGetExport(x11, "XSync", out var sync) ||
            !NativeLibrary.TryGetExport(x11, "XFree", out var free) ||
            !NativeLibrary.TryGetExport(x11, "XDefaultScreen", out var defaultScreen))
            return NoLibrary;

        var createName = Marshal.StringToCoTaskMemUTF8("glXCreateContextAttribsARB");
        IntPtr create;
        try { create = ((delegate* unmanaged<IntPtr, IntPtr>)getProc)(createName); }
        finally { Marshal.FreeCoTaskMem(createName); }
        if (create == IntPtr.Zero) return NoVersion33;

        var screen = ((delegate* unmanaged<IntPtr, int>)defaultScreen)(display);
        var configAttributes = stackalloc int[] { GlxRenderType, GlxRgbaBit, GlxDrawableType, GlxWindowBit, GlxDoubleBuffer, 1, 0 };
        var count = 0;
        var configs = ((delegate* unmanaged<IntPtr, int, int*, int*, IntPtr*>)chooseConfig)(display, screen, configAttributes, &count);
        if (configs == null || count == 0) return NoVersion33;

        // A refused context comes back as an X error (GLXBadFBConfig, BadMatch), which by default ends
        // the process: a handler of our own takes it while we ask.
        var previous = ((delegate* unmanaged<delegate* unmanaged<IntPtr, IntPtr, int>, IntPtr>)setErrorHandler)(&IgnoreError);
        IntPtr context;
        try
        {
            var contextAttributes = stackalloc int[]
            {
                GlxContextMajorVersion, 3, GlxContextMinorVersion, 3,
                GlxContextProfileMask, GlxContextCoreProfileBit, 0,
            };
            context = ((delegate* unmanaged<IntPtr, IntPtr, IntPtr, int, int*, IntPtr>)create)(display, configs[0], IntPtr.Zero, 1, contextAttributes);
            ((delegate* unmanaged<IntPtr, int, int>)sync)(display, 0);
            if (context != IntPtr.Zero) ((delegate* unmanaged<IntPtr, IntPtr, void>)destroyContext)(display, context);
            ((delegate* unmanaged<IntPtr, int, int>)sync)(display, 0);
        }
        finally
        {
            ((delegate* unmanaged<IntPtr, IntPtr>)setErrorHandler)(previous);
            ((delegate* unmanaged<IntPtr*, int>)free)(configs);
        }
        return context == IntPtr.Zero ? NoVersion33 : null;
    }

    // The libraries GLFW itself opens, in its order; they stay loaded for it.
    private static bool TryLoadGlx(out IntPtr glx) =>
        NativeLibrary.TryLoad("libGLX.so.0", out glx) || NativeLibrary.TryLoad("libGL.so.1", out glx) || NativeLibrary.TryLoad("libGL.so", out glx);

    [UnmanagedCallersOnly]
    private static int IgnoreError(IntPtr display, IntPtr errorEvent) => 0;
}
