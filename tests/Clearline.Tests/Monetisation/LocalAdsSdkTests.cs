/*
 * Runs LocalAdsSdk, which draws its ads as overlays in the game's own scene, under the real
 * AdManager in a headless game. Start prepares a game with short, known ad times; the tests then
 * step time, tap or press keys, and read the outcome from OpenOverlay, the draw list and the coin
 * balance. A rewarded video sets the game's time scale to 0 while it is up, so its countdown is
 * measured in real time. Start must run past the load time first, or there is no ad to show.
 */
using Clearline.monetisation;
using Clearline.Platform.Hosting;
using Clearline.Platform.Input;
using Clearline.Platform.Scene;
using Clearline.Platform.Services.Ads;
using Clearline.round;
using Clearline.screens;
using Clearline.Tests.Support;

namespace Clearline.Tests.Monetisation;

/// <summary>The desktop's own ads, driven by the real ad manager.</summary>
public class LocalAdsSdkTests
{
    /// <summary>
    /// Loads take 1 s, so the 1.1 s run here leaves the launch ads ready when fill is 1; with a
    /// fill of 0 the slots stay unloaded. The fixed seed keeps the choice of ads repeatable.
    /// </summary>
    private static (HeadlessHost Game, LocalAdsSdk Sdk) Start(double fill = 1.0)
    {
        var sdk = new LocalAdsSdk(new LocalAdsOptions { FillRate = fill, LoadSeconds = 1f, RewardSeconds = 5f, InterstitialCloseSeconds = 2f, Seed = 3 }, HouseAds.Modes);
        var game = TestGame.Start(ads: sdk);
        game.RunSeconds(1.1);
        return (game, sdk);
    }

    /// <summary>
    /// Climbs to the topmost ancestor, or returns the element itself if it has no parent, so that a
    /// drawn item can be traced to the overlay it belongs to.
    /// </summary>
    private static UIElement RootOf(UIElement e)
    {
        while (e.Parent is not null) e = e.Parent;
        return e;
    }

    private static int Coins => CurrencyManager.Instance.GetCoinBalance();

    [Fact]
    public void A_video_counts_on_real_time_while_the_game_stands_still_and_pays_only_when_its_countdown_ends()
    {
        var (game, sdk) = Start();
        var ads = AdManager.Instance;
        var firstSlot = ads.rewardedCoinAd;
        Assert.True(firstSlot!.IsLoaded());

        ads.CurrentRewardType = REWARD_TYPE.COIN;
        ads.ShowRewardVideo(REWARD_TYPE.COIN);
        game.RunFrames(1);
        Assert.Equal(0f, game.Runtime.Clock.TimeScale);
        var overlay = sdk.OpenOverlay!;
        Assert.Equal("AdRewarded", overlay.Name);
        // The last entry of the draw list is painted over the others, so finding the overlay at
        // its root shows that the ad lies on top of the game.
        Assert.Same(overlay, RootOf(game.Runtime.DrawList[game.Runtime.DrawList.Count - 1].Source!));
        Assert.Contains("Reward in 5 s", game.Runtime.DrawList.Texts());

        var frozenAt = game.Time;
        // RunSeconds goes on counting while game.Time stands still. After 4.8 s the 5 s countdown
        // is still open; the further 0.3 s below takes it to about 5.1 s and the reward is paid.
        game.RunSeconds(4.8);
        Assert.Equal(frozenAt, game.Time);
        Assert.Equal(0, Coins);
        game.RunSeconds(0.3);
        Assert.Equal(10, Coins);
        // The end of the countdown pays but does not close: the overlay stays until the player
        // dismisses it.
        Assert.NotNull(sdk.OpenOverlay);

        // The game's input lock is frozen with its clock; the overlay still takes the tap.
        InputManager.Instance.DisableTouchForDelay(0.25f);
        game.Pointer.Tap("AdRewarded/btn_close");
        game.RunFrames(1);
        Assert.Null(sdk.OpenOverlay);
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
        Assert.NotSame(firstSlot, ads.rewardedCoinAd);
        // The reward was paid at the countdown's end, so closing must not pay it a second time.
        Assert.Equal(10, Coins);
    }

