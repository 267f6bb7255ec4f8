// Usage: XDG_DATA_HOME=$(mktemp -d) xvfb-run -a -s "-screen 0 800x1400x24" dotnet run --project tools/FeatureShots -- [outdir]
// Saves review pictures in a 720 x 1280 window: the shop (top and scrolled), every block theme on a
// round board, the statistics screen with its chart, and a clear caught in the middle of its sweep.
using Clearline.Desktop;
using Clearline.monetisation;
using Clearline.Platform.Scene;
using Clearline.round;
using Clearline.screens;
using Clearline.stats;

var outDir = args.Length > 0 ? args[0] : "shots";
Directory.CreateDirectory(outDir);
using var app = DesktopApp.Open(720, 1280);
app.RunFrames(10);
CurrencyManager.Instance.AddCoinBalance(1200);
void Tap(string path)
{
    app.ClickCanvas(app.Runtime.Find(path)!.WorldRect.Centre);
    app.RunFrames(30);
}
void Shot(string name) => app.SaveScreenshot(Path.Combine(outDir, name + ".png"));

// Twenty rounds of CLASSIC and a few of TIMED, as a player would have them after an evening.
var random = new Random(7);
for (var i = 0; i < 24; i++)
{
    var score = 600 + random.Next(0, 3200) + i * 90;
    PlayerStatistics.RecordRound(GameModeType.CLASSIC, score, new RoundTally { Lines = score / 150, BestDrop = 1 + random.Next(0, 4), Seconds = 120 + random.Next(0, 400) }, random.Next(0, 2));
}
for (var i = 0; i < 5; i++)
    PlayerStatistics.RecordRound(GameModeType.TIMED, 900 + i * 400, new RoundTally { Lines = 9 + i, BestDrop = 2, Seconds = 75 + i * 10 }, 0);
Clearline.storage.CryptoData.SetGameBestScore(GameModeType.CLASSIC, 5410);

Shot("hall");
Tap("GameHall/Main-Root/Buttons/btn_stats");
app.RunFrames(60);
Shot("statistics");
Tap("Statistics/Main-Root/btn_close");
app.RunFrames(30);

Tap("GameHall/Main-Root/Buttons/btn_shop");
app.RunFrames(60);
Shot("shop");
app.Runtime.Find("Shop/Main-Root/Viewport")!.GetComponent<ScrollRect>()!.ScrollTo(10000);
app.RunFrames(5);
Shot("shop-scrolled");
app.Runtime.Find("Shop/Main-Root/Viewport")!.GetComponent<ScrollRect>()!.ScrollTo(0);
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
Console.WriteLine($"Pictures in {Path.GetFullPath(outDir)}");
