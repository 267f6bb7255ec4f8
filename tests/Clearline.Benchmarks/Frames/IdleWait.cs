using System.Diagnostics;
using Clearline.Desktop;
using Raylib_cs;

namespace Clearline.Benchmarks.Frames;

/// <summary>
/// What waiting costs with nothing to draw: the process CPU of waiting out frames of the slow
/// unfocused rate in the frame pacer's polled slices, beside raylib's own single wait. The
/// difference is the price of never losing input while idle.
/// </summary>
public static class IdleWait
{
    private const double MeasureSeconds = 5.0;

    public static void Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(FrameScene.Width / 2, FrameScene.Height / 2, "idle");
        var polls = 0;
        var pacer = new FramePacer(() => polls++);
        var sliced = Measure(() => pacer.WaitUntil(Raylib.GetTime() + 1.0 / DesktopApp.BackgroundFrameRate));
        var single = Measure(() =>
        {
            Raylib.WaitTime(1.0 / DesktopApp.BackgroundFrameRate);
            Raylib.PollInputEvents();
        });
        Raylib.CloseWindow();
        Console.WriteLine(FormattableString.Invariant($"RESULT sliced={sliced:F2} single={single:F2} polls={polls / MeasureSeconds:F0}"));
    }

    /// <summary>Process CPU while waiting, in percent of one core.</summary>
    private static double Measure(Action wait)
    {
        var process = Process.GetCurrentProcess();
        process.Refresh();
        var cpu0 = process.TotalProcessorTime;
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < MeasureSeconds) wait();
        process.Refresh();
        return (process.TotalProcessorTime - cpu0).TotalMilliseconds / clock.Elapsed.TotalMilliseconds * 100;
    }
}
