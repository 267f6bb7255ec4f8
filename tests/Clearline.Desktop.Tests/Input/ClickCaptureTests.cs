using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Clearline.Desktop.Tests.Snapshot;
using Clearline.Desktop.Tests.Support;
using Clearline.Platform.Hosting;
using Clearline.Platform.Scene;
using Clearline.Platform.Services;

namespace Clearline.Desktop.Tests.Input;

/// <summary>
/// Short clicks as X delivers them to the real window running in real time: each held 5 ms, far
/// shorter than a frame, and every one must reach the element under the pointer as a whole click.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ClickCaptureTests
{
    private const int Clicks = 50;

    // A still picture (so an unfocused window drops to its slow rate) that takes every click.
    private static void Boot(Runtime rt)
    {
        var pad = rt.CreateElement("Pad");
        pad.Size = new Vector2(8000, 8000);
        pad.AddComponent<Image>().color = new Colour(0.1f, 0.2f, 0.4f, 1f);
        pad.AddComponent<ClickCounter>();
    }

    [WindowTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void Fifty_clicks_of_five_milliseconds_are_all_seen(bool focused)
    {
        using var app = DesktopApp.Open(new DesktopAppOptions { Width = 450, Height = 800, Prefs = new InMemoryPreferenceStore(), RealTime = true, Boot = Boot });
        app.RunFrames(3);
        var window = XDo.WindowOf(Environment.ProcessId, "^Clearline$");
        // Unfocused: another window (xev's) holds the keyboard focus while the clicks land on ours.
        using var other = focused ? null : Process.Start(new ProcessStartInfo("xev", "-geometry 40x40+1850+10") { RedirectStandardOutput = true, UseShellExecute = false });
        try
        {
            other?.StandardOutput.BaseStream.CopyToAsync(Stream.Null);
            var focusTo = other is null ? window : XDo.Run("search", "--sync", "--onlyvisible", "--name", "^Event Tester$").Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1];
            XDo.Run("windowfocus", "--sync", focusTo);
            for (var i = 0; i < 200 && app.Runtime.Window.Focused != focused; i++) app.Frame();
            Assert.Equal(focused, app.Runtime.Window.Focused);
            var at = app.Placement;

            var args = new List<string> { "mousemove", XDo.Number(at.X + 225), XDo.Number(at.Y + 400), "sleep", "0.2" };
            for (var i = 0; i < Clicks; i++) args.AddRange(["mousedown", "1", "sleep", "0.005", "mouseup", "1", "sleep", "0.05"]);
            using var clicker = XDo.Start([.. args]);
            var slowFrames = 0;
            while (!clicker.HasExited)
            {
                app.Frame();
                if (app.PacedRate == DesktopApp.BackgroundFrameRate) slowFrames++;
            }
            app.RunFrames(focused ? 10 : 3);

            // A click on a window counts as the player being at it, so only raylib knows it still lacks the focus.
            Assert.Equal(focused, (bool)Raylib_cs.Raylib.IsWindowFocused());
            if (!focused) Assert.True(slowFrames > 10, $"only {slowFrames} frames ran at the unfocused rate");
        }
        finally
        {
            other?.Kill();
        }
        Assert.True(app.KeepsEveryClick, "the mouse edge hook did not go in");
        var counter = app.Runtime.Find("Pad")!.GetComponent<ClickCounter>()!;
        Assert.Equal((Clicks, Clicks), (counter.Presses, counter.Clicks));
    }
}
