/*
 * Checks what happens to a game whose window loses focus or is minimised, and what the player
 * finds on coming back. The tests put a round or the hall in a given state, change the window's
 * state, let game time run, and compare the window stack, music volume and countdowns with the
 * values from before. Leaving pauses a round in play and holds its timers; returning restores the
 * sound but leaves the pause panel for the player to close. The auto-pause setting turns this off.
 */
using Clearline.Platform.Hosting;
using Clearline.round;
using Clearline.screens;
using Clearline.storage;
using Clearline.Tests.Support;

namespace Clearline.Tests.Window;

public class AwayPauseTests
{
    /// <summary>
    /// Needs a round with a time slider, which is why the tests that call it start a timed one.
    /// </summary>
    private static float Remaining() => GamePlay.Instance.timeSlider!.timeRemaining;

    private static void GoAway(HeadlessHost game, string how)
    {
        if (how == "minimised") game.SetWindowMinimised(true);
        else game.SetWindowFocused(false);
    }

    /// <summary>
    /// Undoes both ways of leaving, so a test need not know which one GoAway used.
    /// </summary>
    private static void ComeBack(HeadlessHost game)
    {
        game.SetWindowMinimised(false);
        game.SetWindowFocused(true);
    }

    [Theory]
    [InlineData("unfocused")]
    [InlineData("minimised")]
    public void A_timed_round_left_is_paused_silent_and_holding_and_the_panel_waits_for_the_player(string how)
    {
        var round = RoundGame.Start(GameModeType.TIMED);
        var game = round.Game;
        CryptoData.SetMusicVolume(0.7f);
        game.RunSeconds(1.3); // the music starts a second in
        var before = Remaining();

        GoAway(game, how);
        game.RunSeconds(5);
        Assert.Equal(["GamePlay", "Pause"], RoundGame.Windows());
        Assert.Equal(0f, game.Music.Volume);
        // The hold may take a moment to set in, so about a tenth of a second is allowed. A
        // countdown still running would have lost 5 seconds.
        Assert.InRange(Remaining(), before - 0.11f, before);

        ComeBack(game);
        game.RunSeconds(2);
        Assert.Equal(["GamePlay", "Pause"], RoundGame.Windows());
        // Coming back restores the volume the player had set, not full volume. The countdown is
        // still held, because the panel is still open.
        Assert.Equal(0.7f, game.Music.Volume);
        Assert.True(game.Music.IsPlaying);
        Assert.InRange(Remaining(), before - 0.11f, before);

        game.Pointer.Tap("Pause/Main-Root/btn_resume");
        game.RunSeconds(1.25);
        // 1.25 seconds pass after the tap but 0.85 to 1.2 are gone from the clock: the countdown
        // runs again, after a short delay at most, and does not charge the time away.
        Assert.InRange(Remaining(), before - 1.2f, before - 0.85f);
    }

    // What is over the round when the player leaves decides whether the pause panel comes:
    // only a round that could be played right now gets it; the countdowns hold either way.
    [Theory]
    [InlineData("basic help", "Help_ClassicMode,Pause")]
    [InlineData("coin offer", "DoubleVideo")]
    [InlineData("rescue offer", "Rescue")]
    [InlineData("end announced", "")] // the announcement waits too: the offer opens once the player is back
    public void Only_a_round_in_play_gets_the_panel_and_nothing_counts_down_while_away(string over, string expected)
    {
        var round = RoundGame.Start(GameModeType.TIMED, helpsSeen: over != "basic help", beforeRoundStart: () =>
        {
            // The timed mode's own help is marked as shown, so that the basic help is the one that
            // opens over the round.
            if (over == "basic help") CryptoData.SetTimeHelpShown(true);
        });
        var game = round.Game;
        switch (over)
        {
            case "basic help": game.RunSeconds(0.5); break;
            case "coin offer": StackManager.Instance.SpawnUIScreen("DoubleVideo", true); break;
            case "rescue offer": game.EndTrigger(GameOverReason.OUT_OF_MOVES); break;
            // 0.2 seconds is short enough that the end is still being announced and the rescue
            // offer has not opened when the player leaves.
            case "end announced": GamePlay.Instance.OnUnableToPlaceShape(); game.RunSeconds(0.2); break;
        }
        game.Settle();
        var countdown = Remaining();
        // The 10 is a filler for cases without a rescue offer; the timer is compared further down
        // only if the offer exists.
        var offer = game.Find("Rescue")?.GetComponent<Rescue>()?.Timer ?? 10f;

        game.SetWindowFocused(false);
        game.RunSeconds(4);

        // The expected names are those stacked on the round: "Help_ClassicMode,Pause" stands for
        // GamePlay, Help_ClassicMode, Pause from the bottom up.
        Assert.Equal(["GamePlay", .. expected.Split(',', StringSplitOptions.RemoveEmptyEntries)], RoundGame.Windows());
        Assert.InRange(Remaining(), countdown - 0.11f, countdown);
        var rescue = game.Find("Rescue")?.GetComponent<Rescue>();
        if (rescue is not null) Assert.InRange(rescue.Timer, offer - 0.11f, offer);
    }

