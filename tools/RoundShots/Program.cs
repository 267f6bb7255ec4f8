// Usage: xvfb-run -a -s "-screen 0 800x1400x24" dotnet run --project tools/RoundShots -- [outdir] [--fullscreen]
// Plays a scripted classic round in a 720 x 1280 window and saves three pictures: a fresh round, a
// shape held over the board with its preview, and two lines clearing mid-animation. With --fullscreen
// the held shape is also pictured with the window fullscreen (round_fullscreen.png, as big as the
// screen: run it on a 1920x1080 one for the 16:9 picture), and the window then goes back.
using System.Numerics;
using Clearline.board;
using Clearline.Desktop;
using Clearline.Platform.Input;
using Clearline.round;

var fullscreenShot = args.Contains("--fullscreen");
var outDir = args.FirstOrDefault(a => !a.StartsWith("--", StringComparison.Ordinal)) ?? "shots";
Directory.CreateDirectory(outDir);
using var app = DesktopApp.Open(720, 1280);
app.RunFrames(10);
// A returning player: the first-round help would lie over the pictures.
Clearline.storage.CryptoData.SetBasicHelpShown(true);
app.ClickCanvas(app.Runtime.Find("GameHall/Main-Root/btn_play")!.WorldRect.Centre);
app.RunFrames(40);
if (app.Runtime.Find("GameMode/Main-Root/Modes/Classic") is { } classic)
{
    app.ClickCanvas(classic.WorldRect.Centre);
    app.RunFrames(40);
}
app.RunFrames(40);
app.SaveScreenshot(Path.Combine(outDir, "round_fresh.png"));

var play = GamePlay.Instance;
var tray = GameShapeBlockGenerator.Instance;
var pointer = app.Runtime.Pointer;

// A board from the middle of a round: rows 8 and 9 want one vertical pair to clear.
var shots = new ShotKit.ShotRound(app);
shots.PaintBoard(app.Runtime.Resources.GetSprite);
shots.SetTray(3, 16, 10); // a vertical pair, a large corner, a 2 x 2 square



// The large corner held over the board's top, a little off the grid, previewing where it would land.
shots.Drag(1, 0, 4, release: false, nudge: new Vector2(22, 24));
app.SaveScreenshot(Path.Combine(outDir, "round_held_preview.png"));
if (fullscreenShot)
{
    // The same way the settings switch and F11 ask for it; the window takes a few frames to grow.
    app.Runtime.Window.RequestFullscreen(true);
    for (var i = 0; i < 300 && !(app.Runtime.Window.Fullscreen && app.Width > 720); i++) app.Frame();
    app.RunFrames(10);
    app.SaveScreenshot(Path.Combine(outDir, "round_fullscreen.png"));
    app.Runtime.Window.RequestFullscreen(false);
    for (var i = 0; i < 300 && (app.Runtime.Window.Fullscreen || app.Width != 720); i++) app.Frame();
}
pointer.Enqueue(new PointerInput(PointerInputKind.Release, pointer.LastPosition));
app.RunFrames(40);

// The vertical pair completes rows 8 and 9: caught while the rows empty and "Good!" pops.
shots.Drag(0, 8, 0, release: true);
app.RunFrames(6 + 9);
app.SaveScreenshot(Path.Combine(outDir, "round_clearing.png"));
app.RunFrames(90);
app.SaveScreenshot(Path.Combine(outDir, "round_after_clear.png"));
Console.WriteLine($"Pictures in {Path.GetFullPath(outDir)}");
