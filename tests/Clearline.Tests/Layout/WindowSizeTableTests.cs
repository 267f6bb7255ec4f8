using Clearline.Platform.Hosting;
using Clearline.Platform.Layout;
using Clearline.Platform.Scene;
using Clearline.Tests.Localisation;
using Clearline.Tests.Support;

namespace Clearline.Tests.Layout;

/// <summary>
/// Every window at every common window shape: each button wholly on the canvas (which is the
/// window), no hit area the wide layout shrinks below a board cell's pitch, and in landscape every
/// text inside its box in every language, at the smallest landscape window and at a large one.
/// </summary>
public sealed class WindowSizeTableTests
{
    // Portrait, square, 4:3, 16:9, 21:9, and the two smallest windows.
    private static readonly (int W, int H)[] Sizes = [(720, 1280), (1000, 1000), (1024, 768), (1920, 1080), (2560, 1080), (360, 640), (640, 360)];
    private static readonly string[] Languages = ["en", "ja", "ko", "fr", "ge", "it", "po", "ru", "sp", "sw", "tu"];
    private const float CellPitch = 68f;

    [Fact]
    public void Every_button_of_every_window_is_on_screen_at_every_window_size()
    {
        var faults = new List<string>();
        foreach (var (name, open) in TextFitTests.Windows)
        {
            var portrait = HitSizes(Open(name, open, "en", 720, 1280));
            foreach (var (w, h) in Sizes)
            {
                var game = Open(name, open, "en", w, h);
                var canvas = game.Runtime.Layout.CanvasSize;
                var screen = new RectF(-canvas.X / 2 - 0.5f, -canvas.Y / 2 - 0.5f, canvas.X + 1f, canvas.Y + 1f);
                foreach (var (path, e) in Buttons(game))
                {
                    var r = e.WorldRect;
                    if (!screen.Contains(new(r.X, r.Y)) || !screen.Contains(new(r.X + r.Width, r.Y + r.Height)))
                        faults.Add($"{w} × {h}: {name} › {path} at {r.X:0},{r.Y:0} {r.Width:0} × {r.Height:0} is not wholly on a canvas of {canvas.X:0} × {canvas.Y:0}");
                    if (portrait.TryGetValue(path, out var p) && (r.Width < MathF.Min(p.X, CellPitch) - 0.5f || r.Height < MathF.Min(p.Y, CellPitch) - 0.5f))
                        faults.Add($"{w} × {h}: {name} › {path} is {r.Width:0} × {r.Height:0}, under the {CellPitch} pitch it had");
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    [Fact]
    public void Every_text_of_every_window_fits_its_box_in_landscape_in_every_language()
    {
        var faults = new List<string>();
        var check = new TextBoxCheck();
        foreach (var (name, open) in TextFitTests.Windows)
            foreach (var language in Languages)
            {
                var game = Open(name, open, language, 1920, 1080);
                // 640 × 360 and 1920 × 1080 windows: a third of a pixel and one pixel per canvas unit.
                foreach (var scale in new[] { 1f / 3f, 1f })
                    foreach (var f in check.Faults(game, language, scale))
                        faults.Add($"{f} (at {scale:0.##} px per unit)");
            }
        var distinct = faults.Distinct().ToList();
        Assert.True(distinct.Count == 0, $"{distinct.Count} texts do not fit:{Environment.NewLine}{string.Join(Environment.NewLine, distinct)}");
    }

    // The strip saying why progress waits to be saved stands over every window: it may cover the banner ad, never a button.
    [Fact]
    public void The_saving_strip_covers_no_button_of_any_window_at_any_window_size_and_stays_over_the_banner()
    {
        var faults = new List<string>();
        foreach (var (name, open) in TextFitTests.Windows)
            foreach (var (w, h) in Sizes)
            {
                var game = Open(name, open, "en", w, h);
                var notice = game.Get("SaveNotice/Notice");
                notice.SetActive(true);
                game.RunFrames(1);
                var strip = notice.WorldRect;
                if (game.Runtime.Scene.Roots[^1].Name != "SaveNotice")
                    faults.Add($"{w} × {h}: {name}: {game.Runtime.Scene.Roots[^1].Name} is drawn over the strip");
                foreach (var (path, e) in Buttons(game))
                {
                    if (path.StartsWith("AdBanner", StringComparison.Ordinal) || path.StartsWith("SaveNotice", StringComparison.Ordinal)) continue;
                    var r = e.WorldRect;
                    var overlap = MathF.Min(r.X + r.Width, strip.X + strip.Width) - MathF.Max(r.X, strip.X) > 0.5f
                        && MathF.Min(r.Y + r.Height, strip.Y + strip.Height) - MathF.Max(r.Y, strip.Y) > 0.5f;
                    if (overlap) faults.Add($"{w} × {h}: {name} › {path} at {r.X:0},{r.Y:0} {r.Width:0} × {r.Height:0} lies under the strip at {strip.X:0},{strip.Y:0} {strip.Width:0} × {strip.Height:0}");
                }
            }
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    // The window reaches its size first, as a player's window has it before opening anything.
    private static HeadlessHost Open(string name, Action<HeadlessHost> open, string language, int w, int h) =>
        TextFitTests.Open(name, g =>
        {
            g.Runtime.Layout.ReportWindow(w, h);
            open(g);
        }, language);

    private static Dictionary<string, System.Numerics.Vector2> HitSizes(HeadlessHost game)
    {
        var sizes = new Dictionary<string, System.Numerics.Vector2>();
        foreach (var (path, e) in Buttons(game)) sizes[path] = new(e.WorldRect.Width, e.WorldRect.Height);
        return sizes;
    }

    private static IEnumerable<(string Path, UIElement Element)> Buttons(HeadlessHost game)
    {
        var found = new List<(string, UIElement)>();
        // In a scrolled list a button may lie past the fold: there the list's frame is what must be on screen.
        void Walk(UIElement e, string path, UIElement? frame)
        {
            if (!e.ActiveSelf || e.IsDestroyed || e.Alpha <= 0.001f) return;
            if (e.GetComponent<RectMask>() is { Enabled: true }) frame ??= e;
            if (e.GetComponent<Button>() is { Enabled: true } && !IsBackdrop(e)) found.Add((path, frame ?? e));
            foreach (var c in e.Children) Walk(c, path + "/" + c.Name, frame);
        }
        foreach (var root in game.Runtime.Scene.Roots) Walk(root, root.Name, null);
        return found;
    }

    // A dim that closes its window when pressed covers the whole canvas by design.
    private static bool IsBackdrop(UIElement e) => e.Stretch;
}
