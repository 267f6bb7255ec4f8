/*
 * Plays rounds in a headless game, ends them, answers the rescue offer and checks the state the
 * round is left in. RoundGame.Start returns a RoundDriver whose Board, SetTray and Drop set up the
 * play; EndTrigger, a drop, the clock or a bomb then brings up the offer, and PayWithCoins or a
 * tap on another button answers it. GameManager, ScoreManager and AdManager are reached through
 * Instance, so rescue flags and scores are read there and not from the driver. Simulated time must
 * be run between steps, because an end is announced for about two seconds before the offer opens.
 */
using Clearline.board;
using Clearline.monetisation;
using Clearline.round;
using Clearline.Tests.Support;

namespace Clearline.Tests.Rounds;

public class RescueTests
{
    /// <summary>
    /// Shape ids as SetTray and the bag take them. 1 covers one cell; 11 cannot go into isolated
    /// holes.
    /// </summary>
    private const int Single = 1;
    private const int Square3 = 11;

    /// <summary>
    /// Draws the board as ten strings in the notation Board accepts, so a setup and a result can be
    /// compared by eye. The bomb test comes first: a bomb reads B whether or not its cell is
    /// filled. The size is fixed at 10 by 10.
    /// </summary>
    private static string[] Picture(RoundDriver round) =>
        Enumerable.Range(0, 10).Select(r => new string(Enumerable.Range(0, 10).Select(c => round.Cell(r, c).isBomb ? 'B' : round.Cell(r, c).isFilled ? '#' : '.').ToArray())).ToArray();

    /// <summary>
    /// Needs the offer open and at least 200 coins, or the tap buys nothing. The 0.7 s lets the
    /// rescue take effect before the caller looks at the board or the clock.
    /// </summary>
    private static void PayWithCoins(RoundDriver round)
    {
        round.Game.Pointer.Tap("Rescue/Main-Root/btn_coins");
        round.Game.RunSeconds(0.7);
    }

    [Fact]
    public void After_no_moves_the_rescue_empties_the_three_middle_rows_and_columns_bombs_included_and_scores_1800()
    {
        var round = RoundGame.Start(GameModeType.BLAST, coins: 200);
        var full = new string('#', 10);
        round.Board(full, full, full, "##.#######", full, full, full, full, full, "#.#.#.#.#.");
        // The bombs at (4,4) and (0,3) lie in the lines to be cleared, rows and columns 3 to 5.
        // The one at (8,8) lies outside them and has to survive as the B in the picture.
        round.Cell(4, 4).ConvertToBomb(3);
        round.Cell(0, 3).ConvertToBomb(5);
        round.Cell(8, 8).ConvertToBomb(2);
        round.Game.EndTrigger(GameOverReason.OUT_OF_MOVES);
        PayWithCoins(round);

        Assert.Equal(
        [
            "###...####",
            "###...####",
            "###...####",
            "..........",
            "..........",
            "..........",
            "###...####",
            "###...####",
            "###...##B#",
            "#.#...#.#.",
        ], Picture(round));
        // The six lines pay in full although some had gaps beforehand, such as (3,2) and (9,3).
        Assert.Equal(1800, round.Score);
        Assert.Equal(["GamePlay"], RoundGame.Windows());
        Assert.False(round.Play.IsGameOver);
    }

