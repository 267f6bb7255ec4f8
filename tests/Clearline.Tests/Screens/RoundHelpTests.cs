/*
 * Follows the helps that open over a new round: a popup for the mode, and the basic help, which
 * lies inside the round and leads a hand from the tray to the board. Round writes the stored help
 * flags before the round starts, because they decide what opens about half a second in. The tests
 * then advance the game's time and read the stack, the flags, the countdown and the hand's
 * position. A mode popup counts as seen once it is open, the basic help only when the player
 * dismisses it.
 */
using System.Numerics;
using Clearline.monetisation;
using Clearline.Platform.Drawing;
using Clearline.Platform.Scene;
using Clearline.round;
using Clearline.screens;
using Clearline.storage;
using Clearline.Tests.Support;

namespace Clearline.Tests.Screens;

public class RoundHelpTests
{
    // A round of a player who has seen the helps that are passed; the rest are still to come.
    private static RoundDriver Round(GameModeType mode, bool basicSeen = false, bool modeSeen = false) =>
        RoundGame.Start(mode, settle: false, helpsSeen: false, beforeRoundStart: () =>
        {
            // These have to be stored before the round starts, or it would choose its help by the
            // old values. One modeSeen value serves all three mode flags, as a round looks at its
            // own mode's popup only.
            CryptoData.SetBasicHelpShown(basicSeen);
            CryptoData.SetTimeHelpShown(modeSeen);
            CryptoData.SetBlastHelpShown(modeSeen);
            CryptoData.SetAdvanceHelpShown(modeSeen);
        });

    private static float TimeLeft => GamePlay.Instance.timeSlider!.timeRemaining;

    [Fact]
    public void The_first_timed_round_stops_the_clock_under_its_popup_then_resumes_it_and_shows_the_basic_help()
    {
        var round = Round(GameModeType.TIMED);
        var game = round.Game;
        // Together with the 0.1 s below this brackets the half second: nothing at 0.45 s, the
        // popup by 0.55 s.
        game.RunSeconds(0.45);
        Assert.Equal(["GamePlay"], RoundGame.Windows());
        game.RunSeconds(0.1);
        Assert.Equal(["GamePlay", "Help_TimeMode"], RoundGame.Windows());
        // Already stored while the popup is still open, so leaving the round now would not bring
        // it back.
        Assert.True(CryptoData.GetTimeHelpShown());

        var standing = TimeLeft;
        game.RunSeconds(3);
        Assert.Equal(standing, TimeLeft);

        game.Pointer.Tap("Help_TimeMode/Main-Root/btn_ok");
        Assert.Equal(["GamePlay"], RoundGame.Windows());
        game.RunSeconds(0.15);
        Assert.Equal(standing, TimeLeft); // still closing
        // 0.25 s after the tap the closing is over, which lets the clock run and the basic help
        // follow.
        game.RunSeconds(0.1);
        Assert.Null(game.Find("Help_TimeMode"));
        Assert.Equal(["GamePlay", "Help_ClassicMode"], RoundGame.Windows());
        Assert.True(GamePlay.Instance.isHelpOnScreen);
        game.RunSeconds(1);
        // The basic help does not hold the clock: about one of the seconds since the standstill is
        // gone, give or take 0.1.
        Assert.InRange(TimeLeft, standing - 1.1f, standing - 0.9f);
    }

    /// <summary>
    /// An unseen mode popup comes first, then the basic help if that is unseen, otherwise nothing.
    /// ADVANCE with both unseen therefore opens Help_AdvanceMode, and TIMED with only the basic
    /// help unseen opens Help_ClassicMode. CLASSIC and CHALLENGE open no popup of their own, so a
    /// false modeSeen changes nothing for them.
    /// </summary>
    [Theory]
    [InlineData(GameModeType.TIMED, false, true, "Help_ClassicMode")]
    [InlineData(GameModeType.TIMED, true, true, null)]
    [InlineData(GameModeType.BLAST, true, false, "Help_BombMode")]
    [InlineData(GameModeType.ADVANCE, false, false, "Help_AdvanceMode")]
    [InlineData(GameModeType.CLASSIC, false, false, "Help_ClassicMode")]
    [InlineData(GameModeType.CLASSIC, true, false, null)]
    [InlineData(GameModeType.CHALLENGE, false, false, "Help_ClassicMode")]
    [InlineData(GameModeType.CHALLENGE, true, false, null)]
    public void Half_a_second_into_a_round_the_help_that_is_due_opens(GameModeType mode, bool basicSeen, bool modeSeen, string? expected)
    {
        var round = Round(mode, basicSeen, modeSeen);
        round.Game.RunSeconds(0.6);
        string[] windows = expected is null ? ["GamePlay"] : ["GamePlay", expected];
        Assert.Equal(windows, RoundGame.Windows());
    }

