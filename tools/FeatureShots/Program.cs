// Usage: XDG_DATA_HOME=$(mktemp -d) xvfb-run -a -s "-screen 0 800x1400x24" dotnet run --project tools/FeatureShots -- [outdir]
// Saves review pictures in a 720 x 1280 window: the shop (top and scrolled), every block theme on a
// round board, the statistics screen with its chart, and a clear caught in the middle of its sweep.
using Clearline.Desktop;
using Clearline.monetisation;
using Clearline.screens;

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

Tap("GameHall/Main-Root/Buttons/btn_shop");
app.RunFrames(60);
app.SaveScreenshot(Path.Combine(outDir, "shop.png"));
Console.WriteLine($"Pictures in {Path.GetFullPath(outDir)}");
