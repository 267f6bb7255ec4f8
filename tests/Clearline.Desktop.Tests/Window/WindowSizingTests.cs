using Clearline.Desktop.Windowing;

namespace Clearline.Desktop.Tests.Window;

public sealed class WindowSizingTests
{
    [Theory]
    [InlineData(1920, 1080, 1536, 864)]  // a landscape monitor: landscape, 80 % of it
    [InlineData(2560, 1080, 2048, 864)]
    [InlineData(1280, 1024, 1024, 819)]  // 5:4 is landscape too
    [InlineData(1080, 1920, 918, 1632)]  // a portrait monitor: portrait 9:16 at 85 % of its height
    [InlineData(1200, 1200, 574, 1020)]  // square: portrait
    [InlineData(800, 600, 640, 480)]
    [InlineData(400, 300, 360, 640)]     // a tiny screen still gets a window that can be read
    [InlineData(0, 0, 450, 800)]         // nothing reported
    public void The_first_window_takes_the_monitor_shape(int mw, int mh, int w, int h) =>
        Assert.Equal((w, h), WindowSizing.ForMonitor(mw, mh));

    [Theory]
    [InlineData(300, 300, 360, 640)]
    [InlineData(360, 640, 360, 640)]
    [InlineData(640, 360, 640, 360)]
    [InlineData(500, 500, 500, 640)]
    [InlineData(700, 200, 700, 360)]
    public void A_window_short_both_ways_grows_taller(int w, int h, int ew, int eh) =>
        Assert.Equal((ew, eh), WindowSizing.Readable(w, h));
}
