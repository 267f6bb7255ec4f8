/*
 * Checks what the pause panel does to the round beneath it: whether the countdown stands still,
 * and whether the round is kept, replaced or left for the hall. Paused starts a round of the given
 * mode and opens the panel through its button, and Remaining reads the countdown at chosen moments
 * while the host advances the game's time. Tests that care about the round's identity keep the
 * bottom window of the stack and later ask whether it is still the same object or has been
 * destroyed.
 */
using Clearline.Platform.Hosting;
using Clearline.round;
using Clearline.screens;
using Clearline.Tests.Support;

namespace Clearline.Tests.Screens;

public class PauseTests
{
    private const string PauseButton = "GamePlay/Main-Root/Top-Panel/btn_pause";

    private static string[] Names() => RoundGame.Windows();

    private static HeadlessHost Paused(GameModeType mode)
    {
        var game = RoundGame.Start(mode).Game;
        game.Settle();
        game.Pointer.Tap(PauseButton);
        game.Settle();
        // Asserted here so that a panel that failed to open is reported before a test's own checks
        // run.
        Assert.Equal(["GamePlay", "Pause"], Names());
        return game;
    }

    /// <summary>
    /// Read afresh from the current GamePlay on each call, so after a reset it gives the new
    /// round's time. The tests here call it only for TIMED and CHALLENGE.
    /// </summary>
    private static float Remaining() => GamePlay.Instance.timeSlider!.timeRemaining;

    [Theory]
    [InlineData(GameModeType.TIMED)]
    [InlineData(GameModeType.CHALLENGE)]
    public void The_countdown_stands_still_under_the_panel_and_runs_again_after_close(GameModeType mode)
    {
        var game = Paused(mode);
        var held = Remaining();
        game.RunSeconds(3);
        // Exact equality is meant: not a single frame may be taken off the countdown.
        Assert.Equal(held, Remaining());

        game.Pointer.Tap("Pause/Main-Root/btn_resume");
        Assert.Equal(["GamePlay"], Names());
        // It runs again once the panel has gone, after its 0.2 s close transition.
        game.RunSeconds(0.15);
        // 0.15 s after the tap the panel is off the stack but still closing, so the clock must not
        // have moved yet.
        Assert.Equal(held, Remaining());
        game.RunSeconds(1.1);
        // 1.25 s have passed since the tap, 0.2 s of them in the closing, so about 1.05 s should
        // be gone. The range allows up to 0.2 s less for frame steps.
        Assert.InRange(Remaining(), held - 1.05f, held - 0.85f);
    }

    [Theory]
    [InlineData(GameModeType.CLASSIC)]
    [InlineData(GameModeType.BLAST)]
    [InlineData(GameModeType.ADVANCE)]
    public void In_a_mode_without_a_countdown_the_panel_opens_and_closes_over_the_round(GameModeType mode)
    {
        var game = Paused(mode);
        var round = StackManager.Instance.WindowStack.Last();
        game.Pointer.Tap("Pause/Main-Root/btn_close");
        game.Settle();
        Assert.Equal(["GamePlay"], Names());
        // The same object must be on top again: closing the panel resumes the round and does not
        // rebuild it.
        Assert.Same(round, StackManager.Instance.PeekWindow());
        Assert.Null(game.Find("Pause"));
    }

    [Fact]
    public void Pause_then_mode_replaces_the_panel_with_the_selector_and_the_countdown_stands_still_meanwhile()
    {
        var game = Paused(GameModeType.TIMED);
        game.Pointer.Tap("Pause/Main-Root/btn_mode");
        Assert.Equal(["GamePlay", "GameMode"], Names());
        // Read after the switch, so the three seconds below cover only the time spent under the
        // selector.
        var atSelector = Remaining();
        game.RunSeconds(3);
        Assert.Equal(atSelector, Remaining());
        Assert.Null(game.Find("Pause"));

        // Closing the selector goes back to the running round, without the panel.
        game.Pointer.Tap("GameMode/Main-Root/btn_close");
        game.Settle();
        Assert.Equal(["GamePlay"], Names());
        var back = Remaining();
        game.RunSeconds(0.55);
        // Only that the clock moves is checked, since the selector's own closing takes part of the
        // 0.55 s.
        Assert.True(Remaining() < back);
    }

    [Fact]
    public void A_mode_chosen_from_the_pause_panels_selector_starts_a_new_round_of_it()
    {
        var game = Paused(GameModeType.TIMED);
        var old = StackManager.Instance.WindowStack.Last();
        game.Pointer.Tap("Pause/Main-Root/btn_mode");
        game.Settle();
        game.Pointer.Tap("GameMode/Main-Root/Modes/Classic");
        // The old round leaves with the tap and the new one needs a frame, so the stack is empty
        // in between.
        Assert.Empty(Names());
        game.RunFrames(1);
        Assert.Equal(["GamePlay"], Names());
        Assert.NotSame(old, StackManager.Instance.PeekWindow());
        Assert.True(old.IsDestroyed);
        Assert.Equal(GameModeType.CLASSIC, GameManager.gameMode);
    }

    [Fact]
    public void Pause_then_reset_starts_a_new_round_of_the_same_mode_a_tenth_of_a_second_later()
    {
        var game = Paused(GameModeType.TIMED);
        var old = StackManager.Instance.WindowStack.Last();
        game.Pointer.Tap("Pause/Main-Root/btn_reset");
        Assert.Empty(Names());
        game.RunSeconds(0.05);
        Assert.Empty(Names());
        // 0.05 + 0.06 = 0.11 s, just past the delay of a tenth of a second.
        game.RunSeconds(0.06);
        Assert.Equal(["GamePlay"], Names());
        Assert.NotSame(old, StackManager.Instance.PeekWindow());
        Assert.Equal(GameModeType.TIMED, GameManager.gameMode);
        // The new round's countdown runs from the full minute; the panel going away later does not touch it.
        game.RunSeconds(1);
        // A full minute less about one second is 59, with 0.2 s either way for frame steps.
        Assert.InRange(Remaining(), 58.8f, 59.2f);
    }

    [Fact]
    public void Pause_then_hall_shows_an_interstitial_opens_a_new_hall_hides_the_banner_and_plays_the_hall_effect()
    {
        var game = Paused(GameModeType.TIMED);
        var round = StackManager.Instance.WindowStack.Last();
        var banner = game.Ads.Banners.Last();
        // The state before the tap is asserted as well, so that the opposite values below prove a
        // change.
        Assert.True(banner.IsVisible);
        Assert.True(GameManager.Instance.BannerFrame!.ActiveSelf);
        Assert.False(GameManager.Instance.particleObj!.isPlaying);

        game.Pointer.Tap("Pause/Main-Root/btn_hall");
        Assert.Equal(["GameHall"], Names());
        Assert.True(round.IsDestroyed);
        // The newest interstitial must have been shown exactly once by this one tap.
        Assert.Equal(1, game.Ads.Interstitials.Last().ShowCount);
        Assert.False(banner.IsVisible);
        Assert.False(GameManager.Instance.BannerFrame.ActiveSelf);
        Assert.True(GameManager.Instance.particleObj.isPlaying);

        // The panel leaves 0.2 s later without reaching for a round that is gone.
        game.RunSeconds(0.3);
        Assert.Null(game.Find("Pause"));
        Assert.False(GamePlay.HasInstance);
        Assert.Equal(["GameHall"], Names());
    }
}