    /// <summary>
    /// The expected first line is (size - 3) / 2 rounded down: 5 / 2 = 2 for size 8, 6 / 2 = 3 for
    /// 9 and 7 / 2 = 3 for 10.
    /// </summary>
    [Theory]
    [InlineData(8, 2)]
    [InlineData(9, 3)]
    [InlineData(10, 3)]
    public void The_middle_lines_are_the_three_around_the_centre_of_any_board(int size, int first)
    {
        var round = RoundGame.Start(coins: 200, beforeRoundStart: () =>
        {
            GameEmptyBlockGenerator.Instance.totalRows = size;
            GameEmptyBlockGenerator.Instance.totalColumns = size;
        });
        // The board starts full, so a cell found empty later was emptied by the rescue.
        foreach (var cell in round.Play.EmptyBlockList) cell.SetBlockImage(null, 1);
        round.Game.EndTrigger(GameOverReason.OUT_OF_MOVES);
        PayWithCoins(round);
        // Column 0 and row 0 lie outside the middle lines for these sizes, so a gap in column 0
        // means its whole row was cleared, and a gap in row 0 its column.
        var emptyRows = Enumerable.Range(0, size).Where(r => round.Play.GetBlock(r, 0) is { isFilled: false }).ToArray();
        var emptyColumns = Enumerable.Range(0, size).Where(c => round.Play.GetBlock(0, c) is { isFilled: false }).ToArray();
        Assert.Equal([first, first + 1, first + 2], emptyRows);
        Assert.Equal([first, first + 1, first + 2], emptyColumns);
    }

    [Fact]
    public void After_the_time_runs_out_the_rescue_gives_thirty_seconds_and_leaves_the_board_alone()
    {
        var round = RoundGame.Start(GameModeType.TIMED, coins: 200);
        round.Board("#.#", "", "", "", "", "", "", "", "", "##");
        var before = Picture(round);
        var timer = round.Play.timeSlider!;
        // Leaves a few frames on the clock, so the round ends by running out of time and not by a
        // direct trigger. The 2.2 s then cover the announcement.
        timer.timeRemaining = 0.05f;
        round.Game.RunSeconds(2.2);
        Assert.Equal("Rescue", RoundGame.Top());
        PayWithCoins(round);
        Assert.True(timer.IsRunning);
        // The clock is running again during the wait in PayWithCoins, so up to half a second of
        // the thirty may already be gone.
        Assert.InRange(timer.timeRemaining, 29.5f, 30f);
        Assert.Equal(before, Picture(round));
    }

    [Fact]
    public void After_a_bomb_goes_off_the_rescue_winds_the_low_counters_back_and_the_countdown_runs_again()
    {
        var round = RoundGame.Start(GameModeType.CHALLENGE, coins: 200);
        round.Cell(2, 2).ConvertToBomb(1);
        round.Cell(5, 7).ConvertToBomb(1);
        round.Cell(8, 1).ConvertToBomb(6);
        // Runs the counting pass of a move by hand, without a drop. Both bombs at 1 reach 0 and
        // end the round.
        round.Play.MoveCount = 1;
        round.Play.UpdateBlockCount();
        round.Game.RunSeconds(2.1);
        Assert.Equal("BOMB EXPLOSION", round.Game.TextAt("Rescue/Main-Root/Option/txt_recuereason"));
        Assert.False(round.Play.timeSlider!.IsRunning);
        PayWithCoins(round);
        // The two exploded bombs come back at 3. The third started at 6 and is not raised: it
        // reads 4.
        Assert.Equal((3, 3, 4), (round.Cell(2, 2).bombTimer, round.Cell(5, 7).bombTimer, round.Cell(8, 1).bombTimer));
        Assert.True(round.Play.timeSlider.IsRunning);
        Assert.Equal(["GamePlay"], RoundGame.Windows());
    }

    [Fact]
    public void Two_bombs_going_off_in_one_pass_make_one_announcement_and_one_offer()
    {
        var round = RoundGame.Start(GameModeType.BLAST);
        round.Cell(0, 0).ConvertToBomb(1);
        round.Cell(9, 9).ConvertToBomb(1);
        round.SetTray(Single, Single, Single);
        round.Drop(0, 4, 4);
        // Longer than one announcement, so a second offer would have had time to appear.
        round.Game.RunSeconds(3);
        Assert.Equal((0, 0), (round.Cell(0, 0).bombTimer, round.Cell(9, 9).bombTimer));
        Assert.Equal(["GamePlay", "Rescue"], RoundGame.Windows());
        // Windows() reports the stack; counting the children as well catches a second Rescue
        // element that never got onto it.
        Assert.Equal(1, round.Game.Runtime.Scene.Roots[0].Children.Count(w => w.Name == "Rescue"));
    }