    // The player alt-tabs away with a shape held over the board: it goes back to the tray, and
    // the button let go of later, wherever it is, drops nothing.
    [Fact]
    public void A_shape_held_when_the_window_is_left_goes_back_and_the_late_release_drops_nothing()
    {
        var round = RoundGame.Start(GameModeType.CLASSIC);
        var game = round.Game;
        // A known shape in each slot lets the end of the test check that slot 0 holds the same one
        // again.
        round.SetTray(1, 1, 1);
        round.PickAndHover(0, 4, 4);
        // Proves the shape was over a place where it could drop. Without this, the empty board at
        // the end would show nothing.
        Assert.NotEmpty(round.Previewed());

        game.SetWindowFocused(false);
        game.RunSeconds(1);
        game.SetWindowFocused(true);
        game.Pointer.Release();
        game.RunSeconds(1);

        Assert.Equal(["GamePlay", "Pause"], RoundGame.Windows());
        Assert.Empty(round.Filled());
        Assert.Empty(round.Previewed());
        Assert.Equal(0, round.Play.MoveCount);
        Assert.Equal(1, round.ShapeIdInSlot(0));
        // Matching centres mean the shape has gone all the way back to its slot, not just been let
        // go.
        Assert.Equal(round.Tray.ShapeBlockParentTra[0].WorldRect.Centre, round.ShapeInSlot(0)!.WorldRect.Centre);
    }

    [Fact]
    public void In_the_hall_going_away_only_quiets_the_music_and_opens_nothing()
    {
        var game = TestGame.Start();
        game.RunSeconds(1.5);
        game.SetWindowFocused(false);
        game.RunSeconds(1);
        Assert.Equal(["GameHall"], RoundGame.Windows());
        Assert.Null(game.Find("Pause"));
        Assert.Equal(0f, game.Music.Volume);
        game.SetWindowFocused(true);
        // Read without running a frame: regaining focus has to restore the volume at once.
        Assert.Equal(1f, game.Music.Volume);
    }

    [Fact]
    public void With_the_switch_off_the_round_runs_on_behind_other_windows()
    {
        var round = RoundGame.Start(GameModeType.TIMED);
        var game = round.Game;
        game.Settle();
        game.Pointer.Tap("GamePlay/Main-Root/Top-Panel/btn_pause");
        game.Settle();
        game.Pointer.Tap("Pause/Main-Root/btn_resume");
        game.Settle();
        // Set after the manual pause and resume, so that the panel's absence below depends on the
        // switch and the window alone.
        CryptoData.SetAutoPause(false);
        var before = Remaining();

        game.SetWindowFocused(false);
        game.RunSeconds(2);

        Assert.Equal(["GamePlay"], RoundGame.Windows());
        Assert.Equal(1f, game.Music.Volume);
        // Two seconds away cost two seconds, give or take a tenth: the countdown ran at its normal
        // pace.
        Assert.InRange(Remaining(), before - 2.1f, before - 1.9f);
    }
}
