namespace Clearline.Desktop;

/// <summary>
/// When the next frame is due. While anything moves, frames come at the monitor's refresh rate on
/// a steady cadence: each is due one period after the last was due, not after the last ended, so
/// an uneven frame does not shift the ones after it and, with vsync, every frame meets its own
/// refresh. Once nothing has moved for a few frames the rate drops to the idle rate, and to the
/// background rate when the window is minimised or unfocused; the first frame that moves again
/// brings the monitor's rate back at once. Times are in seconds on any one clock.
/// </summary>
public sealed class FrameCadence
{
    /// <summary>For a display that reports no refresh rate (a virtual one) or an implausible one.</summary>
    public const int FallbackRate = 60;
    /// <summary>Focused, with nothing moving: enough to notice a hover or an uncovered window soon.</summary>
    public const int IdleRate = 30;
    /// <summary>Minimised, or unfocused with nothing moving.</summary>
    public const int BackgroundRate = 10;
    // Unchanged frames before a screen counts as still: a tween between two steps is not a stop.
    private const int StillAfter = 3;

    private double _due = double.NaN;
    private int _unchanged;

    /// <summary>The rate the last frame was paced to.</summary>
    public int Rate { get; private set; }

    /// <summary>A monitor's reported refresh rate as a frame rate: as reported when plausible, else the fallback.</summary>
    public static int MonitorRate(int reported) => reported is >= 24 and <= 1000 ? reported : FallbackRate;

    /// <summary>
    /// The time the next frame is due, given when this one started, the time now, whether its
    /// picture changed, and the window's state.
    /// </summary>
    public double Next(double startedAt, double now, bool changed, bool minimised, bool focused, int monitorRate)
    {
        _unchanged = changed ? 0 : _unchanged + 1;
        var rate = minimised ? BackgroundRate
            : _unchanged < StillAfter ? monitorRate
            : focused ? Math.Min(IdleRate, monitorRate)
            : BackgroundRate;
        var period = 1.0 / rate;
        if (rate != Rate || double.IsNaN(_due)) _due = startedAt + period;
        else _due += period;
        // Behind by a frame or more (a long frame, a busy machine): start again from now rather
        // than rush the missed frames out.
        if (_due < now) _due = now;
        Rate = rate;
        return _due;
    }
}