    [Fact]
    public void A_bomb_that_goes_off_on_the_move_that_leaves_no_fit_waits_for_the_first_end_to_be_answered()
    {
        var round = RoundGame.Start(GameModeType.BLAST, coins: 400);
        // Full but for isolated holes, two to each row and column: only a single cell fits anywhere.
        round.Board(Enumerable.Range(0, 10).Select(r => new string(Enumerable.Range(0, 10).Select(c => c % 5 == r % 5 ? '.' : '#').ToArray())).ToArray());
        // Row 9 has its holes at columns 4 and 9, so (9,8) is a filled cell. It is outside rows
        // and columns 3 to 5, which is why the rescue cannot remove this bomb.
        round.Cell(9, 8).ConvertToBomb(1);
        round.SetTray(Single, Square3, Square3);
        // The refill deals into the last slot from the bag: make it a shape that cannot fit either.
        round.Play.Model.Bag.Restore([Square3]);
        // Filling (0,0) leaves the hole at (0,5) in its row and (5,0) in its column, so no line
        // clears. The same move takes the bomb to 0 and leaves two shapes that fit nowhere.
        round.Drop(0, 0, 0);
        round.Game.RunSeconds(2.65);

        Assert.Equal(0, round.Cell(9, 8).bombTimer);
        Assert.Equal(["GamePlay", "Rescue"], RoundGame.Windows());
        Assert.Equal("OUT OF MOVES", round.Game.TextAt("Rescue/Main-Root/Option/txt_recuereason"));

        // The middle clears, the exploded bomb outside it is still there: that is the round's next end.
        PayWithCoins(round);
        round.Game.RunSeconds(2.1);
        Assert.Equal(["GamePlay", "Rescue"], RoundGame.Windows());
        Assert.Equal("BOMB EXPLOSION", round.Game.TextAt("Rescue/Main-Root/Option/txt_recuereason"));
    }

    [Fact]
    public void Restart_from_the_end_screen_gives_a_fresh_round_of_the_same_mode_with_the_free_rescue_back()
    {
        var round = RoundGame.Start(GameModeType.TIMED);
        var first = round.Play;
        round.Game.EndTrigger(GameOverReason.OUT_OF_MOVES);
        round.Game.Pointer.Tap("Rescue/Main-Root/btn_video");
        round.Game.Ads.OpenVideo!.Finish();
        round.Game.RunSeconds(1);
        Assert.False(GameManager.Instance.FreeRescue);
        // Sets flags and score away from their starting values, so the checks after the restart
        // prove that they were reset.
        GameManager.Instance.DoubleForVideo = true;
        ScoreManager.Instance.AddScore(500, false);
        round.Game.EndTrigger(GameOverReason.TIME_OVER);
        round.Game.Pointer.Tap("Rescue/Main-Root/btn_close");
        round.Game.RunSeconds(1);
        // An interstitial may be covering the end screen, as 500 points is within the limit for
        // showing one. It has to go before the restart button is tapped.
        round.Game.Ads.OpenInterstitial?.Close();
        Assert.Equal("GameOver", RoundGame.Top());

        round.Game.Pointer.Tap("GameOver/Main-Root/btn_restart");
        round.Game.RunSeconds(1);
        // Read again because the restart replaces the round object; first still refers to the old
        // one.
        var play = GamePlay.Instance;
        Assert.NotSame(first, play);
        Assert.Equal(["GamePlay"], RoundGame.Windows());
        Assert.Equal(GameModeType.TIMED, GameManager.gameMode);
        Assert.Equal((0, 0, 0, 0), (ScoreManager.Instance.GetScore(), play.totalFreeRescueDone, play.totalCoinRescueDone, play.MoveCount));
        Assert.True(GameManager.Instance.FreeRescue);
        Assert.False(GameManager.Instance.DoubleForVideo);
        Assert.False(GameManager.Instance.RewardVideoSuccess);
        Assert.True(play.timeSlider!.IsRunning);
        Assert.Equal(2, round.Game.Ads.Banners.Count);
    }

