/*
 * Writes the text of the daily button from the stored book and the round in progress, both read
 * anew at each Refresh. Today's kept result comes first, then a real round in progress, whatever
 * its date; a practice round does not count.
 */
using Clearline.localisation;
using Clearline.Platform.Scene;
using Clearline.screens;

namespace Clearline.daily;

/// <summary>The hall's daily button: today's state (not played, in progress, or the score) and the streak while one runs.</summary>
public sealed class DailyEntry : FollowingView
{
    public Text? status;

    public override void Refresh()
    {
        var daily = DailyManager.Instance;
        var today = daily.Today;
        var book = daily.Book;
        var going = daily.InProgress;
        string text;
        if (book.Get(today) is { } record)
            text = Tag("txt-daily-score").Replace("{score}", CoinBalance.Format(record.Score), StringComparison.Ordinal);
        else if (going is { Practice: false })
            text = Tag("txt-daily-inprogress");
        else
            text = Tag("txt-daily-notplayed");
        // Streak counts up to yesterday while today is unplayed, so a run can stand beside "not
        // played".
        var run = book.Streak(today);
        if (run > 0) text += " · " + Tag("txt-daily-streak") + " " + CoinBalance.Format(run);
        if (status is not null) status.text = text;
    }

    private static string Tag(string tag) => LanguageManager.Instance.GetLocalizedTextForTag(tag) ?? "";
}