    [Fact]
    public void A_mode_popup_closed_after_the_basic_help_was_dismissed_leaves_the_round_bare()
    {
        var round = Round(GameModeType.BLAST, basicSeen: true);
        var game = round.Game;
        game.RunSeconds(0.6);
        game.Pointer.Tap("Help_BombMode/Main-Root/btn_close");
        // Long enough for a follow-up help to appear after the closing; none may, since the basic
        // help was seen.
        game.RunSeconds(1);
        Assert.Equal(["GamePlay"], RoundGame.Windows());
        Assert.False(GamePlay.Instance.isHelpOnScreen);
        Assert.True(CryptoData.GetBlastHelpShown());
    }

    [Fact]
    public void In_challenge_the_clock_runs_while_the_basic_help_is_up()
    {
        var round = Round(GameModeType.CHALLENGE);
        var game = round.Game;
        game.RunSeconds(0.6);
        Assert.Equal("Help_ClassicMode", RoundGame.Top());
        var before = TimeLeft;
        game.RunSeconds(2);
        // Two seconds run and two seconds gone, within 0.1 s, although the help is on screen.
        Assert.InRange(TimeLeft, before - 2.1f, before - 1.9f);
    }

    [Fact]
    public void The_basic_help_lies_inside_the_round_and_the_first_press_on_a_tray_shape_dismisses_it_and_picks_the_shape_up()
    {
        var round = Round(GameModeType.CLASSIC);
        var game = round.Game;
        game.RunSeconds(0.9);
        var help = game.Get("GamePlay/Help_ClassicMode");
        Assert.Same(game.Get("GamePlay"), help.Parent);
        Assert.Equal(help, help.Parent!.Children[^1]);
        // Being on screen is not enough for the basic help; its flag waits for the dismissal.
        Assert.False(CryptoData.GetBasicHelpShown());

        var shape = round.ShapeInSlot(1)!;
        // Pressed and not yet released, because the one press must both remove the help and leave
        // the shape held.
        game.Pointer.Press(shape.WorldRect.Centre);
        Assert.True(help.IsDestroyed);
        Assert.False(GamePlay.Instance.isHelpOnScreen);
        Assert.True(CryptoData.GetBasicHelpShown());
        Assert.True(GamePlay.Instance.IsHeld(shape));
        Assert.Equal(["GamePlay"], RoundGame.Windows());
        // The component that ran the help has to leave the round as well, not only the element it
        // showed.
        Assert.Null(game.Get("GamePlay").GetComponent<ShowGameHelp>());
        game.Pointer.Release();
    }

    [Theory]
    // Dismissed once, it stays gone through the end and the rescue; never dismissed, it is still there to be read.
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void After_a_rescue_the_basic_help_is_back_only_for_a_player_who_never_dismissed_it(bool dismissed, bool shownAfter)
    {
        var round = Round(GameModeType.CLASSIC, modeSeen: true);
        var game = round.Game;
        // Enough for the coin rescue; the check below that the balance fell proves the round was
        // continued by paying.
        CurrencyManager.Instance.AddCoinBalance(300);
        game.RunSeconds(0.9);
        if (dismissed)
        {
            // This press is the dismissal. In the other case the tray is left alone and the help
            // is still up when the round ends.
            game.Pointer.Press(round.ShapeInSlot(0)!.WorldRect.Centre);
            game.Pointer.Release();
            game.RunSeconds(0.5);
        }

        game.EndTrigger(GameOverReason.OUT_OF_MOVES);
        game.RunSeconds(2.5);
        game.Pointer.Tap("Rescue/Main-Root/btn_coins");
        game.RunSeconds(2);

        Assert.False(GamePlay.Instance.IsGameOver);
        Assert.True(CurrencyManager.Instance.GetCoinBalance() < 300, "the rescue was not paid");
        // A help that is missing, destroyed or hidden by a parent all count as not shown.
        Assert.Equal(shownAfter, game.Runtime.Find("GamePlay/Help_ClassicMode") is { IsDestroyed: false, ActiveInHierarchy: true });
        Assert.Equal(shownAfter, GamePlay.Instance.isHelpOnScreen);
        Assert.Equal(dismissed, CryptoData.GetBasicHelpShown());
    }

