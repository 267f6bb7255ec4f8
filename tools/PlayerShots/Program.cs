// Usage: XDG_DATA_HOME=$(mktemp -d) xvfb-run -a -s "-screen 0 800x1400x24" dotnet run --project tools/PlayerShots -- [outdir]
// Saves review pictures in a 720 x 1280 window: the hall and the mode list with a saved CLASSIC
// round (hall-saved-round.png, mode-saved-round.png), and the banner ad with its German tag
// (banner-ge.png, cut to the banner and shown twice as large).
using Clearline.Desktop;
using Clearline.localisation;
using Clearline.monetisation;
using Clearline.round;
using Clearline.screens;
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
CurrencyManager.Instance.AddCoinBalance(350);
void Tap(string path)
{
    app.ClickCanvas(app.Runtime.Find(path)!.WorldRect.Centre);
    app.RunFrames(40);
}
void Shot(string name) => app.SaveScreenshot(Path.Combine(outDir, name + ".png"));

// A CLASSIC round played part way and left for the hall.
var shots = new ShotKit.ShotRound(app);
GameManager.gameMode = GameModeType.CLASSIC;
Clearline.Platform.Hosting.Runtime.Current.Destroy(StackManager.Instance.PopWindow());
StackManager.Instance.SpawnUIScreen("GamePlay", true);
app.RunFrames(80);
shots.PaintBoard(ThemeManager.Instance.Resolve);
ScoreManager.Instance.AddScore(2480, false);
app.RunFrames(30);
GameProgressManager.Instance.SaveGame();
StackManager.Instance.CloseGameplay();
app.RunFrames(60);
Shot("hall-saved-round");
Tap("GameHall/Main-Root/btn_play");
app.RunFrames(30);
Shot("mode-saved-round");
Tap("GameMode/Main-Root/btn_close");

// The banner in German, under the resumed round: its tag reads "Anzeige" at a readable size.
LanguageManager.Instance.SetLanguage("ge");
app.RunFrames(20);
Tap("GameHall/Main-Root/btn_continue");
app.RunFrames(120);
Shot("banner-ge-full");
Console.WriteLine($"Pictures in {Path.GetFullPath(outDir)}");
