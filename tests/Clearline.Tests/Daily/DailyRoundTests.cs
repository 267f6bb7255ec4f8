/*
 * Plays daily rounds through the screens of a headless game and checks what is dealt, shown and
 * stored. A test boots the game at a chosen local time, goes from the hall through the calendar
 * into a round, and often ends it by calling the round's own handler. The wall clock is set by
 * hand, so an open screen or a killed round can be carried over midnight. The managers are reached
 * through static Instance properties and not through the host, so the order of boots and
 * assertions matters.
 */
using System.Globalization;
using Clearline.daily;
using Clearline.monetisation;
using Clearline.Platform.Input;
using Clearline.Platform.Hosting;
using Clearline.Platform.Services;
using Clearline.round;
using Clearline.screens;
using Clearline.storage;
using Clearline.Tests.Snapshot;
using Clearline.Tests.Storage;
using Clearline.Tests.Support;

namespace Clearline.Tests.Daily;

public sealed class DailyRoundTests
{
    /// <summary>
    /// The two custom zones lie 25 hours apart, so there are moments at which their local dates
    /// differ by two days.
    /// </summary>
    private static readonly TimeZoneInfo PlusFourteen = TimeZoneInfo.CreateCustomTimeZone("plus14", TimeSpan.FromHours(14), "UTC+14", "UTC+14");
    private static readonly TimeZoneInfo MinusEleven = TimeZoneInfo.CreateCustomTimeZone("minus11", TimeSpan.FromHours(-11), "UTC-11", "UTC-11");

    /// <summary>
    /// Starts the game on the given store and then sets its clock, before any further frame runs.
    /// The helps are marked as seen so that no help window comes between the taps and the screens
    /// under test.
    /// </summary>
    private static HeadlessHost Boot(IPreferenceStore prefs, DateTime local, TimeZoneInfo? zone = null)
    {
        var game = TestGame.Start(prefs);
        SetClock(game, local, zone);
        Helps.MarkAllSeen();
        game.RunFrames(2);
        return game;
    }

    /// <summary>
    /// Without a zone the local time is taken as UTC. Tests also call this in the middle of a game
    /// to move it past midnight without restarting anything.
    /// </summary>
    private static void SetClock(HeadlessHost game, DateTime local, TimeZoneInfo? zone = null)
    {
        zone ??= TimeZoneInfo.Utc;
        game.WallClock.Zone = zone;
        // The offset comes from the zone itself, so 09:00 at UTC+14 is the instant 19:00 UTC of
        // the day before. The local time needs an unspecified kind, as a DateTime built from plain
        // numbers has: one marked as UTC is rejected with any offset but zero.
        game.WallClock.Now = new DateTimeOffset(local, zone.GetUtcOffset(local));
    }

    /// <summary>From the hall: the daily button, then the calendar's one button.</summary>
    private static void PlayFromHall(HeadlessHost game)
    {
        // The runs after the taps give the calendar, and then the round, time to open; the second
        // tap needs the calendar's button to be there.
        game.Pointer.Tap("GameHall/Main-Root/btn_daily");
        game.RunSeconds(0.4);
        game.Pointer.Tap("DailyCalendar/Main-Root/btn_action");
        game.RunSeconds(1.2);
    }

    /// <summary>
    /// Writes the whole deal as one string: the id of each board cell, the shapes now in the tray,
    /// and the contents of the bag still to come. Two rounds with equal strings stand at the same
    /// point of the same sequence.
    /// </summary>
    private static string Deal(HeadlessHost game)
    {
        var round = new RoundDriver(game);
        var cells = string.Join(",", round.Play.EmptyBlockList.Select(c => c.blockID));
        return cells + "|" + round.Tray.GetAllOnBoardShapeNames() + "|" + string.Join(",", round.Tray.BagContents);
    }

