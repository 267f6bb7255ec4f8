/*
 * Checks how a round ends, from the trigger through the announcement and the rescue offer to the
 * end screen, its interstitial and its coin reward. A trigger stops the clock at once, the alert
 * shows half a second later, and the offer follows about two seconds after the trigger. The offer
 * is left by coins, by a finished video or by its countdown reaching zero, and after three rescues
 * it is skipped. Several tests run time to just before and just after a moment, for example 0.45 s
 * and then 0.1 s more, to pin a delay down.
 */
using Clearline.monetisation;
using Clearline.Platform.Scene;
using Clearline.round;
using Clearline.screens;
using Clearline.Tests.Support;

namespace Clearline.Tests.Rounds;

public class RoundEndTests
{
    [Theory]
    [InlineData(GameOverReason.OUT_OF_MOVES, "No moves left!", "OUT OF MOVES")]
    [InlineData(GameOverReason.BOMB_COUNTER_ZERO, "A bomb exploded!", "BOMB EXPLOSION")]
    [InlineData(GameOverReason.TIME_OVER, "Time’s up!", "TIME OVER")]
    public void An_end_trigger_stops_the_clock_announces_its_reason_then_offers_the_rescue(GameOverReason reason, string alert, string rescueReason)
    {
        var game = RoundGame.Start(GameModeType.CHALLENGE).Game;
        var play = GamePlay.Instance;
        // Calls the round's own handler for the reason, so the whole sequence is tested from its
        // entry point instead of through the EndTrigger helper.
        switch (reason)
        {
            case GameOverReason.OUT_OF_MOVES: play.OnUnableToPlaceShape(); break;
            case GameOverReason.TIME_OVER: play.OnTimerCounterOver(); break;
            default: play.OnBombCounterOver(); break;
        }
        // Checked before any frame runs: the clock must stop in the handler itself, not when the
        // alert appears.
        Assert.False(play.timeSlider!.IsRunning);
        game.RunSeconds(0.45);
        Assert.False(game.Get("GamePlay/Main-Root/AlertWindow").ActiveSelf);
        game.RunSeconds(0.1);
        Assert.True(game.Get("GamePlay/Main-Root/AlertWindow").ActiveSelf);
        Assert.Contains(alert, game.Runtime.DrawList.Texts());
        // Brings the total to 2.05 s, by which time the alert is gone and the offer is open.
        game.RunSeconds(1.5);
        Assert.False(game.Get("GamePlay/Main-Root/AlertWindow").ActiveSelf);
        Assert.Equal(["GamePlay", "Rescue"], RoundGame.Windows());
        Assert.Equal(rescueReason, game.TextAt("Rescue/Main-Root/Option/txt_recuereason"));
    }

    [Fact]
    public void Triggers_that_fire_together_make_one_announcement_and_one_offer()
    {
        var game = RoundGame.Start(GameModeType.CHALLENGE).Game;
        var play = GamePlay.Instance;
        play.OnBombCounterOver();
        play.OnBombCounterOver();
        // Still inside the half second before the alert, so the third trigger arrives while the
        // first end is pending. The first reason has to win.
        game.RunSeconds(0.3);
        play.OnUnableToPlaceShape();
        game.RunSeconds(3);
        Assert.Equal(["GamePlay", "Rescue"], RoundGame.Windows());
        Assert.Equal(GameOverReason.BOMB_COUNTER_ZERO, GamePlayUI.Instance.currentGameOverReson);
        // Searches the whole scene and not just the window stack, so a duplicate offer left
        // outside the stack is found too.
        Assert.Single(game.Runtime.Scene.Roots.SelectMany(Descendants), e => e.Name == "Rescue");
    }

    /// <summary>
    /// Yields the element itself first, then its subtree, depth first.
    /// </summary>
    private static IEnumerable<UIElement> Descendants(UIElement e) =>
        e.Children.SelectMany(Descendants).Prepend(e);

