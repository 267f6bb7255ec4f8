using Clearline.Desktop.Windowing;

namespace Clearline.Desktop.Tests.Window;

public sealed class WindowPlacementTests
{
    private static readonly MonitorArea[] Two = [new(0, 0, 1920, 1080), new(1920, -200, 1280, 1024)];

    [Theory]
    [InlineData(100, 50, 500, 900, 100, 50, 500, 900)]       // fits: left alone
    [InlineData(2100, -150, 400, 700, 2100, -150, 400, 700)] // on the second monitor, above the first one's top
    [InlineData(1600, 100, 500, 900, 1420, 100, 500, 900)]   // mostly on the first: pulled wholly onto it
    [InlineData(1800, 100, 400, 700, 1920, 100, 400, 700)]   // mostly on the second: onto that one
    [InlineData(2000, 700, 400, 700, 2000, 124, 400, 700)]   // bottom edge below the second monitor
    [InlineData(2100, 0, 500, 900, 2100, -76, 500, 900)]     // as tall as fits there: up to its top edge
    [InlineData(9000, 9000, 500, 900, 710, 90, 500, 900)]    // on no monitor (unplugged): centred on the first
    [InlineData(2000, 900, 400, 700, 760, 190, 400, 700)]    // just past the second's bottom: on none either
    [InlineData(100, 50, 4000, 3000, 0, 0, 1920, 1080)]      // larger than the monitor: no larger than it
    [InlineData(100, 50, 20, 10, 100, 50, 360, 640)]         // smaller than the window may be
    public void A_placement_is_fitted_to_the_monitors_there_are(int x, int y, int w, int h, int ex, int ey, int ew, int eh)
    {
        var fitted = new WindowPlacement(x, y, w, h, Maximised: true).ClampTo(Two);
        Assert.Equal(new WindowPlacement(ex, ey, ew, eh, Maximised: true), fitted);
    }

    [Fact]
    public void Without_any_monitor_reported_the_placement_is_kept() =>
        Assert.Equal(new WindowPlacement(-50, 7, 500, 900), new WindowPlacement(-50, 7, 500, 900).ClampTo([]));
}
