/*
 * Opens the game through DesktopApp, advances it by a set number of frames, and then judges the
 * pixels read back or the events raised. Element rectangles come from the running scene in canvas
 * units, and ToWindow turns them into window pixels before a region is sampled or a click is sent.
 * That conversion rests on ExpectedCanvas and not on the app's viewport, so a wrong letterbox
 * shows up as missing colours or missed clicks.
 */
using System.Numerics;
using Clearline.Desktop.Tests.Support;
using Clearline.Platform.Scene;

namespace Clearline.Desktop.Tests.Window;

/// <summary>The real window with the real hall: drawn, letterboxed at any size, clickable.</summary>
[Collection(WindowCollection.Name)]
public sealed class HallWindowTests
{
    private const string Root = "GameHall/Main-Root/";

    [WindowFact]
    public void The_hall_is_drawn_with_its_title_and_words()
    {
        using var app = DesktopApp.Open(450, 800);
        app.RunFrames(60);
        var frame = app.ReadFramePixels();

        Assert.Equal((450, 800), (frame.Width, frame.Height));
        Assert.True(PixelChecks.DistinctColours(frame) > 200, "the frame is (nearly) one flat colour");
        AssertShare(frame, app, Root + "Title", p => PixelChecks.IsVivid(p) || PixelChecks.IsLight(p), 0.05, "title letters");
        AssertShare(frame, app, Root + "Tagline", PixelChecks.IsLight, 0.01, "tagline text");
        AssertShare(frame, app, Root + "btn_play/Label", PixelChecks.IsLight, 0.05, "PLAY label");
    }

    [WindowTheory]
    [InlineData(1200, 700)] // wider than 9:16: room left and right
    [InlineData(400, 1000)] // taller: room above and below
    public void A_resized_window_is_filled_to_its_edges_around_the_canvas(int width, int height)
    {
        using var app = DesktopApp.Open(450, 800);
        app.RunFrames(30);
        app.Resize(width, height);
        app.RunFrames(2);
        var f = app.ReadFramePixels();

        Assert.Equal((width, height), (f.Width, f.Height));
        var (area, _) = ExpectedCanvas(width, height);
        // At 1200 x 700 the canvas is 393.75 wide and starts at x = 403.125, so the bars checked
        // are x 0..401 and 798..1200. At 400 x 1000 it is about 711 high from y = 144, giving y
        // 0..142 and 857..1000. The 2 pixel gap keeps the canvas edge out of the sample.
        var bars = width > height * 9 / 16
            ? new[] { (0, 0, (int)area.X - 2, height), ((int)(area.X + area.Z) + 2, 0, width, height) }
            : new[] { (0, 0, width, (int)area.Y - 2), (0, (int)(area.Y + area.W) + 2, width, height) };
        foreach (var (x0, y0, x1, y1) in bars)
            Assert.True(PixelChecks.Share(f, x0, y0, x1, y1, PixelChecks.IsBackdrop) < 0.01, $"{x0},{y0}..{x1},{y1} is a black bar, not the background");
        var inside = PixelChecks.Share(f, (int)area.X + 4, (int)area.Y + 4, (int)(area.X + area.Z) - 4, (int)(area.Y + area.W) - 4, p => !PixelChecks.IsBackdrop(p));
        Assert.True(inside > 0.95, $"only {inside:P1} of the canvas is drawn");
    }

    [WindowTheory]
    [InlineData(450, 800)]
    [InlineData(1200, 700)]
    public void A_click_on_a_button_reaches_its_handler(int width, int height)
    {
        using var app = DesktopApp.Open(450, 800);
        if ((width, height) != (450, 800)) app.Resize(width, height);
        app.RunFrames(60);
        var clicks = 0;
        var button = app.Runtime.Find(Root + "btn_play")!.GetComponent<Button>()!;
        button.onClick.AddListener(() => clicks++);

        var play = app.Runtime.Find(Root + "btn_play")!.WorldRect;
        // Canvas y grows upward, so play.Y is the button's bottom edge. The miss comes first and
        // must leave the count at 0, so the later 1 can only come from the click on the centre.
        app.ClickWindow(ToWindow(new Vector2(play.Centre.X, play.Y - 15), width, height)); // just below it
        Assert.Equal(0, clicks);
        app.ClickWindow(ToWindow(play.Centre, width, height));
        Assert.Equal(1, clicks);
    }

    [WindowFact]
    public void Closing_runs_the_shutdown_step_once()
    {
        var app = DesktopApp.Open(450, 800);
        var shutdowns = 0;
        app.Runtime.ShuttingDown += () => shutdowns++;
        app.RunFrames(3);
        app.Close();
        // Dispose follows an explicit Close, so the count of 1 also shows that the pair does not
        // raise ShuttingDown twice.
        app.Dispose();
        Assert.Equal(1, shutdowns);
    }

    private static void AssertShare(FramePixels f, DesktopApp app, string path, Func<(byte R, byte G, byte B), bool> test, double least, string what)
    {
        var rect = app.Runtime.Find(path)?.WorldRect ?? throw new InvalidOperationException($"no element {path}");
        // The top edge in canvas units is Y + Height. Share needs the smaller window coordinates
        // first; with the corners swapped it would visit no pixel and return 0.
        var topLeft = ToWindow(new Vector2(rect.X, rect.Y + rect.Height), f.Width, f.Height);
        var bottomRight = ToWindow(new Vector2(rect.X + rect.Width, rect.Y), f.Width, f.Height);
        var share = PixelChecks.Share(f, (int)topLeft.X, (int)topLeft.Y, (int)bottomRight.X, (int)bottomRight.Y, test);
        Assert.True(share >= least, $"{what}: {share:P2} of its area has the colour, expected at least {least:P0}");
    }

    // The canvas (720 x 1280, centre origin, y up) fitted and centred in the window, worked out
    // here on its own so the window's mapping is checked against it: (left, top, width, height).
    private static (Vector4 Area, float Scale) ExpectedCanvas(int width, int height)
    {
        var s = Math.Min(width / 720f, height / 1280f);
        return (new Vector4((width - 720 * s) / 2, (height - 1280 * s) / 2, 720 * s, 1280 * s), s);
    }

    private static Vector2 ToWindow(Vector2 canvas, int width, int height)
    {
        // The shift by 360 and 640 moves the origin from the centre to the top left and flips y.
        // At 450 x 800 the scale is 0.625, so canvas (0, 0) lands on (225, 400) and (-360, 640) on
        // (0, 0).
        var (area, s) = ExpectedCanvas(width, height);
        return new Vector2(area.X + (canvas.X + 360) * s, area.Y + (640 - canvas.Y) * s);
    }
}