    [Fact]
    public void The_video_button_with_no_video_loaded_says_so_and_keeps_the_free_rescue_and_the_countdown()
    {
        var round = RoundGame.Start(GameModeType.CLASSIC);
        var game = round.Game;
        // The rescue video failed to load: nothing can play until a later load fills.
        game.Ads.Fill = false;
        AdManager.Instance.rewardedRetrieveAd = AdManager.Instance.RequestRewardVideo();
        game.EndTrigger(GameOverReason.OUT_OF_MOVES);
        var offer = game.Screen<Rescue>("Rescue");
        game.Settle();

        var before = offer.Timer;
        game.Pointer.Tap("Rescue/Main-Root/btn_video");
        game.RunSeconds(1);
        Assert.True(game.Get("Rescue/Main-Root/NoVideo").ActiveSelf);
        Assert.Null(game.Ads.OpenVideo);
        Assert.True(GameManager.Instance.FreeRescue);
        // About one second of countdown has passed, which shows that the failed tap did not pause
        // the offer.
        Assert.InRange(offer.Timer, before - 1.5f, before - 0.9f);

        // Once a video has loaded the same button plays it, and the clock waits for it.
        game.Ads.Fill = true;
        // The ad held so far was requested while Fill was false, so a new request is needed before
        // the button can play anything.
        AdManager.Instance.rewardedRetrieveAd = AdManager.Instance.RequestRewardVideo();
        game.Settle();
        game.Pointer.Tap("Rescue/Main-Root/btn_video");
        Assert.NotNull(game.Ads.OpenVideo);
        // The free rescue is spent when the video opens, not when it finishes.
        Assert.False(GameManager.Instance.FreeRescue);
        Assert.False(offer.IsCounting);
        game.Ads.OpenVideo!.Finish();
        game.RunSeconds(1);
        Assert.Equal(["GamePlay"], RoundGame.Windows());
    }

    [Fact]
    public void Back_with_the_rescue_on_top_declines_it_without_the_stack_popping_or_locking()
    {
        var round = RoundGame.Start(GameModeType.CLASSIC);
        round.Game.EndTrigger(GameOverReason.OUT_OF_MOVES);
        Assert.Equal(["GamePlay", "Rescue"], RoundGame.Windows());

        // No time is run after the call: the offer must be replaced by the end screen, and input
        // left unlocked, by the time it returns.
        Clearline.screens.StackManager.Instance.OnBackBtnClick();

        Assert.Equal(["GamePlay", "GameOver"], RoundGame.Windows());
        Assert.True(Clearline.screens.InputManager.isTouchAvailable);
    }

    [Fact]
    public void While_an_end_is_being_answered_no_shape_can_be_placed_and_after_a_rescue_play_goes_on()
    {
        var round = RoundGame.Start(GameModeType.TIMED, coins: 200);
        round.SetTray(1, 0, 0); // one cell
        round.Play.OnTimerCounterOver();
        round.Game.RunSeconds(0.5); // the announcement is showing

        round.Drop(0, 0, 0);
        round.Game.RunSeconds(0.3);
        Assert.Empty(round.Filled());
        Assert.Equal(0, round.Play.MoveCount);

        // With the 0.5 s and 0.3 s above this makes 2.4 s, enough for the announcement to end and
        // the offer to open.
        round.Game.RunSeconds(1.6);
        PayWithCoins(round);
        round.SetTray(1, 0, 0);
        round.Drop(0, 0, 0);
        Assert.Equal(1, round.Play.MoveCount);
    }
}
