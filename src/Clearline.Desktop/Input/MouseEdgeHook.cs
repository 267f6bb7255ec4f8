using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Clearline.Desktop.Input;

/// <summary>
/// Every left-button edge, cursor move and wheel notch in the order the window system sent them.
/// raylib keeps the mouse as states, read once per poll, so a press and its release that arrive in
/// one poll are lost to IsMouseButtonPressed, and two notches in one poll are one. Its GLFW is
/// linked in and exports no callback setter, so this puts our own callbacks into the GLFW window's
/// callback table (found by the pattern raylib leaves there), each calling raylib's after keeping
/// the event. Where the table is not found, or the button state ever disagrees with raylib's, the
/// hook steps aside and the pump reads raylib's states instead.
/// </summary>
public sealed unsafe class MouseEdgeHook : IDisposable
{
    /// <summary>How far into the window record the table is looked for, in pointers (it sits about 100 in).</summary>
    private const int SearchSlots = 200;
    /// <summary>raylib's callbacks all lie in its own code, within this many bytes of one of its exports.</summary>
    private const long CodeReach = 64L << 20;

    // The table's order in GLFW 3.4: pos, size, close, refresh, focus, iconify, maximize,
    // framebuffer size, content scale, mouse button, cursor pos, cursor enter, scroll, key, char,
    // char mods, drop. raylib sets all but close, refresh and char mods (and the two sizes it may).
    private static readonly int[] SetByRaylib = [-9, -8, -5, -4, -3, 0, 1, 2, 3, 4, 5, 7];
    private static readonly int[] LeftEmpty = [-7, -6, 6];
    private const int CursorPosSlot = 1;
    private const int ScrollSlot = 3;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void ButtonCallback(nint window, int button, int action, int mods);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void PairCallback(nint window, double x, double y);

    private readonly List<MouseEdge> _events = [];
    // The delegates live as long as the hook: GLFW holds only their native entry points.
    private readonly ButtonCallback _button;
    private readonly PairCallback _cursor;
    private readonly PairCallback _scroll;
    private nint* _table;
    private nint _raylibButton, _raylibCursor, _raylibScroll;
    private bool _down;

    private MouseEdgeHook(nint* table)
    {
        _table = table;
        _button = OnButton;
        _cursor = OnCursor;
        _scroll = OnScroll;
        _raylibButton = table[0];
        _raylibCursor = table[CursorPosSlot];
        _raylibScroll = table[ScrollSlot];
        _down = Raylib.IsMouseButtonDown(MouseButton.Left);
        table[0] = Marshal.GetFunctionPointerForDelegate(_button);
        table[CursorPosSlot] = Marshal.GetFunctionPointerForDelegate(_cursor);
        table[ScrollSlot] = Marshal.GetFunctionPointerForDelegate(_scroll);
    }

    /// <summary>True while the hook is in place; false once it stepped aside.</summary>
    public bool Active => _table is not null;

    /// <summary>Installs the hook on raylib's window; null when its callback table is not where it should be.</summary>
    public static MouseEdgeHook? TryInstall()
    {
        var window = (nint)Raylib.GetWindowHandle();
        if (window == 0) return null;
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)) return null;
        if (!NativeLibrary.TryGetExport(library, "PollInputEvents", out var near)) return null;
        var table = FindTable((nint*)window, near);
        return table is null ? null : new MouseEdgeHook(table);
    }

    /// <summary>The slot of the mouse-button callback: the one place where raylib's pattern of set and empty slots fits.</summary>
    internal static nint* FindTable(nint* record, nint near)
    {
        for (var i = 9; i + 7 < SearchSlots; i++)
        {
            var fits = true;
            foreach (var d in LeftEmpty) fits &= record[i + d] == 0;
            if (!fits) continue;
            var seen = new HashSet<nint>();
            foreach (var d in SetByRaylib)
            {
                var p = record[i + d];
                fits &= p != 0 && Math.Abs((long)p - near) < CodeReach && seen.Add(p);
            }
            if (fits) return record + i;
        }
        return null;
    }

    /// <summary>The events since the last call, oldest first. Call after each poll.</summary>
    public IReadOnlyList<MouseEdge> Events => _events;

    public void Clear() => _events.Clear();

    /// <summary>
    /// After a poll: true while the hook agrees with raylib on whether the button is down. A hook
    /// that disagrees (a callback table unlike the one it took it for) is taken out at once.
    /// </summary>
    public bool Check()
    {
        if (!Active) return false;
        if (_down == Raylib.IsMouseButtonDown(MouseButton.Left)) return true;
        Dispose();
        return false;
    }

    private void OnButton(nint window, int button, int action, int mods)
    {
        ((delegate* unmanaged[Cdecl]<nint, int, int, int, void>)_raylibButton)(window, button, action, mods);
        if (button != (int)MouseButton.Left) return;
        _down = action != 0;
        _events.Add(new MouseEdge(_down ? MouseEdgeKind.Press : MouseEdgeKind.Release, Raylib.GetMousePosition()));
    }

    private void OnCursor(nint window, double x, double y)
    {
        ((delegate* unmanaged[Cdecl]<nint, double, double, void>)_raylibCursor)(window, x, y);
        var at = Raylib.GetMousePosition();
        // Moves in a row are one: only the place the pointer reached before the next edge matters.
        if (_events.Count > 0 && _events[^1].Kind == MouseEdgeKind.Move) _events[^1] = new MouseEdge(MouseEdgeKind.Move, at);
        else _events.Add(new MouseEdge(MouseEdgeKind.Move, at));
    }

    private void OnScroll(nint window, double x, double y)
    {
        ((delegate* unmanaged[Cdecl]<nint, double, double, void>)_raylibScroll)(window, x, y);
        // As raylib's wheel: the larger of the two directions.
        var notches = (float)(Math.Abs(x) > Math.Abs(y) ? x : y);
        if (notches != 0) _events.Add(new MouseEdge(MouseEdgeKind.Scroll, Raylib.GetMousePosition(), notches));
    }

    /// <summary>Gives raylib its own callbacks back.</summary>
    public void Dispose()
    {
        if (_table is null) return;
        _table[0] = _raylibButton;
        _table[CursorPosSlot] = _raylibCursor;
        _table[ScrollSlot] = _raylibScroll;
        _table = null;
        _events.Clear();
    }
}
