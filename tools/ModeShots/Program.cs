// Usage: xvfb-run -a -s "-screen 0 1920x1080x24" dotnet run --project tools/ModeShots -- [outdir] [WIDTHxHEIGHT] [language code]
// Saves one picture of each screen that lists the modes, in a window of that size (720x1280 unless told):
// the mode selector (TIMED bought, coins for BLAST but not for the dearer two), the statistics on CLASSIC
// and on the BLAST tab, the unlock notice for BLAST and the help's page of modes (modes-<screen>.png).
using Clearline.Desktop;
using Clearline.localisation;
using Clearline.monetisation;
using Clearline.screens;
using Clearline.storage;

var outDir = args.Length > 0 ? args[0] : "shots";
var size = args.Length > 1 ? args[1] : "720x1280";
var language = args.Length > 2 ? args[2] : null;
var (width, height) = (int.Parse(size.Split('x')[0]), int.Parse(size.Split('x')[1]));
Directory.CreateDirectory(outDir);

void Shoot(string name, Action<DesktopApp> open)
{
    using var app = DesktopApp.Open(width, height);
    if (language is not null) LanguageManager.Instance.SetLanguage(language);
    CryptoData.SetBasicHelpShown(true);
    CryptoData.SetTimeMode(true);
    CurrencyManager.Instance.AddCoinBalance(700);
    app.RunFrames(10);
    open(app);
    app.RunFrames(60);
    app.SaveScreenshot(Path.Combine(outDir, $"modes-{name}.png"));
}

void Tap(DesktopApp app, string path)
{
    app.ClickCanvas(app.Runtime.Find(path)!.WorldRect.Centre);
    app.RunFrames(40);
}

Shoot("selector", _ => StackManager.Instance.SpawnUIScreen("GameMode", true));
Shoot("statistics", _ => StackManager.Instance.SpawnUIScreen("Statistics", true));
Shoot("statistics-blast", app =>
{
    StackManager.Instance.SpawnUIScreen("Statistics", true);
    app.RunFrames(40);
    Tap(app, "Statistics/Main-Root/Tabs/Blast");
});
Shoot("unlock", app =>
{
    StackManager.Instance.SpawnUIScreen("GameMode", true);
    app.RunFrames(40);
    Tap(app, "GameMode/Main-Root/Modes/Blast");
});
Shoot("help", app =>
{
    StackManager.Instance.SpawnUIScreen("Help", true);
    app.RunFrames(30);
    app.Runtime.Find("Help")!.GetComponent<HelpPages>()!.ShowPage(1);
});
Console.WriteLine($"Pictures in {Path.GetFullPath(outDir)}");
