using System.Globalization;
using Clearline.Desktop.Tests.Snapshot;
using Clearline.Desktop.Tests.Support;
using Clearline.Desktop.Windowing;
using Clearline.Platform.Hosting;
using Clearline.Platform.Layout;
using Clearline.Platform.Services;
using Clearline.round;
using Clearline.screens;
using Clearline.storage;

namespace Clearline.Desktop.Tests.Window;

/// <summary>
/// The real window driven the way the player's desktop drives it, through X (xdotool): keys,
/// moves, focus. The game's frames wait for X to answer; nothing here sleeps.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowModeTests
{
    private const int Patience = 600; // frames to wait for X to carry something out

    private static string WindowOf(DesktopApp app)
    {
        app.RunFrames(2);
        return XDo.WindowOf(Environment.ProcessId, "^Clearline$");
    }

    private static string RootWindow => XDo.Run("search", "--maxdepth", "0", "--name", "").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];

    private static void RunUntil(DesktopApp app, Func<bool> done, string what)
    {
        for (var i = 0; i < Patience && !done(); i++) app.Frame();
        Assert.True(done(), $"the window never {what}");
    }

    private static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static void MoveAndSize(DesktopApp app, string window, WindowPlacement to)
    {
        XDo.Run("windowsize", window, N(to.Width), N(to.Height), "windowmove", window, N(to.X), N(to.Y));
        RunUntil(app, () => app.Placement == to, $"reached {to}");
    }

    // The key is held down over frames, as a finger would, so the game sees it go down.
    private static void Press(DesktopApp app, string window, string keys, Func<bool> until, string what)
    {
        XDo.Run("windowfocus", "--sync", window, "keydown", keys);
        RunUntil(app, until, what);
        XDo.Run("keyup", keys);
        app.RunFrames(2);
    }

    private static MonitorArea Monitor => DesktopWindow.Monitors()[0];

    private static bool CoversMonitor(DesktopApp app) =>
        app.Runtime.Window.Fullscreen && app.Width == Monitor.Width && app.Height == Monitor.Height;

    [WindowTheory]
    [InlineData("F11")]
    [InlineData("alt+Return")]
    public void The_key_twice_fills_the_monitor_then_gives_back_the_same_window(string keys)
    {
        using var app = DesktopApp.Open(450, 800);
        var window = WindowOf(app);
        var plain = new WindowPlacement(137, 91, 470, 830);
        MoveAndSize(app, window, plain);

        Press(app, window, keys, () => CoversMonitor(app), "went fullscreen");
        Assert.Equal(plain with { Fullscreen = true }, app.Placement);
        var frame = app.ReadFramePixels();
        Assert.Equal((Monitor.Width, Monitor.Height), (frame.Width, frame.Height));

        Press(app, window, keys, () => !app.Runtime.Window.Fullscreen && app.Placement == plain, "came back to " + plain);
        app.RunFrames(30);
        Assert.Equal(plain, app.Placement);
    }

    [WindowFact]
    public void The_first_frame_of_a_placed_window_is_laid_out_for_the_size_it_was_given()
    {
        // Stored and first placements alike: a tall one and the monitor-shaped one (landscape here).
        var store = new InMemoryPreferenceStore();
        var tall = new WindowPlacement(300, 40, 540, 960);
        using (var app = DesktopApp.Open(new DesktopAppOptions { Prefs = store, Fullscreen = false }))
        {
            app.Frame();
            // The first placement is a share of the monitor; its own shape decides (1024 × 819 on a 1280 × 1024 monitor is just wide).
            Assert.Equal(ScreenLayout.Choose(Orientation.Portrait, app.Width, app.Height) == Orientation.Landscape, app.Runtime.Layout.IsLandscape);
            Assert.Equal((app.Placement.Width, app.Placement.Height), (app.Width, app.Height));
            MoveAndSize(app, WindowOf(app), tall);
        }
        using (var app = DesktopApp.Open(new DesktopAppOptions { Prefs = store, Fullscreen = false }))
        {
            app.Frame();
            Assert.False(app.Runtime.Layout.IsLandscape);
            Assert.Equal((tall.Width, tall.Height), (app.Width, app.Height));
        }
    }

    [WindowFact]
    public void Size_place_and_fullscreen_come_back_at_the_next_start_on_a_monitor_that_is_there()
    {
        var store = new InMemoryPreferenceStore();
        var options = new DesktopAppOptions { Prefs = store };
        var left = new WindowPlacement(210, 60, 520, 880);
        using (var app = DesktopApp.Open(options))
        {
            MoveAndSize(app, WindowOf(app), left);
        }

        using (var app = DesktopApp.Open(options))
        {
            var window = WindowOf(app);
            Assert.Equal(left, app.Placement);
            // Left in fullscreen: it opens fullscreen, and leaving goes back to the window it was.
            Press(app, window, "F11", () => CoversMonitor(app), "went fullscreen");
        }

        using (var app = DesktopApp.Open(options))
        {
            WindowOf(app);
            RunUntil(app, () => CoversMonitor(app), "opened fullscreen");
            Assert.Equal(left with { Fullscreen = true }, app.Placement);
        }

        // --windowed on the command line wins over the stored mode, and the window is the one left.
        using (var app = DesktopApp.Open(new DesktopAppOptions { Prefs = store, Fullscreen = false }))
        {
            WindowOf(app);
            app.RunFrames(30);
            Assert.Equal(left, app.Placement);
            Assert.False(app.Runtime.Window.Fullscreen);
        }

        // A place on a monitor that has since gone: the window opens whole on the one there is.
        var monitor = new MonitorArea();
        using (var app = DesktopApp.Open(options)) monitor = Monitor;
        _ = new HeadlessHost(ClearlineGame.Boot, store);
        CryptoData.SetWindowX(monitor.X + monitor.Width + 900);
        using (var app = DesktopApp.Open(options))
        {
            app.RunFrames(10);
            var p = app.Placement;
            Assert.Equal((left.Width, left.Height), (p.Width, p.Height));
            Assert.InRange(p.X, monitor.X, monitor.X + monitor.Width - p.Width);
            Assert.InRange(p.Y, monitor.Y, monitor.Y + monitor.Height - p.Height);
        }
    }

    [WindowFact]
    public void Losing_the_focus_pauses_a_timed_round_and_its_clock_holds_until_the_player_resumes()
    {
        using var app = DesktopApp.Open(450, 800);
        var window = WindowOf(app);
        CryptoData.SetBasicHelpShown(true);
        CryptoData.SetTimeHelpShown(true);
        GameManager.gameMode = GameModeType.TIMED;
        app.Runtime.Destroy(StackManager.Instance.PopWindow());
        StackManager.Instance.SpawnUIScreen("GamePlay", true);
        XDo.Run("windowfocus", "--sync", window);
        RunUntil(app, () => app.Runtime.Window.Focused, "had the focus");
        app.RunFrames(90);
        var timer = GamePlay.Instance.timeSlider!;
        Assert.True(timer.timeRemaining < 59.5f, "the countdown never ran");

        XDo.Run("windowfocus", "--sync", RootWindow);
        RunUntil(app, () => app.Runtime.Window.Away, "lost the focus");
        var left = timer.timeRemaining;
        app.RunFrames(300);
        Assert.Equal("Pause", StackManager.Instance.PeekWindow()?.Name);
        Assert.InRange(timer.timeRemaining, left - 0.11f, left);

        XDo.Run("windowfocus", "--sync", window);
        RunUntil(app, () => !app.Runtime.Window.Away, "got the focus back");
        app.RunFrames(120);
        Assert.Equal("Pause", StackManager.Instance.PeekWindow()?.Name);
        Assert.InRange(timer.timeRemaining, left - 0.11f, left);

        // Away again, and back by a click alone (this X server has no window manager to hand the
        // focus over): the click resumes the round and its clock runs.
        XDo.Run("windowfocus", "--sync", RootWindow);
        RunUntil(app, () => app.Runtime.Window.Away, "lost the focus");
        var resume = app.Runtime.Find("Pause/Main-Root/btn_resume")!.WorldRect.Centre;
        var at = new System.Numerics.Vector2(app.Placement.X, app.Placement.Y) + app.Viewport.ToWindow(resume);
        XDo.Run("mousemove", XDo.Number(at.X), XDo.Number(at.Y), "mousedown", "1");
        RunUntil(app, () => !app.Runtime.Window.Away, "saw the player back at the click");
        XDo.Run("mouseup", "1");
        RunUntil(app, () => StackManager.Instance.PeekWindow()?.Name == "GamePlay", "resumed the round");
        app.RunFrames(90);
        Assert.InRange(timer.timeRemaining, left - 1.6f, left - 1.2f);
    }
}