    [Fact]
    public void After_three_rescues_of_any_kind_the_fourth_trigger_goes_straight_to_the_end_screen()
    {
        // 400 coins pay for exactly two coin rescues at 200 each. With the video rescue that makes
        // the three a round allows.
        var game = RoundGame.Start(GameModeType.TIMED, coins: 400).Game;
        game.EndTrigger(GameOverReason.OUT_OF_MOVES);
        game.Pointer.Tap("Rescue/Main-Root/btn_video");
        game.Ads.OpenVideo!.Finish();
        game.RunSeconds(1);
        foreach (var reason in new[] { GameOverReason.TIME_OVER, GameOverReason.BOMB_COUNTER_ZERO })
        {
            game.EndTrigger(reason);
            game.Pointer.Tap("Rescue/Main-Root/btn_coins");
            game.RunSeconds(1);
        }
        Assert.Equal(0, CurrencyManager.Instance.GetCoinBalance());
        Assert.Equal((1, 2), (GamePlay.Instance.totalFreeRescueDone, GamePlay.Instance.totalCoinRescueDone));

        GamePlay.Instance.OnTimerCounterOver();
        // One frame is enough, because no announcement or offer comes before the end screen this
        // time.
        game.RunFrames(1);
        Assert.Equal(["GamePlay", "GameOver"], RoundGame.Windows());
        Assert.False(GamePlay.Instance.timeSlider!.IsRunning);
        // A trigger after the round has ended must change nothing, even when given three seconds
        // to show an effect.
        GamePlay.Instance.OnUnableToPlaceShape();
        game.RunSeconds(3);
        Assert.Equal(["GamePlay", "GameOver"], RoundGame.Windows());
    }

    [Fact]
    public void The_offer_counts_down_from_nine_to_zero_then_ends_the_round()
    {
        var game = RoundGame.Start().Game;
        game.EndTrigger(GameOverReason.OUT_OF_MOVES);
        var shown = new List<string>();
        // The frame limit stops the loop if the offer never closes. At 60 frames a second, 640
        // frames are about 10.7 s, a little more than the countdown needs.
        for (var i = 0; i < 640 && RoundGame.Top() == "Rescue"; i++)
        {
            var t = game.Find("Rescue/Main-Root/Countdown/txt_timer")?.GetComponent<Text>()?.text;
            // Records a label when it differs from the last one, so the many frames that show the
            // same second give one entry.
            if (t is not null && (shown.Count == 0 || shown[^1] != t)) shown.Add(t);
            game.RunFrames(1);
        }
        Assert.Equal(["10", "9", "8", "7", "6", "5", "4", "3", "2", "1", "0"], shown);
        Assert.Equal(["GamePlay", "GameOver"], RoundGame.Windows());
    }

    /// <summary>
    /// 199 and 200 are the two sides of the price.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(150, false)]
    [InlineData(199, false)]
    [InlineData(200, true)]
    public void The_coin_button_rescues_for_200_coins_and_when_they_are_short_says_so_and_the_offer_stays(int coins, bool rescued)
    {
        var game = RoundGame.Start(coins: coins).Game;
        game.EndTrigger(GameOverReason.OUT_OF_MOVES);
        var button = game.Get("Rescue/Main-Root/btn_coins").GetComponent<Button>()!;
        // A button that is not interactable still answers the tap when coins are short: it shows
        // the NotEnough note and leaves the balance and the countdown alone.
        Assert.Equal(rescued, button.interactable);
        game.Pointer.Tap("Rescue/Main-Root/btn_coins");
        game.RunSeconds(1);
        Assert.Equal(rescued ? 0 : coins, CurrencyManager.Instance.GetCoinBalance());
        Assert.Equal(rescued ? ["GamePlay"] : ["GamePlay", "Rescue"], RoundGame.Windows());
        Assert.Equal(rescued ? 1 : 0, GamePlay.Instance.totalCoinRescueDone);
        if (rescued) return;
        Assert.True(game.Get("Rescue/Main-Root/NotEnough").ActiveSelf);
        Assert.True(game.Screen<Rescue>("Rescue").IsCounting);
    }

    [Fact]
    public void A_rescue_video_left_early_resumes_the_offer_where_it_stopped_and_the_free_rescue_is_spent()
    {
        var game = RoundGame.Start().Game;
        game.EndTrigger(GameOverReason.OUT_OF_MOVES);
        // Uses up part of the countdown first, so resuming where it stopped can be told apart from
        // starting over.
        game.RunSeconds(3);
        game.Pointer.Tap("Rescue/Main-Root/btn_video");
        var rescue = game.Screen<Rescue>("Rescue");
        var stoppedAt = rescue.Timer;
        Assert.Equal(0f, game.Runtime.Clock.TimeScale);
        // Time scale is 0 while the video is open, so even thirty seconds take nothing off the
        // offer.
        game.RunSeconds(30);
        Assert.Equal(stoppedAt, rescue.Timer);

        // Close leaves the video without the reward, where Finish earns it. The free rescue is
        // gone either way.
        game.Ads.OpenVideo!.Close();
        game.RunSeconds(1);
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
        Assert.True(rescue.IsCounting);
        Assert.InRange(rescue.Timer, stoppedAt - 1.05f, stoppedAt - 0.85f);
        Assert.False(GameManager.Instance.FreeRescue);
        Assert.Equal("Rescue", RoundGame.Top());
    }

