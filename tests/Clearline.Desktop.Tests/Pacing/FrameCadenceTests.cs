using Xunit.Abstractions;

namespace Clearline.Desktop.Tests.Pacing;

/// <summary>
/// Frame pacing on a simulated clock: at the monitor's rate while anything moves, frames start one
/// period apart however long each one's work took; still, the rate drops; moving again, it is back at once.
/// </summary>
public sealed class FrameCadenceTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(60)]
    [InlineData(75)]
    [InlineData(120)]
    [InlineData(144)]
    [InlineData(165)]
    public void Moving_frames_start_evenly_at_the_monitors_rate(int hz)
    {
        var cadence = new FrameCadence();
        var work = new Random(hz); // frames of uneven length, all shorter than a refresh
        var period = 1.0 / hz;
        var starts = new List<double>();
        var now = 10.0;
        for (var f = 0; f < 200; f++)
        {
            starts.Add(now);
            var end = now + period * (0.1 + 0.8 * work.NextDouble());
            now = Math.Max(end, cadence.Next(now, end, changed: true, minimised: false, focused: true, monitorRate: hz));
        }
        var times = starts.Zip(starts.Skip(1), (a, b) => (b - a) * 1000).ToList();
        output.WriteLine($"{hz} Hz: frame times {times.Min():F3} to {times.Max():F3} ms, mean {times.Average():F3} ms, first ten {string.Join(" ", times.Take(10).Select(t => t.ToString("F3")))}");
        Assert.Equal(hz, cadence.Rate);
        Assert.All(times, t => Assert.InRange(t, period * 1000 - 1e-6, period * 1000 + 1e-6));
    }

    [Fact]
    public void A_long_frame_delays_the_next_one_only_and_the_cadence_goes_on_from_there()
    {
        var cadence = new FrameCadence();
        var due = cadence.Next(0, 0.002, true, false, true, 144);
        // Three refreshes long: due at once, not three frames rushed out.
        var late = due + 3 / 144.0;
        Assert.Equal(late, cadence.Next(due, late, true, false, true, 144), 9);
        Assert.Equal(late + 1 / 144.0, cadence.Next(late, late + 0.001, true, false, true, 144), 9);
    }

    [Fact]
    public void Still_frames_drop_to_the_idle_rate_and_moving_brings_the_monitors_rate_back()
    {
        var cadence = new FrameCadence();
        var rates = new List<int>();
        var t = 0.0;
        foreach (var (changed, minimised, focused) in new[]
        {
            (true, false, true), (false, false, true), (false, false, true), (false, false, true), (false, false, true),
            (true, false, true),
            (false, false, false), (false, false, false), (false, false, false),
            (true, true, true),
        })
        {
            t = cadence.Next(t, t, changed, minimised, focused, 144);
            rates.Add(cadence.Rate);
        }
        Assert.Equal([144, 144, 144, FrameCadence.IdleRate, FrameCadence.IdleRate, 144, 144, 144, FrameCadence.BackgroundRate, FrameCadence.BackgroundRate], rates);
    }

    [Theory]
    [InlineData(0, FrameCadence.FallbackRate)] // a virtual display reports none
    [InlineData(144, 144)]
    [InlineData(59, 59)]
    [InlineData(5000, FrameCadence.FallbackRate)]
    public void The_monitors_reported_rate_is_used_when_plausible(int reported, int rate) =>
        Assert.Equal(rate, FrameCadence.MonitorRate(reported));
}
