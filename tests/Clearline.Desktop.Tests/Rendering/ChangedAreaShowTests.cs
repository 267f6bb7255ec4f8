using System.Globalization;
using System.Runtime.InteropServices;
using Clearline.Desktop.Tests.Snapshot;
using Clearline.Desktop.Tests.Support;

namespace Clearline.Desktop.Tests.Rendering;

/// <summary>
/// On Mesa's software renderer a frame is shown by copying only its changed areas to the window,
/// with no swap: what X shows of the window, read back from the X server itself, must be the
/// picture the game keeps, after frames of changes here and there, a screen shake and a turn to landscape.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed partial class ChangedAreaShowTests
{
    [WindowTheory]
    [InlineData("drag")]
    [InlineData("shake")]
    [InlineData("turn")]
    public void What_the_window_shows_is_the_kept_picture(string scene)
    {
        using var app = DesktopApp.Open(450, 800);
        app.RunFrames(5);
        Assert.True(app.ShowsChangedAreasOnly, "this display's renderer is expected to be Mesa's software one");
        // The same scenes as the repaint checks: a drag (small areas every frame), a shake (swapped
        // whole, then areas again), a turn to landscape (a resize).
        IncrementalPaintTests.Play(app, scene);
        app.RunFrames(scene == "shake" ? 40 : 10);

        var shown = XWindowPixels(app);
        var kept = app.ReadFramePixels();
        Assert.True(shown.Width > kept.Width / 2 && shown.Height > kept.Height / 2, "most of the window is on the screen");
        var wrong = 0;
        for (var y = 0; y < shown.Height; y++)
            for (var x = 0; x < shown.Width; x++)
                if (kept[x, y] != shown.Pixel(x, y)) wrong++;
        Assert.True(wrong == 0, $"{wrong} pixels of the window differ from the kept picture");
    }

    private sealed record XImage(int Width, int Height, byte[] Data, int Stride)
    {
        // Blue, green, red, unused: a 24-bit X visual, least significant byte first.
        public (byte R, byte G, byte B) Pixel(int x, int y)
        {
            var i = y * Stride + x * 4;
            return (Data[i + 2], Data[i + 1], Data[i]);
        }
    }

    private static Dictionary<string, int> Shell(string lines) =>
        lines.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.Split('='))
            .Where(kv => kv.Length == 2 && int.TryParse(kv[1], CultureInfo.InvariantCulture, out _))
            .ToDictionary(kv => kv[0], kv => int.Parse(kv[1], CultureInfo.InvariantCulture));

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial nint XGetImage(nint display, nuint window, int x, int y, uint width, uint height, nuint planes, int format);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(nint data);

    // The window as the X server holds it (XGetImage on a connection of our own), not as the GL
    // context does: the part of it from its top left corner that is on the screen (X gives no
    // pixels of a window beyond the screen's edge).
    private static unsafe XImage XWindowPixels(DesktopApp app)
    {
        var id = XDo.WindowOf(Environment.ProcessId, "^Clearline$");
        var window = nuint.Parse(id, CultureInfo.InvariantCulture);
        var at = Shell(XDo.Run("getwindowgeometry", "--shell", id));
        var screen = XDo.Run("getdisplaygeometry").Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(v => int.Parse(v, CultureInfo.InvariantCulture)).ToArray();
        var width = Math.Min(app.Width, screen[0] - at["X"]);
        var height = Math.Min(app.Height, screen[1] - at["Y"]);
        var display = XOpenDisplay(0);
        Assert.NotEqual(0, display);
        try
        {
            var image = (byte*)XGetImage(display, window, 0, 0, (uint)width, (uint)height, nuint.MaxValue, 2 /* ZPixmap */);
            Assert.True(image != null, "X gave no image of the window");
            (width, height) = (*(int*)image, *(int*)(image + 4));
            var data = *(nint*)(image + 16);
            Assert.Equal(0, *(int*)(image + 24));  // least significant byte first
            var stride = *(int*)(image + 44);
            Assert.Equal(32, *(int*)(image + 48)); // bits per pixel
            var bytes = new byte[stride * height];
            Marshal.Copy(data, bytes, 0, bytes.Length);
            XFree(data);
            XFree((nint)image);
            return new XImage(width, height, bytes, stride);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }
}
