// Usage: XDG_DATA_HOME=$(mktemp -d) xvfb-run -a -s "-screen 0 800x1400x24" dotnet run --project tools/FeatureShots -- [outdir]
// Saves review pictures in a 720 x 1280 window: the hall, the statistics screen with its chart, the
// shop (top, scrolled, its unlock notice, a theme bought), the settings, every block theme on a round
// board (theme-<name>.png), and a clear caught in the middle of its sweep. The colour-blind round
// beside its simulations is then: dotnet run --project tools/ArtGen -- --simulate theme-colourblind.png out.png
using System.Numerics;
using Clearline.board;
using Clearline.Desktop;
using Clearline.monetisation;
using Clearline.Platform.Input;
using Clearline.Platform.Scene;
using Clearline.round;
using Clearline.screens;
using Clearline.stats;
using Clearline.storage;
using Clearline.themes;

var outDir = args.Length > 0 ? args[0] : "shots";
Directory.CreateDirectory(outDir);
using var app = DesktopApp.Open(720, 1280);
app.RunFrames(10);
CryptoData.SetBasicHelpShown(true);
CryptoData.SetTimeHelpShown(true);
CryptoData.SetBlastHelpShown(true);
CryptoData.SetAdvanceHelpShown(true);
CurrencyManager.Instance.AddCoinBalance(1200);
void Tap(string path)
{
    app.ClickCanvas(app.Runtime.Find(path)!.WorldRect.Centre);
    app.RunFrames(30);
}
void Shot(string name) => app.SaveScreenshot(Path.Combine(outDir, name + ".png"));

// Twenty-odd rounds of CLASSIC and a few of TIMED, as a player would have them after an evening.
var random = new Random(7);
for (var i = 0; i < 24; i++)
{
    var score = 600 + random.Next(0, 3200) + i * 90;
    PlayerStatistics.RecordRound(GameModeType.CLASSIC, score, new RoundTally { Lines = score / 150, BestDrop = 1 + random.Next(0, 4), Seconds = 120 + random.Next(0, 400) }, random.Next(0, 2));
}
for (var i = 0; i < 5; i++)
    PlayerStatistics.RecordRound(GameModeType.TIMED, 900 + i * 400, new RoundTally { Lines = 9 + i, BestDrop = 2, Seconds = 75 + i * 10 }, 0);
CryptoData.SetGameBestScore(GameModeType.CLASSIC, 5410);

app.RunFrames(60);
Shot("hall");
Tap("GameHall/Main-Root/Buttons/btn_stats");
app.RunFrames(60);
Shot("statistics");
Tap("Statistics/Main-Root/btn_close");
app.RunFrames(30);

Tap("GameHall/Main-Root/Buttons/btn_shop");
app.RunFrames(60);
Shot("shop");
var scroll = app.Runtime.Find("Shop/Main-Root/Viewport")!.GetComponent<ScrollRect>()!;
scroll.ScrollTo(10000);
app.RunFrames(5);
Shot("shop-scrolled");
scroll.ScrollTo(0);
app.RunFrames(5);
Tap("Shop/Main-Root/Viewport/Content/Card-pastel/btn_pastel");
app.RunFrames(40);
Shot("shop-notice");
Tap("NoticeUnlockMode/Main-Root/btn_yes");
app.RunFrames(60);
Shot("shop-bought");
Tap("Shop/Main-Root/btn_close");
app.RunFrames(30);
Tap("GameHall/Main-Root/Buttons/btn_setting");
app.RunFrames(60);
Shot("settings");
Tap("Setting/Main-Root/btn_close");
app.RunFrames(30);

// A board from the middle of a BLAST round, the same in every theme: two bombs, the ghost of a shape where it would land.
var shots = new ShotKit.ShotRound(app);
var themes = ThemeManager.Instance;

void StartRound(GameModeType mode)
{
    var stack = StackManager.Instance;
    while (stack.PeekWindow() is { } w) app.Runtime.Destroy(stack.PopWindow());
    app.RunFrames(1);
    GameManager.gameMode = mode;
    stack.SpawnUIScreen("GamePlay", true);
    app.RunFrames(80);
}





foreach (var theme in themes.Themes)
{
    themes.MarkBought(theme);
    themes.Use(theme);
    StartRound(GameModeType.BLAST);
    var play = GamePlay.Instance;
    shots.PaintBoard(themes.Resolve);
    play.GetBlock(0, 8)!.ConvertToBomb(7);
    play.GetBlock(4, 1)!.ConvertToBomb(3);
    shots.SetTray(3, 16, 10);
    // The ghost of a 2 x 2 square where it would land, as a held shape shows it.
    foreach (var (r, c) in new[] { (2, 5), (2, 6), (3, 5), (3, 6) }) play.GetBlock(r, c)!.ShowHalfHighLightImage(themes.Resolve("cell_yellow"));
    app.RunFrames(2);
    Shot("theme-" + theme.Name);
}

// A clear in the middle of its sweep: two clears on consecutive drops, the second caught as its rows empty.
themes.Use(themes.Classic);
StartRound(GameModeType.CLASSIC);
shots.PaintBoard(themes.Resolve);
shots.SetTray(3, 1, 10);
shots.Drag(1, 8, 0, release: true);   // a single completes row 8
app.RunFrames(70);
shots.Drag(0, 8, 0, release: true);   // the vertical pair then completes row 9: a combo of two
app.RunFrames(6 + 12);
Shot("round-clear-sweep");
Console.WriteLine($"Pictures in {Path.GetFullPath(outDir)}");
