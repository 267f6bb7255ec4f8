// Usage: xvfb-run -a -s "-screen 0 800x1400x24" dotnet run --project tools/InputShots -- [outdir]
// Pictures of the desktop input feedback in a 720 x 1280 window: the focus ring, a button under the
// pointer, the keyboard's ghost over the board, the disabled coin rescue and the help's keyboard and gamepad pages.
using System.Numerics;
using Clearline.board;
using Clearline.Desktop;
using Clearline.monetisation;
using Clearline.Platform.Input;
using Clearline.round;
using Clearline.storage;

var outDir = args.Length > 0 ? args[0] : "shots";
Directory.CreateDirectory(outDir);
using var app = DesktopApp.Open(720, 1280);
CryptoData.SetBasicHelpShown(true);
CryptoData.SetTimeHelpShown(true);
app.RunFrames(30);

void Keys(params Key[] keys)
{
    foreach (var k in keys)
    {
        app.Runtime.Keys.Enqueue(new KeyPress(k));
        app.Frame();
    }
}

void Shot(string name) => app.SaveScreenshot(Path.Combine(outDir, name));

Vector2 Centre(string path) => app.Runtime.Find(path)!.WorldRect.Centre;

// The hall: the first Tab shows the ring on the coin button (round), Down takes it to Play.
Keys(Key.Tab);
app.RunFrames(20);
Shot("focus-ring-round.png");
Keys(Key.Down);
app.RunFrames(20);
Shot("focus-ring.png");

// The pointer over Settings: it brightens (the ring hides on the pointer's first press only).
app.Runtime.Focus.Hide();
app.Runtime.Pointer.Enqueue(new PointerInput(PointerInputKind.Move, Centre("GameHall/Main-Root/Buttons/btn_setting")));
app.RunFrames(5);
Shot("hover.png");
app.Runtime.Pointer.Enqueue(new PointerInput(PointerInputKind.Leave, Vector2.Zero));

// The help's keyboard and gamepad pages, turned to with the next arrow.
app.ClickCanvas(Centre("GameHall/Main-Root/Buttons/btn_help"));
app.RunFrames(30);
var book = app.Runtime.Find("Help")!.GetComponent<Clearline.screens.HelpPages>()!;
foreach (var (page, picture) in new[] { ("Keys", "help-keys.png"), ("Pad", "help-pad.png") })
{
    while (book.pages[book.CurrentPage].Name != page)
    {
        app.ClickCanvas(Centre("Help/Main-Root/Footer/btn_next"));
        app.RunFrames(30);
    }
    Shot(picture);
}
Keys(Key.Escape);
app.RunFrames(30);

// The mode selector with 300 coins: TIMED is affordable, the three dearer modes look disabled.
CurrencyManager.Instance.AddCoinBalance(300);
app.ClickCanvas(Centre("GameHall/Main-Root/btn_play"));
app.RunFrames(30);
Shot("mode-disabled.png");
app.ClickCanvas(Centre("GameMode/Main-Root/Modes/Classic"));
app.RunFrames(80);

// A round with a board from its middle; the corner picked with 2, moved with the keys, previewing.
var play = GamePlay.Instance;
var tray = GameShapeBlockGenerator.Instance;
var shots = new ShotKit.ShotRound(app);
shots.PaintBoard(app.Runtime.Resources.GetSprite);
shots.SetTray(3, 16, 10);
Keys(Key.Two, Key.Up, Key.Up, Key.Up, Key.Right);
app.RunFrames(10);
Shot("keyboard-ghost.png");
Keys(Key.Escape);
app.RunFrames(40);

// The rescue offer without 200 coins (the 300 went on nothing; take them away): Use coins greyed, pressed.
CurrencyManager.Instance.DeductBalance(CurrencyManager.Instance.GetCoinBalance());
play.OnUnableToPlaceShape();
app.RunFrames(150);
app.ClickCanvas(Centre("Rescue/Main-Root/btn_coins"));
app.RunFrames(12);
Shot("rescue-no-coins.png");
Console.WriteLine($"Pictures in {Path.GetFullPath(outDir)}");
