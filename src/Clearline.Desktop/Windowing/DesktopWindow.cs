using Clearline.Platform.Hosting;
using Raylib_cs;

namespace Clearline.Desktop.Windowing;

/// <summary>
/// The real window's place and modes. Every frame it tells the game whether the window has the
/// focus, is minimised or fullscreen, and remembers the plain window's place, which leaving
/// fullscreen (or a maximised window, at the next start) goes back to. Fullscreen is borderless,
/// on the monitor the window is on.
/// </summary>
public sealed class DesktopWindow
{
    // Frames to wait for the window system to carry out a move or resize before giving up on it.
    private const int SettleFrames = 60;

    private bool _maximisedBeforeFullscreen;
    // Maximised as last seen while not minimised: a minimised window reports no maximised state.
    private bool _maximised;
    // Whether the player is at the window. Only a real focus loss takes it away: a window that never
    // had the focus (a desktop that gives none to new windows, an X server without a window manager)
    // is not one the player left. A click inside brings the player back even where no focus follows.
    private bool _present = true;
    private bool _wasFocused;
    // The plain place asked for and not yet seen: the window's reported size lags a request by a
    // frame or more, and a stale size must not be taken for the player's own.
    private WindowPlacement? _expected;
    private int _waited;

    public DesktopWindow() => Normal = Current();

    /// <summary>The plain window's last place: not maximised, not minimised, not fullscreen.</summary>
    public WindowPlacement Normal { get; private set; }

    public static bool Fullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Where the plain window is and what it is now, as the store keeps it.</summary>
    public WindowPlacement Placement => Normal with
    {
        Maximised = Fullscreen ? _maximisedBeforeFullscreen : _maximised,
        Fullscreen = Fullscreen,
    };

    public static WindowPlacement Current()
    {
        var at = Raylib.GetWindowPosition();
        var (w, h) = ScreenUnits.WindowSystemSize;
        return new WindowPlacement((int)at.X, (int)at.Y, w, h);
    }

    /// <summary>The first window of all: shaped like the monitor it opens on (landscape or portrait), sized to it, centred there.</summary>
    public static WindowPlacement Default()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var (mw, mh) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        var (w, h) = WindowSizing.ForMonitor(mw, mh);
        var at = Raylib.GetMonitorPosition(monitor);
        return new WindowPlacement((int)at.X + Math.Max(0, (mw - w) / 2), (int)at.Y + Math.Max(0, (mh - h) / 2), w, h);
    }

    public static IReadOnlyList<MonitorArea> Monitors()
    {
        var list = new List<MonitorArea>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            var (w, h) = (Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
            if (w > 0 && h > 0) list.Add(new MonitorArea((int)at.X, (int)at.Y, w, h));
        }
        return list;
    }

    /// <summary>Once a frame, before the game steps: reports the window and carries out the game's fullscreen request.</summary>
    public void Track(HostWindow window)
    {
        var minimised = Raylib.IsWindowMinimized();
        var focused = Raylib.IsWindowFocused();
        if (focused || Raylib.IsMouseButtonPressed(MouseButton.Left)) _present = true;
        else if (_wasFocused) _present = false;
        _wasFocused = focused;
        window.Report(_present, minimised);
        if (window.TakeFullscreenRequest() is bool wanted) SetFullscreen(wanted);
        if (!minimised) _maximised = Raylib.IsWindowMaximized();
        if (!Fullscreen && !minimised && !_maximised) KeepReadable();
        if (!Fullscreen && !minimised && !_maximised && Settled()) Normal = Current();
        window.ReportFullscreen(Fullscreen);
    }

    // The window system keeps the window's minimum on each side alone; one short both ways (a
    // window manager that ignores the minimum, a drag to a corner) grows back to a readable size.
    private void KeepReadable()
    {
        var (w, h) = ScreenUnits.WindowSystemSize;
        var (rw, rh) = WindowSizing.Readable(w, h);
        if ((rw, rh) == (w, h) || _expected is not null) return;
        var at = Raylib.GetWindowPosition();
        MoveTo(new WindowPlacement((int)at.X, (int)at.Y, rw, rh));
    }

    private bool Settled()
    {
        if (_expected is not { } expected) return true;
        if (Current() == expected || ++_waited > SettleFrames) _expected = null;
        return _expected is null;
    }

    private void MoveTo(WindowPlacement p)
    {
        Raylib.SetWindowSize(p.Width, p.Height);
        Raylib.SetWindowPosition(p.X, p.Y);
        Normal = p with { Maximised = false, Fullscreen = false };
        _expected = Normal;
        _waited = 0;
    }

    public void SetFullscreen(bool fullscreen)
    {
        if (fullscreen == Fullscreen) return;
        if (fullscreen)
        {
            _maximisedBeforeFullscreen = Raylib.IsWindowMaximized();
            if (!_maximisedBeforeFullscreen && Settled()) Normal = Current();
            Raylib.ToggleBorderlessWindowed();
            return;
        }
        Raylib.ToggleBorderlessWindowed();
        // Back to the plain window's own size and place, whatever the toggle restored.
        MoveTo(Normal);
        if (_maximisedBeforeFullscreen) Raylib.MaximizeWindow();
    }

    /// <summary>
    /// Puts the window where a placement says, fitted to the monitors there are now; the window
    /// may still be hidden. Returns the fitted placement for <see cref="RestoreModes"/>.
    /// </summary>
    public WindowPlacement Place(WindowPlacement placement)
    {
        var p = placement.ClampTo(Monitors());
        MoveTo(p);
        return p;
    }

    /// <summary>Maximised and fullscreen come back once the window is shown.</summary>
    public void RestoreModes(WindowPlacement p)
    {
        if (p.Maximised) Raylib.MaximizeWindow();
        _maximised = p.Maximised;
        if (!p.Fullscreen || Fullscreen) return;
        _maximisedBeforeFullscreen = p.Maximised;
        Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>
    /// Before the window closes: out of fullscreen, so the monitor is left as it was and raylib
    /// does not carry the mode over to a window opened after this one.
    /// </summary>
    public static void LeaveModes()
    {
        if (Fullscreen) Raylib.ToggleBorderlessWindowed();
    }
}