    [Fact]
    public void The_same_date_deals_the_same_board_and_200_trays_in_fresh_folders_cultures_and_time_zones()
    {
        // Each call gets its own folder, store and culture, and the using declarations release
        // them when it returns. Only the date can therefore make two deals alike.
        string DealIn(string culture, TimeZoneInfo zone, DateTime local)
        {
            using var folder = new TempFolder();
            using var _ = new CultureScope(culture);
            using var store = new SqlitePreferenceStore(folder.Path);
            var game = Boot(store, local, zone);
            PlayFromHall(game);
            Assert.Equal("GamePlay", RoundGame.Top());
            Assert.True(ModeRules.Current.Dated);
            return Deal(game);
        }

        // The first day of 2027 in the last and the first time zone: nineteen hours apart in UTC.
        var east = DealIn("tr-TR", PlusFourteen, new DateTime(2027, 1, 1, 9, 0, 0));
        // In UTC the eastern start is 31 December 19:00 and the western one 2 January 07:00.
        // Neither falls on 1 January, so the deals match the expected puzzle only if the local
        // date picks it.
        var west = DealIn("ja-JP", MinusEleven, new DateTime(2027, 1, 1, 20, 0, 0));
        Assert.Equal(east, west);

        // Builds the expected deal from the puzzle alone, in the layout of Deal: tray 0 is on
        // show, and trays 1 to SequenceTrays - 1 lie flattened in the bag in the order they will
        // come. This ties the round to the generator; comparing east with west shows only that
        // they agree.
        var puzzle = DailyManager.Instance.Puzzle(new DateOnly(2027, 1, 1));
        var expected = string.Join(",", puzzle.Board) + "|" + string.Join(",", puzzle.Tray(0)) + "|"
            + string.Join(",", Enumerable.Range(1, DailyManager.SequenceTrays - 1).SelectMany(puzzle.Tray));
        Assert.Equal(expected, east);

        Assert.NotEqual(east, DealIn("en-GB", TimeZoneInfo.Utc, new DateTime(2027, 1, 2, 9, 0, 0)));
    }

    [Fact]
    public void A_puzzle_started_before_midnight_and_killed_resumes_after_it_with_its_date_and_counts_for_that_day()
    {
        var prefs = new InMemoryPreferenceStore();
        var first = Boot(prefs, new DateTime(2026, 12, 25, 23, 50, 0));
        PlayFromHall(first);
        var round = new RoundDriver(first);
        // Single cells fit any empty cell, so the drop below works whatever board the date gives.
        round.SetTray(1, 1, 1);
        var empty = round.Play.EmptyBlockList.First(c => !c.isFilled);
        round.Drop(0, empty.rowID, empty.columnID);
        first.RunSeconds(1);
        // Taken after the drop, so the resumed round has to bring back the changed board and the
        // shortened tray, not just the day's opening deal.
        var played = Deal(first);
        // The process dies here: the next start finds only what was committed.
        var afterKill = new InMemoryPreferenceStore();
        foreach (var (key, value) in prefs.Written) afterKill.SetString(key, value);
        afterKill.Commit();

        // Twenty minutes later by the clock, but on the next date.
        var second = Boot(afterKill, new DateTime(2026, 12, 26, 0, 10, 0));
        // The hall tells of the round waiting, though today's puzzle is another one.
        Assert.Equal(LanguageText("txt-daily-inprogress"), second.TextAt("GameHall/Main-Root/btn_daily/Status"));
        second.Pointer.Tap("GameHall/Main-Root/btn_daily");
        second.RunSeconds(0.4);
        var calendar = second.Screen<DailyCalendar>("DailyCalendar");
        Assert.Equal(new DateOnly(2026, 12, 25), calendar.Selected);
        Assert.Equal(LanguageText("txt-daily-continue"), second.TextAt("DailyCalendar/Main-Root/btn_action/Label"));
        second.Pointer.Tap("DailyCalendar/Main-Root/btn_action");
        second.RunSeconds(1.2);
        Assert.Equal(played, Deal(second));

        // Calls the handler for a tray that no longer fits, which saves filling the board by hand.
        GamePlay.Instance.OnUnableToPlaceShape();
        second.RunSeconds(0.5);
        // No rescue is offered: the round goes straight to its card.
        Assert.Equal(["GamePlay", "DailyResult"], RoundGame.Windows());
        var book = DailyManager.Instance.Book;
        var record = Assert.Single(book.Records);
        // The record carries the 25th although the round ended on the 26th. The 26th itself stays
        // open to play, and the streak asked for on that day still counts the one finished before
        // it.
        Assert.Equal(new DailyRecord(new DateOnly(2026, 12, 25), ScoreManager.Instance.GetScore(), 0, true), record);
        Assert.Equal(1, book.Streak(new DateOnly(2026, 12, 26)));
        Assert.Equal(DailyChoice.PLAY, DailyManager.Instance.Choice(new DateOnly(2026, 12, 26)));
        Assert.Null(DailyManager.Instance.InProgress);
    }

