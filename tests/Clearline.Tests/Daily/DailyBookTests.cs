/*
 * Tests the record of daily puzzles without starting the game: which day can be started, which
 * plays count towards a streak, and what survives being written and read back. A play goes through
 * CanStart, OnTime, See and Record in that order, and all dates are passed in, so no test depends
 * on the real clock.
 */
using Clearline.daily;

namespace Clearline.Tests.Daily;

public sealed class DailyBookTests
{
    // Each play is "date@clock": the puzzle of that date, started while the clock said that day.
    // Between plays the book is written and read back, as a restart of the game would.
    public static TheoryData<string, string, string, int, int> Plays => new()
    {
        { "gap of a day", "2026-12-01@2026-12-01 2026-12-02@2026-12-02 2026-12-04@2026-12-04", "2026-12-04", 1, 2 },
        { "month end", "2026-11-30@2026-11-30 2026-12-01@2026-12-01", "2026-12-01", 2, 2 },
        { "leap day", "2028-02-28@2028-02-28 2028-02-29@2028-02-29 2028-03-01@2028-03-01", "2028-03-01", 3, 3 },
        { "year end", "2026-12-31@2026-12-31 2027-01-01@2027-01-01", "2027-01-01", 2, 2 },
        { "today still open", "2026-12-24@2026-12-24 2026-12-25@2026-12-25", "2026-12-26", 2, 2 },
        { "a whole day missed", "2026-12-24@2026-12-24 2026-12-25@2026-12-25", "2026-12-27", 0, 2 },
        { "a day of the month played late", "2026-12-24@2026-12-24 2026-12-26@2026-12-26 2026-12-25@2026-12-26", "2026-12-26", 1, 1 },
        { "clock set back to play yesterday", "2026-12-25@2026-12-25 2026-12-24@2026-12-24", "2026-12-24", 1, 1 },
        { "clock set back a month", "2026-12-25@2026-12-25 2026-11-20@2026-11-20 2026-11-21@2026-11-21", "2026-11-21", 1, 1 },
        { "started before midnight, finished after", "2026-12-25@2026-12-25", "2026-12-26", 1, 1 },
        { "nothing played", "", "2026-12-26", 0, 0 },
    };

    /// <summary>
    /// The numbers in each row are the streak as of today, then the best. With the 24th and 25th
    /// played, the streak is still 2 on the 26th, because that day can yet be played, and 0 on the
    /// 27th. Playing the 25th late, on the 26th, does not join the 24th to the 26th, so both
    /// numbers stay 1.
    /// </summary>
    [Theory]
    [MemberData(nameof(Plays))]
    public void Streak_and_best_streak_follow_the_days_played_on_time(string name, string plays, string today, int streak, int best)
    {
        var book = new DailyBook();
        foreach (var play in plays.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = play.Split('@');
            var date = DateOnly.Parse(parts[0]);
            var clock = DateOnly.Parse(parts[1]);
            Assert.Equal(DailyStart.PLAYABLE, book.CanStart(date, clock));
            // Asked before See is told of this clock date, so the play is judged against the days
            // seen in earlier plays. That is what keeps a clock set back from earning a streak.
            var onTime = book.OnTime(date, clock);
            book.See(clock);
            Assert.True(book.Record(new DailyRecord(date, 1500, 12, onTime)), name);
            // Later plays work on the book as read back, so whatever the text fails to carry would
            // spoil the streak.
            book = DailyBook.Read(book.Write());
        }
        Assert.Equal(streak, book.Streak(DateOnly.Parse(today)));
        Assert.Equal(best, book.BestStreak);
    }

    /// <summary>
    /// The 20th is already recorded in each case. Finished wins over future: with the clock at the
    /// 18th, the 20th is FINISHED. The month counts, not the distance: on 1 December the day before
    /// is OTHER_MONTH, while on the 25th the 1st is still open.
    /// </summary>
    [Theory]
    [InlineData("2026-12-25", "2026-12-25", DailyStart.PLAYABLE)]
    [InlineData("2026-12-26", "2026-12-25", DailyStart.FUTURE)]
    [InlineData("2026-12-01", "2026-12-25", DailyStart.PLAYABLE)]
    [InlineData("2026-11-30", "2026-12-01", DailyStart.OTHER_MONTH)]
    [InlineData("2026-12-20", "2026-12-25", DailyStart.FINISHED)]
    [InlineData("2026-12-20", "2026-12-18", DailyStart.FINISHED)]   // the clock set back before a finished day
    public void What_can_be_started(string date, string today, DailyStart expected)
    {
        var book = new DailyBook();
        book.Record(new DailyRecord(new DateOnly(2026, 12, 20), 900, 5, true));
        Assert.Equal(expected, book.CanStart(DateOnly.Parse(date), DateOnly.Parse(today)));
    }

    [Fact]
    public void A_day_is_kept_once_and_a_damaged_line_loses_only_itself()
    {
        var book = new DailyBook();
        Assert.True(book.Record(new DailyRecord(new DateOnly(2026, 12, 24), 4210, 30, true)));
        // A second result for the same day is refused even with a higher score, and the first one
        // stays.
        Assert.False(book.Record(new DailyRecord(new DateOnly(2026, 12, 24), 9999, 80, true)));
        Assert.Equal(4210, book.Get(new DateOnly(2026, 12, 24))!.Score);

        // Four lines are damaged: month 13, plain words, a negative score and a flag that is no
        // digit. The rejected line for the 24th must not block the good one that book.Write() adds
        // after it.
        var text = "seen 2026-12-25\n2026-12-23 100 2 1\n2026-13-01 5 5 1\nrubbish\n2026-12-24 -5 1 1\n2026-12-25 2500 20 x\n" + book.Write();
        var read = DailyBook.Read(text);
        Assert.Equal([new DateOnly(2026, 12, 23), new DateOnly(2026, 12, 24)], read.Records.Select(r => r.Date));
        Assert.Equal(new DateOnly(2026, 12, 25), read.LatestSeen);
        // The 23rd and 24th count; the 25th was lost with its line but, being today, does not
        // break the streak.
        Assert.Equal(2, read.Streak(new DateOnly(2026, 12, 25)));
    }

    /// <summary>
    /// 999 and 1000 pin the bronze edge, and 3999 is still silver.
    /// </summary>
    [Theory]
    [InlineData(0, Medal.NONE)]
    [InlineData(999, Medal.NONE)]
    [InlineData(1000, Medal.BRONZE)]
    [InlineData(2000, Medal.SILVER)]
    [InlineData(3999, Medal.SILVER)]
    [InlineData(4210, Medal.GOLD)]
    public void Medals_stand_at_fixed_scores(int score, Medal medal) => Assert.Equal(medal, DailyRecord.MedalFor(score));

    [Fact]
    public void The_round_state_reads_back_and_rejects_anything_else()
    {
        var state = new DailyRoundState(new DateOnly(2026, 12, 25), true, false);
        Assert.Equal(state, DailyRoundState.Read(state.Write()));
        // In order: nothing at all, a missing flag, a flag other than 0 or 1, a date in another
        // format, and one field too many.
        foreach (var bad in new[] { "", "2026-12-25 1", "2026-12-25 2 0", "25.12.2026 1 0", "2026-12-25 1 0 7" })
            Assert.Null(DailyRoundState.Read(bad));
    }
}