    [Fact]
    public void A_video_left_early_says_it_pays_nothing_then_pays_nothing_and_the_game_runs_again()
    {
        var (game, sdk) = Start();
        var ads = AdManager.Instance;
        ads.CurrentRewardType = REWARD_TYPE.COIN;
        ads.ShowRewardVideo(REWARD_TYPE.COIN);
        game.RunSeconds(2);
        // The first press only says so; the video plays on.
        game.Pointer.Tap("AdRewarded/btn_close");
        game.RunFrames(2);
        Assert.NotNull(sdk.OpenOverlay);
        Assert.Contains("Close again to leave without the reward", game.Runtime.DrawList.Texts());
        game.Pointer.Tap("AdRewarded/btn_close");
        // Two seconds had passed before the first press, so five more go beyond the 5 s countdown.
        // A countdown that outlived its overlay would pay here and be caught.
        game.RunSeconds(5);
        Assert.Null(sdk.OpenOverlay);
        Assert.Equal(0, Coins);
        Assert.False(GameManager.Instance.RewardVideoSuccess);
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void An_interstitial_opens_its_close_button_after_its_wait_and_a_fresh_one_loads_after_it()
    {
        var (game, sdk) = Start();
        var ads = AdManager.Instance;
        var first = ads.interstitial;
        ads.ShowInterstitial();
        game.RunSeconds(1);
        // One second into the 2 s wait the tap has no effect. At about 2.1 s the button reads
        // Close and the same tap ends the ad.
        game.Pointer.Tap("AdInterstitial/btn_close");
        Assert.NotNull(sdk.OpenOverlay);
        game.RunSeconds(1.1);
        Assert.Contains("Close", game.Runtime.DrawList.Texts());
        game.Pointer.Tap("AdInterstitial/btn_close");
        game.RunFrames(1);
        Assert.Null(sdk.OpenOverlay);
        Assert.NotSame(first, ads.interstitial);
        // The replacement is a new object straight after closing, but it needs its own 1 s load
        // before it can be shown.
        game.RunSeconds(1.1);
        Assert.True(ads.interstitial!.IsLoaded());
    }

    [Fact]
    public void Without_fill_nothing_loads_and_showing_does_nothing()
    {
        var (game, sdk) = Start(fill: 0);
        var ads = AdManager.Instance;
        Assert.False(ads.interstitial!.IsLoaded());
        Assert.False(ads.rewardedRetrieveAd!.IsLoaded());
        ads.ShowInterstitial();
        ads.CurrentRewardType = REWARD_TYPE.RETRIEVE;
        ads.ShowRewardVideo(REWARD_TYPE.RETRIEVE);
        game.RunFrames(2);
        Assert.Null(sdk.OpenOverlay);
        // A show that fails must leave the clock running: a scale of 0 with no overlay to close
        // would leave the game standing still.
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
    }

    /// <summary>
    /// A missing value, text that is no number and the out-of-range 7 all give 1, while 0 has to be
    /// kept as a real setting. The lookup answers only to CLEARLINE_AD_FILL, so reading another
    /// name would fail the rows for 0 and 0.25.
    /// </summary>
    [Theory]
    [InlineData(null, 1.0)]
    [InlineData("0", 0.0)]
    [InlineData("0.25", 0.25)]
    [InlineData("7", 1.0)]
    [InlineData("lots", 1.0)]
    public void The_fill_rate_comes_from_the_environment(string? value, double expected) =>
        Assert.Equal(expected, LocalAdsOptions.FromEnvironment(v => v == "CLEARLINE_AD_FILL" ? value : null).FillRate);

    [Fact]
    public void Play_on_a_sample_ad_opens_nothing_and_says_so_for_a_moment()
    {
        var (game, sdk) = Start();
        AdManager.Instance.ShowInterstitial();
        game.RunSeconds(0.5);
        // Checked before the tap, so that the note found later can only have come from pressing
        // Play.
        Assert.DoesNotContain("This is a sample ad", game.Runtime.DrawList.Texts());
        game.Pointer.Tap("AdInterstitial/Content/Play");
        game.RunSeconds(0.3);
        Assert.Contains("This is a sample ad", game.Runtime.DrawList.Texts());
        Assert.Empty(game.Pages.Opened);
        Assert.NotNull(sdk.OpenOverlay);
        // With the 0.3 s already run since the tap this makes about 2.1 s, beyond the note's 1.8
        // s.
        game.RunSeconds(AdOverlayNoteSeconds);
        Assert.DoesNotContain("This is a sample ad", game.Runtime.DrawList.Texts());
    }

    private const float AdOverlayNoteSeconds = 1.8f; // how long the note stays, fades included

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_bottom_panel_and_Esc_close_the_ad_once_closing_is_allowed(bool rewarded)
    {
        var (game, sdk) = Start();
        var ads = AdManager.Instance;
        if (rewarded)
        {
            ads.CurrentRewardType = REWARD_TYPE.COIN;
            ads.ShowRewardVideo(REWARD_TYPE.COIN);
        }
        else ads.ShowInterstitial();
        game.RunSeconds(0.5);
        var name = rewarded ? "AdRewarded" : "AdInterstitial";
        // While it counts down the panel is no button; an interstitial's Esc waits for its close button too.
        game.Pointer.Tap($"{name}/Content/Countdown");
        // Escape is left out for a video, where a first press already brings up the warning and
        // would make the next one leave the ad.
        if (!rewarded) game.Keys.Press(Key.Escape);
        game.RunFrames(1);
        Assert.NotNull(sdk.OpenOverlay);

        // Together with the first half second this passes both the video's 5 s and the
        // interstitial's 2 s, so one wait serves both rows.
        game.RunSeconds(5.1);
        game.Pointer.Tap($"{name}/Content/Countdown");
        game.RunFrames(1);
        Assert.Null(sdk.OpenOverlay);
        Assert.Equal(rewarded ? 10 : 0, Coins);

        // Esc on the next one, as soon as closing is allowed (a video: at once, without its reward,
        // once it has said so: the first Esc shows that, the second leaves).
        if (rewarded)
        {
            // The coin slot was refilled when the first video closed, and the new ad takes 1 s to
            // load before it can be shown.
            game.RunSeconds(1.1);
            ads.ShowRewardVideo(REWARD_TYPE.COIN);
            game.RunSeconds(0.5);
            game.Keys.Press(Key.Escape);
            game.RunFrames(1);
            Assert.NotNull(sdk.OpenOverlay);
            game.Keys.Press(Key.Escape);
            game.RunFrames(1);
            Assert.Null(sdk.OpenOverlay);
            // These are still the 10 coins of the first video; the second one was left early and
            // adds nothing.
            Assert.Equal(10, Coins);
        }
    }

    [Fact]
    public void On_an_ad_the_keys_work_its_own_buttons_and_the_ring_starts_on_Play_not_on_close()
    {
        var (game, sdk) = Start();
        AdManager.Instance.CurrentRewardType = REWARD_TYPE.COIN;
        AdManager.Instance.ShowRewardVideo(REWARD_TYPE.COIN);
        game.RunSeconds(0.5);
        game.Keys.Press(Key.Enter); // shows the ring
        Assert.Equal("Play", game.Runtime.Focus.Focused?.Element.Name);
        // The first Enter only brought up the ring and this one presses what it stands on. If the
        // ring began on the close button, a quick double press would act on that instead of Play.
        game.Keys.Press(Key.Enter);
        game.RunSeconds(0.3);
        Assert.Contains("This is a sample ad", game.Runtime.DrawList.Texts());
        Assert.NotNull(sdk.OpenOverlay);
        // Nothing behind the ad hears the keys: the hall would open its notice on Enter otherwise.
        Assert.Equal(["GameHall"], StackManager.Instance.WindowStack.Select(w => w.Name));
    }

    [Theory]
    [InlineData(GameModeType.CLASSIC, "CLASSIC")]
    [InlineData(GameModeType.TIMED, "TIMED")]
    public void The_banner_under_a_round_never_advertises_the_mode_being_played(GameModeType mode, string title)
    {
        var (game, _) = Start();
        // The mode is unlocked first because the loop below enters it from the select screen.
        ModeUnlocks.Unlock(mode);
        var shown = new HashSet<string>();
        // Eight rounds give the choice of ad room to vary. The final count guards against a banner
        // stuck on one harmless title, which would pass the first assertion without proving
        // anything.
        for (var i = 0; i < 8; i++)
        {
            StackManager.Instance.LoadGamePlayFromSelectScreen(mode);
            game.RunSeconds(1.5); // the banner's load takes a second
            // Banners from earlier rounds may still be among the roots, so the last one that is
            // not destroyed is taken as the current one.
            var banner = game.Runtime.Scene.Roots.Last(r => r.Name == "AdBanner" && !r.IsDestroyed);
            shown.Add(banner.Find("Title")!.GetComponent<Text>()!.text);
            StackManager.Instance.CloseGameplay();
            game.RunSeconds(0.5);
        }
        Assert.DoesNotContain(title, shown);
        Assert.True(shown.Count > 1, "the banner always shows the same ad");
    }

    // On a wide window the tag and the close button sit in the window's top corners, where a player
    // looks for them, also when the window turns wide with the ad up; on a tall one, over the column.
    [Theory]
    [InlineData(true, 720, 1280, false)]
    [InlineData(true, 1000, 1000, false)]
    [InlineData(true, 1920, 1080, true)]
    [InlineData(true, 1024, 768, true)]
    [InlineData(true, 2560, 1080, true)]
    [InlineData(false, 640, 360, true)]
    [InlineData(false, 1920, 1080, true)]
    public void The_tag_and_close_button_keep_to_the_top_corners_of_a_wide_window(bool rewarded, int w, int h, bool turnWithAdUp)
    {
        var (game, sdk) = Start();
        if (!turnWithAdUp) game.Runtime.Layout.ReportWindow(w, h);
        if (rewarded) AdManager.Instance.ShowRewardVideo(REWARD_TYPE.COIN); else AdManager.Instance.ShowInterstitial();
        game.RunFrames(2);
        if (turnWithAdUp) game.Runtime.Layout.ReportWindow(w, h);
        // Two frames pass after the last resize or show, so that the rectangles read below belong
        // to the final layout.
        game.RunFrames(2);

        var overlay = sdk.OpenOverlay!;
        var canvas = game.Runtime.Layout.CanvasSize;
        var close = overlay.Find("btn_close")!.WorldRect;
        var tag = overlay.Find("AdTag")!.WorldRect;
        // Coordinates start at the canvas centre with y pointing up, and a rectangle's X and Y are
        // its left and bottom sides. The top edge is therefore half the height, and the left edge
        // minus half the width.
        var top = canvas.Y / 2;
        // The layout's own verdict picks the rule to check, so the rows need not say which shape
        // they expect.
        if (game.Runtime.Layout.IsLandscape)
        {
            // This is the gap between the button's right side and the canvas edge. On a canvas
            // 2000 wide, for example, a right side at 980 leaves 1000 - 980 = 20, which is in
            // range.
            Assert.InRange(canvas.X / 2 - (close.X + close.Width), 8f, 48f);
            Assert.InRange(top - (close.Y + close.Height), 8f, 48f);
            Assert.InRange(tag.X + canvas.X / 2, 8f, 48f);
            Assert.InRange(top - (tag.Y + tag.Height), 8f, 48f);
        }
        else
        {
            // Inside the 720-wide column, at its top.
            Assert.InRange(close.X + close.Width, 300f, 360f);
            // A 720-wide column centred on 0 runs from -360 to 360, so the tag may begin at most
            // 60 units inside its left side.
            Assert.InRange(tag.X, -360f, -300f);
            Assert.InRange(top - (close.Y + close.Height), 0f, 40f);
        }
    }
}