    // The hall left open over midnight went on showing yesterday's score as today's.
    [Fact]
    public void The_halls_daily_button_turns_to_the_new_day_at_midnight_while_the_hall_stays_open()
    {
        var game = Boot(new InMemoryPreferenceStore(), new DateTime(2026, 12, 25, 23, 58, 0));
        PlayFromHall(game);
        ScoreManager.Instance.AddScore(1200, false);
        game.RunSeconds(2);
        GamePlay.Instance.OnUnableToPlaceShape();
        game.RunSeconds(0.6);
        StackManager.Instance.CloseGameplay();
        game.RunSeconds(0.5);
        const string Status = "GameHall/Main-Root/btn_daily/Status";
        Assert.StartsWith("Score ", game.TextAt(Status), StringComparison.Ordinal);

        // Only the clock changes here, with no tap or reopened window, so the hall has to notice
        // the new date by itself within one frame.
        SetClock(game, new DateTime(2026, 12, 26, 0, 0, 5));
        game.RunFrames(1);
        Assert.StartsWith(LanguageText("txt-daily-notplayed") + " · ", game.TextAt(Status), StringComparison.Ordinal);
    }

    // Left open over midnight, the calendar's Play started yesterday's puzzle as a late one.
    [Fact]
    public void The_calendar_left_open_over_midnight_moves_to_the_new_day_and_plays_its_puzzle()
    {
        var game = Boot(new InMemoryPreferenceStore(), new DateTime(2027, 3, 14, 23, 59, 50));
        game.Pointer.Tap("GameHall/Main-Root/btn_daily");
        game.RunSeconds(0.4);
        var calendar = game.Screen<DailyCalendar>("DailyCalendar");
        Assert.Equal(new DateOnly(2027, 3, 14), calendar.Selected);

        // The selection has to follow the date before the button is tapped, since the button plays
        // the selected day. Had it stayed on the 14th, the round would start with OnTime false.
        SetClock(game, new DateTime(2027, 3, 15, 0, 0, 10));
        game.RunFrames(1);
        Assert.Equal(new DateOnly(2027, 3, 15), calendar.Selected);
        Assert.Equal("2027-03-15", game.TextAt("DailyCalendar/Main-Root/Details/Date"));
        game.Pointer.Tap("DailyCalendar/Main-Root/btn_action");
        game.RunSeconds(1.2);
        Assert.Equal(new DateOnly(2027, 3, 15), DailyManager.Instance.InProgress!.Date);
        Assert.True(DailyManager.Instance.InProgress.OnTime);
    }