    /// <summary>
    /// Gives the position of the first entry drawn by a matching element, or -1 if there is none.
    /// Later entries are painted over earlier ones, so a larger index means nearer to the viewer.
    /// </summary>
    private static int DrawIndex(DrawList list, Func<UIElement, bool> source)
    {
        for (var i = 0; i < list.Count; i++)
            if (list[i].Source is { } s && source(s)) return i;
        return -1;
    }

    [Fact]
    public void The_hand_loops_from_the_first_tray_shape_to_the_board_with_that_shape_drawn_above_the_shade()
    {
        var round = Round(GameModeType.CLASSIC);
        var game = round.Game;
        // Waits for the help itself, so that the times below count from its appearance and not
        // from the start of the round.
        Assert.True(game.RunUntil(() => game.Find("GamePlay/Help_ClassicMode") is not null));
        var help = game.Get("GamePlay/Help_ClassicMode");
        var hand = help.Find("Hand")!;
        var slot = round.Tray.ShapeBlockParentTra[0];
        var board = game.Get("GamePlay/Main-Root/EmptyBlockContent").WorldPosition;
        // The hand starts at a fixed offset from the slot: a slot at (100, 300) would put it at
        // (120, 260).
        var start = slot.WorldPosition + new Vector2(20, -40);

        // The hand is still hidden after 0.95 s and visible after 1.05 s, so it comes in one
        // second after the help.
        game.RunSeconds(0.95);
        Assert.False(hand.ActiveSelf);
        game.RunSeconds(0.1);
        Assert.True(hand.ActiveSelf);
        Assert.Equal(start, hand.WorldPosition);

        game.RunSeconds(0.5); // faded in: the loop begins
        Assert.Equal(1f, help.Alpha);
        var shade = help.Find("Shade")!;
        var raised = round.ShapeInSlot(0)!;
        var other = round.ShapeInSlot(1)!;
        var list = game.Runtime.DrawList;
        // The first tray shape is lifted over the shade while its neighbour stays under it, which
        // makes it stand out.
        Assert.True(DrawIndex(list, e => e.IsDescendantOf(raised)) > DrawIndex(list, e => e == shade));
        Assert.True(DrawIndex(list, e => e.IsDescendantOf(other)) < DrawIndex(list, e => e == shade));

        // One cycle of 3.5 s: at the board after 2 s, back at the start after 3.5 s.
        game.RunSeconds(2.05);
        Assert.True(Vector2.Distance(board, hand.WorldPosition) < 1f);
        // 2.05 + 1.5 = 3.55 s, just past one full cycle, so the hand is at its start again.
        game.RunSeconds(1.5);
        Assert.True(Vector2.Distance(start, hand.WorldPosition) < 1f);
        // Now 5.55 s in, which is 2.05 s into the second cycle: being at the board again shows
        // that the movement repeats.
        game.RunSeconds(2);
        Assert.True(Vector2.Distance(board, hand.WorldPosition) < 1f);

        // Dismissed, the shape goes back to being drawn in the tray's place.
        game.Pointer.Press(raised.WorldRect.Centre);
        game.Pointer.Release();
        game.RunSeconds(1);
        // The shape keeps its DrawLayer after the dismissal; only the order goes back to 0.
        Assert.Equal(0, raised.GetComponent<DrawLayer>()!.sortingOrder);
    }

    [Fact]
    public void With_the_first_slot_empty_when_the_hand_starts_no_shape_is_raised_and_the_hand_still_moves()
    {
        var round = Round(GameModeType.CLASSIC);
        var game = round.Game;
        game.RunSeconds(0.9);
        // Empties the first slot while the help is up but before the hand starts, so there is no
        // shape to raise at that moment.
        round.SetTray(0, 1, 1);
        game.RunSeconds(0.5);
        var hand = game.Get("GamePlay/Help_ClassicMode/Hand");
        Assert.True(hand.ActiveSelf);
        var from = hand.WorldPosition;
        game.RunSeconds(2.5);
        // Only movement is asked for here; the path itself is checked in the test above.
        Assert.NotEqual(from, hand.WorldPosition);
        // Empty slots are skipped by the pattern. The remaining shapes must have no DrawLayer at
        // all, so no other slot's shape was raised in place of the missing one.
        foreach (var slot in round.Tray.ShapeBlockParentTra)
            if (Clearline.board.GameShapeBlockGenerator.ShapeIn(slot) is { } shape)
                Assert.Null(shape.GetComponent<DrawLayer>());
    }
}
