using System.Runtime.InteropServices;

namespace Clearline.Desktop.Windowing;

/// <summary>
/// Tells when part of the window was uncovered on X11. Without a compositor the X server keeps no
/// copy of a covered window, and raylib's GLFW neither reports the exposure nor lets us set its
/// refresh callback (libraylib exports no GLFW symbols), so this listens on a connection of its
/// own: X lets every client ask for a window's Expose events. Found by the process id GLFW puts on
/// its window; null where there is no X (Windows, macOS) or the window is not found.
/// </summary>
public sealed unsafe partial class ExposeWatch : IDisposable
{
    private const long ExposureMask = 1L << 15;
    private const long VisibilityChangeMask = 1L << 16;
    private const int Expose = 12;
    private const int VisibilityNotify = 15;
    private const int PropertyAnyType = 0;
    private const int TreeDepth = 3; // the root, a window manager's frame or two, the window

    private nint _display;

    private ExposeWatch(nint display) => _display = display;

    public static ExposeWatch? TryStart()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(name)) return null;
        try
        {
            var display = XOpenDisplay(name);
            if (display == 0) return null;
            var pid = XInternAtom(display, "_NET_WM_PID", onlyIfExists: 1);
            // Other programs' windows may go while the tree is read: Xlib's own handler would end the
            // process on the error that gives, so errors are ignored meanwhile.
            var previous = XSetErrorHandler(&IgnoreError);
            var window = pid == 0 ? 0 : Find(display, XDefaultRootWindow(display), pid, (nuint)Environment.ProcessId, TreeDepth);
            if (window != 0) XSelectInput(display, window, (nint)(ExposureMask | VisibilityChangeMask));
            XSync(display, 0);
            XSetErrorHandler((delegate* unmanaged<nint, nint, int>)previous);
            if (window == 0)
            {
                XCloseDisplay(display);
                return null;
            }
            return new ExposeWatch(display);
        }
        catch (DllNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Whether any part of the window was uncovered since the last call; reads what X sent, never waits.</summary>
    public bool TakeExposed()
    {
        if (_display == 0) return false;
        var exposed = false;
        var ev = stackalloc nint[24]; // an XEvent: a union of 24 longs, its type first
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, ev);
            var type = *(int*)ev;
            exposed |= type is Expose or VisibilityNotify;
        }
        return exposed;
    }

    [UnmanagedCallersOnly]
    private static int IgnoreError(nint display, nint error) => 0;

    private static nuint Find(nint display, nuint window, nuint pidAtom, nuint pid, int depth)
    {
        if (OwnedBy(display, window, pidAtom, pid)) return window;
        if (depth == 0) return 0;
        nuint root, parent;
        nuint* children;
        uint count;
        if (XQueryTree(display, window, &root, &parent, &children, &count) == 0) return 0;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var found = Find(display, children[i], pidAtom, pid, depth - 1);
                if (found != 0) return found;
            }
            return 0;
        }
        finally
        {
            if (children is not null) XFree(children);
        }
    }

    private static bool OwnedBy(nint display, nuint window, nuint pidAtom, nuint pid)
    {
        nuint type;
        int format;
        nuint items, after;
        byte* data;
        if (XGetWindowProperty(display, window, pidAtom, 0, 1, 0, PropertyAnyType, &type, &format, &items, &after, &data) != 0) return false;
        try
        {
            // A 32-bit property comes back as C longs.
            return data is not null && items == 1 && format == 32 && *(nuint*)data == pid;
        }
        finally
        {
            if (data is not null) XFree(data);
        }
    }

    public void Dispose()
    {
        if (_display != 0) XCloseDisplay(_display);
        _display = 0;
    }

    private const string X11 = "libX11.so.6";

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport(X11)]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(X11)]
    private static partial int XQueryTree(nint display, nuint window, nuint* root, nuint* parent, nuint** children, uint* count);

    [LibraryImport(X11)]
    private static partial int XGetWindowProperty(nint display, nuint window, nuint property, nint offset, nint length, int delete, nuint reqType,
        nuint* actualType, int* actualFormat, nuint* items, nuint* bytesAfter, byte** data);

    [LibraryImport(X11)]
    private static partial int XFree(void* data);

    [LibraryImport(X11)]
    private static partial int XSelectInput(nint display, nuint window, nint mask);

    [LibraryImport(X11)]
    private static partial int XSync(nint display, int discard);

    [LibraryImport(X11)]
    private static partial nint XSetErrorHandler(delegate* unmanaged<nint, nint, int> handler);

    [LibraryImport(X11)]
    private static partial int XPending(nint display);

    [LibraryImport(X11)]
    private static partial int XNextEvent(nint display, nint* ev);
}