    [Fact]
    public void The_result_card_pays_as_classic_copies_its_text_and_a_practice_of_the_day_records_nothing()
    {
        // The store is kept in a variable because its list of transactions is examined after the
        // round.
        var prefs = new InMemoryPreferenceStore();
        var game = Boot(prefs, new DateTime(2026, 12, 25, 12, 0, 0));
        PlayFromHall(game);
        ScoreManager.Instance.AddScore(4210, false);
        game.RunSeconds(2);
        GamePlay.Instance.OnUnableToPlaceShape();
        game.RunSeconds(0.6);
        var score = ScoreManager.Instance.GetScore();
        Assert.Equal(GamePlay.CoinReward(score, false), CurrencyManager.Instance.GetCoinBalance());
        // The day's result, its coins, its statistics and the end of the round in progress are one store transaction.
        var end = Assert.Single(prefs.Transactions, t => t.Values.ContainsKey(CryptoPrefs.GetHash("DailyBook")) && t.Values.ContainsKey(CryptoPrefs.GetHash("coinBalance")));
        Assert.True(end.Values.ContainsKey(CryptoPrefs.GetHash("Statistics_DAILY")));
        // The key has to be in this same transaction with a null value. Were the round cleared in
        // a separate commit, a kill between the two could leave a finished day still in progress.
        Assert.Null(end.Values[CryptoPrefs.GetHash("DailyRound")]);
        Assert.Equal(1, stats.PlayerStatistics.Of(GameModeType.DAILY).Rounds);

        game.Pointer.Tap("DailyResult/Main-Root/btn_copy");
        game.RunSeconds(0.3);
        // The expected score is grouped by the invariant culture, so 4210 reads 4,210.
        using (new CultureScope("en-US"))
            Assert.Equal($"Clearline daily 2026-12-25: {score.ToString("#,#", CultureInfo.InvariantCulture)} — gold — streak 1", game.Clipboard.Last);
        Assert.True(game.Get("DailyResult/Main-Root/Copied").ActiveSelf);
        game.RunSeconds(3);
        Assert.False(game.Get("DailyResult/Main-Root/Copied").ActiveSelf);

        // Back through the calendar: the finished day offers a practice, which keeps nothing.
        game.Pointer.Tap("DailyResult/Main-Root/btn_calendar");
        game.RunSeconds(0.5);
        Assert.Equal(["GameHall", "DailyCalendar"], RoundGame.Windows());
        Assert.Equal(LanguageText("txt-daily-practice"), game.TextAt("DailyCalendar/Main-Root/btn_action/Label"));
        // Coins and book are noted before the practice, to be compared after it.
        var coins = CurrencyManager.Instance.GetCoinBalance();
        var bookBefore = CryptoData.GetDailyBook();
        game.Pointer.Tap("DailyCalendar/Main-Root/btn_action");
        game.RunSeconds(1.2);
        // More than the 4210 of the real round, so a practice that was recorded by mistake would
        // show as a better result.
        ScoreManager.Instance.AddScore(9000, false);
        game.RunSeconds(2);
        GamePlay.Instance.OnUnableToPlaceShape();
        game.RunSeconds(0.6);
        Assert.True(game.Get("DailyResult/Main-Root/PracticeNote").ActiveSelf);
        Assert.False(game.Get("DailyResult/Main-Root/btn_copy").ActiveSelf);
        Assert.Equal(coins, CurrencyManager.Instance.GetCoinBalance());
        Assert.Equal(bookBefore, CryptoData.GetDailyBook());
        Assert.Equal(1, stats.PlayerStatistics.Of(GameModeType.DAILY).Rounds);
    }

    [Fact]
    public void A_daily_round_cannot_be_started_fresh_again_from_its_pause_panel_and_a_future_day_cannot_be_played()
    {
        var game = Boot(new InMemoryPreferenceStore(), new DateTime(2026, 12, 25, 12, 0, 0));
        PlayFromHall(game);
        var before = Deal(game);
        game.Pointer.Tap("GamePlay/Main-Root/Top-Panel/btn_pause");
        game.RunSeconds(0.4);
        game.Pointer.Tap("Pause/Main-Root/btn_reset");
        game.RunSeconds(1);
        // The pause panel stays open after the tap on reset, and the equal deal shows that board,
        // tray and bag were left alone.
        Assert.Equal(["GamePlay", "Pause"], RoundGame.Windows());
        Assert.Equal(before, Deal(game));

        Assert.False(DailyManager.Instance.Start(new DateOnly(2026, 12, 26)));
        Assert.False(DailyManager.Instance.Start(new DateOnly(2026, 12, 24)));   // busy: today's round is in progress
        // Choice gives the reason for the refusal above: another day cannot begin while a round is
        // in progress.
        Assert.Equal(DailyChoice.BUSY, DailyManager.Instance.Choice(new DateOnly(2026, 12, 24)));
    }

    [Fact]
    public void The_calendar_is_walked_with_the_arrows_and_Enter_chooses_a_day_and_plays_it()
    {
        var game = Boot(new InMemoryPreferenceStore(), new DateTime(2026, 12, 25, 12, 0, 0));
        game.Keys.Press(Key.Tab);
        while (game.Runtime.Focus.Focused?.Element.Name != "btn_daily") game.Keys.Press(Key.Tab);
        game.Keys.Press(Key.Enter);
        game.RunSeconds(0.4);
        // The ring starts on today, the chosen day.
        var calendar = game.Screen<DailyCalendar>("DailyCalendar");
        // The focused element carries a DailyDay component, which tells the date the ring stands
        // on.
        Assert.Equal(new DateOnly(2026, 12, 25), game.Runtime.Focus.Focused?.GetComponent<DailyDay>()?.Date);

        game.Keys.Press(Key.Up);          // a week back: a day of the month still open, played late
        game.Keys.Press(Key.Enter);
        game.RunSeconds(0.3);
        Assert.Equal(new DateOnly(2026, 12, 18), calendar.Selected);
        Assert.Equal(LanguageText("txt-daily-late"), game.TextAt("DailyCalendar/Main-Root/Details/Status"));
        game.Keys.Press(Key.Right, Key.Enter);   // the 19th; then the future is not playable
        game.RunSeconds(0.3);
        Assert.Equal(new DateOnly(2026, 12, 19), calendar.Selected);
        // Walks down until the action button has the focus. The limit of eight presses turns a
        // broken path into a failed assertion instead of an endless loop.
        for (var i = 0; i < 8 && game.Runtime.Focus.Focused?.Element.Name != "btn_action"; i++) game.Keys.Press(Key.Down);
        Assert.Equal("btn_action", game.Runtime.Focus.Focused?.Element.Name);
        game.Keys.Press(Key.Enter);
        game.RunSeconds(1.2);
        Assert.Equal("GamePlay", RoundGame.Top());
        // A past day is started as its own date with both flags false, unlike a round begun on its
        // day, whose OnTime is true.
        Assert.Equal(new DailyRoundState(new DateOnly(2026, 12, 19), false, false), DailyManager.Instance.InProgress);
    }

    /// <summary>
    /// Looks the text up by its tag in the running game's language table, so the tests hold when a
    /// wording changes. It needs a game already booted.
    /// </summary>
    private static string LanguageText(string tag) => localisation.LanguageManager.Instance.GetLocalizedTextForTag(tag)!;
}
