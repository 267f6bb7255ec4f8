// Usage: XDG_DATA_HOME=$(mktemp -d) xvfb-run -a -s "-screen 0 800x1400x24" dotnet run --project tools/DailyShots -- [outdir]
// Saves review pictures of the daily puzzle in a 720 x 1280 window: the hall with its daily entry, the
// calendar with a streak (a month of days played, two of them missed and one played late), today's
// round, its result card and the card after "Copy result" (and on a wide window); then the statistics' daily tab and the help
// page. Prints the text "Copy result" put on the clipboard, read back from the system clipboard.
using Clearline.daily;
using Clearline.Desktop;
using Clearline.round;
using Clearline.screens;
using Clearline.storage;
using Raylib_cs;

var outDir = args.Length > 0 ? args[0] : "shots";
Directory.CreateDirectory(outDir);
using var app = DesktopApp.Open(720, 1280);
app.RunFrames(10);
CryptoData.SetBasicHelpShown(true);
void Tap(string path)
{
    app.ClickCanvas(app.Runtime.Find(path)!.WorldRect.Centre);
    app.RunFrames(30);
}
void Shot(string name) => app.SaveScreenshot(Path.Combine(outDir, name + ".png"));

// The days before today: on time for ten days running, one missed, one played late, scores of every medal.
var today = DailyManager.Instance.Today;
var book = new DailyBook();
var random = new Random(21);
for (var back = 25; back >= 1; back--)
{
    var date = today.AddDays(-back);
    if (back is 14 or 18) continue;
    var score = 600 + random.Next(0, 4600);
    book.See(date);
    book.Record(new DailyRecord(date, score, score / 140, back != 11));
}
CryptoData.SetDailyBook(book.Write());
StackManager.Instance.CloseGameplay();
app.RunFrames(60);
Shot("daily-hall");

Tap("GameHall/Main-Root/btn_daily");
app.RunFrames(40);
Shot("daily-calendar");

Tap("DailyCalendar/Main-Root/btn_action");
app.RunFrames(90);
Shot("daily-round");

ScoreManager.Instance.AddScore(4210, false);
app.RunFrames(150);
GamePlay.Instance.OnUnableToPlaceShape();
app.RunFrames(90);
Shot("daily-result");
Tap("DailyResult/Main-Root/btn_copy");
app.RunFrames(10);
Shot("daily-result-copied");
var copied = Raylib.GetClipboardText_();
File.WriteAllText(Path.Combine(outDir, "daily-copy-result.txt"), copied + "\n");
Console.WriteLine("Copy result: " + copied);
// The same card on a wide window, then back to the tall one.
app.Resize(1600, 900);
app.RunFrames(60);
Shot("daily-result-landscape");
app.Resize(720, 1280);
app.RunFrames(60);

Tap("DailyResult/Main-Root/btn_calendar");
app.RunFrames(40);
Shot("daily-calendar-after");
Tap("DailyCalendar/Main-Root/btn_close");
app.RunFrames(30);
Tap("GameHall/Main-Root/Buttons/btn_stats");
app.RunFrames(20);
Tap("Statistics/Main-Root/Tabs/Daily");
app.RunFrames(60);
Shot("daily-statistics");
Tap("Statistics/Main-Root/btn_close");
app.RunFrames(30);
Tap("GameHall/Main-Root/Buttons/btn_help");
for (var page = 0; page < 2; page++) Tap("Help/Main-Root/Footer/btn_next");
app.RunFrames(30);
Shot("daily-help");
