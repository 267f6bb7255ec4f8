// Usage: xvfb-run -a -s "-screen 0 800x1400x24" dotnet run --project tools/HelpShots -- [outdir] [language code]
// Opens the settings panel, the language picker, both pages of the hall's help, the three mode help
// popups at their first round and the basic help over a classic round, each in a 720 x 1280 window,
// and saves one picture of each.
using Clearline.Desktop;
using Clearline.localisation;
using Clearline.round;
using Clearline.screens;

var outDir = args.Length > 0 ? args[0] : "shots";
var language = args.Length > 1 ? args[1] : null;
Directory.CreateDirectory(outDir);

void Shoot(string name, Action<DesktopApp> open, int frames = 40)
{
    using var app = DesktopApp.Open(720, 1280);
    if (language is not null) LanguageManager.Instance.SetLanguage(language);
    app.RunFrames(10);
    open(app);
    app.RunFrames(frames);
    app.SaveScreenshot(Path.Combine(outDir, name + ".png"));
}

void Round(GameModeType mode)
{
    GameManager.gameMode = mode;
    var stack = StackManager.Instance;
    Clearline.Platform.Hosting.Runtime.Current.Destroy(stack.PopWindow());
    stack.SpawnUIScreen("GamePlay", true);
}

Shoot("setting", _ => StackManager.Instance.SpawnUIScreen("Setting", true), 120);
Shoot("language", _ =>
{
    StackManager.Instance.SpawnUIScreen("Setting", true);
    StackManager.Instance.SpawnUIScreen("Language", true);
});
Shoot("help_rules", _ => StackManager.Instance.SpawnUIScreen("Help", true));
Shoot("help_modes", app =>
{
    StackManager.Instance.SpawnUIScreen("Help", true);
    app.RunFrames(30);
    app.Runtime.Find("Help")!.GetComponent<HelpPages>()!.ShowPage(1);
});
Shoot("help_timed", _ => Round(GameModeType.TIMED), 80);
Shoot("help_blast", _ => Round(GameModeType.BLAST), 80);
Shoot("help_advance", _ => Round(GameModeType.ADVANCE), 80);
// The hand starts 1 s after the help opens and fades in over 0.5 s; caught on its way to the board.
Shoot("help_basic", _ => Round(GameModeType.CLASSIC), 30 + 60 + 30 + 60 + 75);
Console.WriteLine($"Pictures in {Path.GetFullPath(outDir)}");
