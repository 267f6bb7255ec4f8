// Usage: XDG_DATA_HOME=$(mktemp -d) xvfb-run -a -s "-screen 0 2560x1440x24" dotnet run --project tools/LayoutShots -- [outdir] [WIDTHxHEIGHT] [--round-only]
// Saves review pictures of the wide layout in a window of that size (1920x1080 unless told): the hall,
// a round with a shape held over the board, the pause panel, the end screen, the shop and the
// statistics (wide-<screen>.png). With --round-only, only the round (wide-round-<width>x<height>.png).
using System.Numerics;
using Clearline.board;
using Clearline.Desktop;
using Clearline.monetisation;
using Clearline.Platform.Input;
using Clearline.round;
using Clearline.storage;

var outDir = args.FirstOrDefault(a => !a.StartsWith("--", StringComparison.Ordinal) && !a.Contains('x', StringComparison.Ordinal)) ?? "shots";
var size = args.FirstOrDefault(a => a.Contains('x', StringComparison.Ordinal) && char.IsDigit(a[0])) ?? "1920x1080";
var roundOnly = args.Contains("--round-only");
var (width, height) = (int.Parse(size.Split('x')[0]), int.Parse(size.Split('x')[1]));
Directory.CreateDirectory(outDir);
using var app = DesktopApp.Open(width, height);
app.RunFrames(10);
CryptoData.SetBasicHelpShown(true);
CurrencyManager.Instance.AddCoinBalance(1200);
void Tap(string path)
{
    app.ClickCanvas(app.Runtime.Find(path)!.WorldRect.Centre);
    app.RunFrames(40);
}
void Shot(string name) => app.SaveScreenshot(Path.Combine(outDir, name + ".png"));

app.RunFrames(60);
if (!roundOnly)
{
    Shot("wide-hall");
    Tap("GameHall/Main-Root/Buttons/btn_shop");
    Shot("wide-shop");
    Tap("Shop/Main-Root/btn_close");
    Tap("GameHall/Main-Root/Buttons/btn_stats");
    Shot("wide-statistics");
    Tap("Statistics/Main-Root/btn_close");
}
Tap("GameHall/Main-Root/btn_play");
Tap("GameMode/Main-Root/Modes/Classic");
app.RunFrames(40);

var shots = new ShotKit.ShotRound(app);
shots.PaintBoard(app.Runtime.Resources.GetSprite);
shots.SetTray(3, 16, 10);
shots.Drag(1, 0, 4, release: false, nudge: new Vector2(22, 24));
Shot(roundOnly ? $"wide-round-{width}x{height}" : "wide-round-held");
var pointer = app.Runtime.Pointer;
pointer.Enqueue(new PointerInput(PointerInputKind.Release, pointer.LastPosition));
app.RunFrames(40);
if (roundOnly) return;
Tap("GamePlay/Main-Root/Top-Panel/btn_pause");
Shot("wide-pause");
Tap("Pause/Main-Root/btn_close");
GamePlay.Instance.OnGameOver();
app.RunFrames(25); // the end screen has popped in; the interstitial comes at 0.5 s
Shot("wide-gameover");
Console.WriteLine($"Pictures in {Path.GetFullPath(outDir)}");