    [Fact]
    public void After_a_video_rescue_the_next_offer_greys_out_the_video_button_but_coins_still_work()
    {
        var game = RoundGame.Start(coins: 200).Game;
        game.EndTrigger(GameOverReason.OUT_OF_MOVES);
        game.Pointer.Tap("Rescue/Main-Root/btn_video");
        game.Ads.OpenVideo!.Finish();
        game.RunSeconds(1);
        Assert.Equal(["GamePlay"], RoundGame.Windows());
        Assert.Equal(1, GamePlay.Instance.totalFreeRescueDone);

        game.EndTrigger(GameOverReason.OUT_OF_MOVES);
        var video = game.Get("Rescue/Main-Root/btn_video");
        // The button stays on screen, faded to 0.3, and the tap below must not open a video.
        Assert.Equal(0.3f, video.Alpha);
        game.Pointer.Tap("Rescue/Main-Root/btn_video");
        Assert.Null(game.Ads.OpenVideo);
        game.Settle();
        game.Pointer.Tap("Rescue/Main-Root/btn_coins");
        game.RunSeconds(1);
        Assert.Equal(["GamePlay"], RoundGame.Windows());
    }

    [Fact]
    public void A_video_that_is_not_loaded_spends_nothing_and_the_offer_runs_out_as_usual()
    {
        var game = RoundGame.Start(coins: 500).Game;
        // Replaces the held ad with one that has not loaded, so the tap has nothing to play.
        AdManager.Instance.rewardedRetrieveAd = game.Ads.CreateRewarded("no-fill");
        game.EndTrigger(GameOverReason.OUT_OF_MOVES);
        game.Pointer.Tap("Rescue/Main-Root/btn_video");
        game.RunSeconds(1);
        Assert.Equal("Rescue", RoundGame.Top());
        Assert.True(GameManager.Instance.FreeRescue);
        Assert.True(game.Screen<Rescue>("Rescue").IsCounting);
        // More than the whole countdown, so the offer must have run out if the failed tap left it
        // counting.
        game.RunSeconds(14);
        Assert.Equal(["GamePlay", "GameOver"], RoundGame.Windows());
    }

    /// <summary>
    /// The limit is inclusive: 3000 points still show the ad and 3001 do not.
    /// </summary>
    [Theory]
    [InlineData(3000, 1)]
    [InlineData(3001, 0)]
    public void The_end_of_a_round_shows_an_interstitial_half_a_second_later_only_up_to_3000_points(int score, int shown)
    {
        var game = RoundGame.Start().Game;
        ScoreManager.Instance.AddScore(score, false);
        GamePlay.Instance.OnGameOver();
        game.RunSeconds(0.45);
        Assert.Null(game.Ads.OpenInterstitial);
        game.RunSeconds(0.1);
        // Adds up the times ads were shown, because an interstitial can exist without having been
        // shown.
        Assert.Equal(shown, game.Ads.Interstitials.Sum(i => i.ShowCount));
    }

    /// <summary>
    /// Rounding down comes before doubling: 4150 / 200 gives 20, doubled to 40, where doubling
    /// first would give 41. The minimum of one comes last: 199 points give 0, doubled still 0,
    /// raised to 1 and not to 2.
    /// </summary>
    [Theory]
    [InlineData(0, false, 1)]
    [InlineData(199, false, 1)]
    [InlineData(200, false, 1)]
    [InlineData(399, false, 1)]
    [InlineData(400, false, 2)]
    [InlineData(4150, false, 20)]
    [InlineData(12345, false, 61)]
    [InlineData(199, true, 1)]
    [InlineData(200, true, 2)]
    [InlineData(4150, true, 40)]
    [InlineData(12345, true, 122)]
    public void The_coin_reward_is_one_per_whole_200_points_at_least_one_and_doubled_by_the_video(int score, bool doubled, int coins) =>
        Assert.Equal(coins, GamePlay.CoinReward(score, doubled));
}
