/*
 * Checks AdManager against the test host's recorded ads: what loads at launch and under which unit
 * ids, what ending an ad does to the coins, the clock and the loaded slots, and when the banner
 * shows. A test first starts a game through TestGame or RoundGame and only then reads
 * AdManager.Instance and the other singletons. It shows an ad through the manager or by tapping
 * the screen, and ends it by hand with Finish or Close on the recorded ad.
 */
using Clearline.monetisation;
using Clearline.round;
using Clearline.screens;
using Clearline.Tests.Support;

namespace Clearline.Tests.Monetisation;

public class AdManagerTests
{
    [Fact]
    public void At_launch_the_sdk_starts_and_one_interstitial_and_three_videos_load_with_the_chosen_set_and_no_banner()
    {
        var game = TestGame.Start();
        var ads = AdManager.Instance;
        var settings = BuildSettings.Current;
        // The expected set follows the manager's own HelloWorld mode, so the test holds whichever
        // of the two sets is in use.
        var set = ads.HelloWorld == GameModeDevelopOrRelease.Release ? settings.ReleaseAdUnits : settings.TestAdUnits;
        Assert.True(game.Ads.Initialised);
        Assert.Equal(set.InterstitialAndID, Assert.Single(game.Ads.Interstitials).AdUnitId);
        Assert.Equal(3, game.Ads.Rewarded.Count);
        Assert.All(game.Ads.Rewarded, r => Assert.Equal(set.RewardVideoAndID, r.AdUnitId));
        // Rewarded lists the videos in the order they were made, which fixes the load order as
        // coin, retrieve, double. The coin video test relies on it when it takes index 1 for the
        // retrieve slot.
        Assert.Equal([ads.rewardedCoinAd, ads.rewardedRetrieveAd, ads.rewardedDoubleAd], game.Ads.Rewarded);
        Assert.Empty(game.Ads.Banners);
        Assert.Equal(1, game.Analytics.StartCount);
        Assert.Equal("Google Play", game.Analytics.Channel);
    }

    [Fact]
    public void InitAdID_copies_the_test_or_release_set_and_leaves_the_fields_for_any_other_value()
    {
        TestGame.Start();
        var ads = AdManager.Instance;
        var s = BuildSettings.Current;
        ads.InitAdID(GameModeDevelopOrRelease.Release);
        Assert.Equal(s.ReleaseAdUnits, Ids(ads));
        // This value is neither Release nor Developing, so the release ids from the call before
        // must survive it.
        ads.InitAdID((GameModeDevelopOrRelease)7);
        Assert.Equal(s.ReleaseAdUnits, Ids(ads));
        ads.InitAdID(GameModeDevelopOrRelease.Developing);
        Assert.Equal(s.TestAdUnits, Ids(ads));
    }

    /// <summary>
    /// Gathers the six id fields in the order of the AdUnitIds constructor, so that one comparison
    /// covers the whole set.
    /// </summary>
    private static AdUnitIds Ids(AdManager a) =>
        new(a.bannerAndID, a.bannerIosID, a.InterstitialAndID, a.InterstitialIosAD, a.RewardVideoAndID, a.RewardVideoIosID);

    [Fact]
    public void A_closed_interstitial_is_destroyed_and_a_fresh_one_is_loaded()
    {
        var game = TestGame.Start();
        var first = game.Ads.Interstitials[0];
        AdManager.Instance.ShowInterstitial();
        first.Close();
        Assert.True(first.IsDestroyed);
        // The list keeps the destroyed ad, so a count of 2 means exactly one replacement was made.
        Assert.Equal(2, game.Ads.Interstitials.Count);
        Assert.True(AdManager.Instance.interstitial!.IsLoaded());
    }

    [Theory]
    [InlineData(true, 10)]
    [InlineData(false, 0)]
    public void The_coin_video_pays_ten_coins_only_when_watched_to_the_end_and_its_slot_is_refilled(bool watched, int coins)
    {
        var game = TestGame.Start();
        var ads = AdManager.Instance;
        var slot = ads.rewardedCoinAd;
        ads.CurrentRewardType = REWARD_TYPE.COIN;
        ads.ShowRewardVideo(REWARD_TYPE.COIN);
        Assert.Equal(0f, game.Runtime.Clock.TimeScale);
        // Finish plays the video to its end and Close leaves it early. Both must restart the clock
        // and replace the slot; only Finish pays.
        if (watched) game.Ads.OpenVideo!.Finish();
        else game.Ads.OpenVideo!.Close();
        Assert.Equal(coins, CurrencyManager.Instance.GetCoinBalance());
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
        Assert.NotSame(slot, ads.rewardedCoinAd);
        // Only the used slot is renewed: the retrieve slot still holds the second video loaded at
        // launch.
        Assert.Same(game.Ads.Rewarded[1], ads.rewardedRetrieveAd);
    }

    [Fact]
    public void The_round_screen_shows_the_banner_on_its_frame_and_leaving_for_the_hall_hides_both()
    {
        var game = RoundGame.Start(coins: 0).Game;
        var banner = Assert.Single(game.Ads.Banners);
        Assert.True(banner.IsLoaded && banner.IsVisible);
        Assert.True(game.Get("UICanvas/BannerFrame").ActiveSelf);

        GamePlay.Instance.OnGameOver();
        // The game-over window gets time to open before its home button is tapped. An interstitial
        // may or may not have come up by then, hence the null-conditional Close.
        game.RunSeconds(0.6);
        game.Ads.OpenInterstitial?.Close();
        game.Pointer.Tap("GameOver/Main-Root/btn_home");
        // The banner and its frame must be gone as soon as the tap returns, while the change to
        // the hall is given another half second before the window list is checked.
        Assert.False(banner.IsVisible);
        Assert.False(game.Get("UICanvas/BannerFrame").ActiveSelf);
        game.RunSeconds(0.5);
        Assert.Equal(["GameHall"], RoundGame.Windows());
        Assert.NotNull(game.Ads.OpenInterstitial);
        Assert.True(GameManager.Instance.particleObj!.isPlaying);
    }

    [Fact]
    public void The_double_video_doubles_the_round_s_coins_once_and_the_offer_stays_open()
    {
        var game = RoundGame.Start().Game;
        ScoreManager.Instance.AddScore(4150, false);
        game.Pointer.Tap("GamePlay/Main-Root/Top-Panel/Coin-Balance/btn_icon");
        game.RunFrames(2);
        Assert.Equal("DoubleVideo", RoundGame.Top());
        game.Settle();
        game.Pointer.Tap("DoubleVideo/Main-Root/btn_video");
        game.Ads.OpenVideo!.Finish();
        // The finished video leaves this flag set, and the balance is read only after the round
        // has ended, so the flag must last until then.
        Assert.True(GameManager.Instance.DoubleForVideo);
        // A second video would pay nothing: none is offered.
        game.Settle();
        game.Pointer.Tap("DoubleVideo/Main-Root/btn_video");
        Assert.Null(game.Ads.OpenVideo);
        Assert.Equal("DoubleVideo", RoundGame.Top());
        game.Settle();
        game.Pointer.Tap("DoubleVideo/Main-Root/btn_close");
        game.RunSeconds(0.5);
        GamePlay.Instance.OnGameOver();
        Assert.Equal(40, CurrencyManager.Instance.GetCoinBalance());
    }
}
