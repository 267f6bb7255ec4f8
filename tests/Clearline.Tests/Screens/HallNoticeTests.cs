/*
 * Checks the hall's free coins notice: how it grows and shrinks, and what its Ok button does with
 * and without a video to show. Each test starts a game on a fake ads SDK, opens the notice with a
 * hall button and runs time by hand. The reward is followed from the finished video through the
 * wallet to the hall's coin label.
 */
using System.Numerics;
using Clearline.monetisation;
using Clearline.Platform.Hosting;
using Clearline.Platform.Scene;
using Clearline.Platform.Services.Fakes;
using Clearline.Tests.Support;

namespace Clearline.Tests.Screens;

public class HallNoticeTests
{
    private static HeadlessHost Hall() => Hall(new FakeAdsSdk());

    private static HeadlessHost Hall(FakeAdsSdk ads)
    {
        // Tests that need the video keep their own reference to the fake SDK, because the game
        // opens its videos there.
        var game = TestGame.Start(ads: ads);
        game.RunFrames(1);
        return game;
    }

    [Fact]
    public void The_notice_starts_hidden_grows_in_0_3_s_and_shrinks_back_in_0_3_s()
    {
        var game = Hall();
        var notice = game.Get("GameHall/Notice");
        Assert.Equal(Vector2.Zero, notice.Scale);

        game.Pointer.Tap("GameHall/Main-Root/btn_freecoins");
        game.RunSeconds(0.15);
        // Halfway through, the range is wide and reaches above 1, so the test does not depend on
        // the exact curve of the growth.
        Assert.InRange(notice.Scale.X, 0.3f, 1.2f);
        game.RunSeconds(0.15);
        Assert.Equal(Vector2.One, notice.Scale);

        game.Pointer.Tap("GameHall/Notice/btn_later");
        game.RunSeconds(0.3);
        Assert.Equal(Vector2.Zero, notice.Scale);
        Assert.Equal(0f, game.Get("GameHall/Notice-Dim").Alpha);
    }

    [Fact]
    public void Ok_hides_the_notice_at_once_even_while_it_is_still_growing()
    {
        var game = Hall();
        var notice = game.Get("GameHall/Notice");
        game.Pointer.Tap("GameHall/Main-Root/Coin-Balance/btn_plus");
        // Stops short of the 0.3 s the growth takes, so Ok is pressed while it is still running.
        game.RunSeconds(0.25);
        Assert.True(notice.Scale.X > 0.5f);
        game.Pointer.Tap("GameHall/Notice/btn_ok");
        Assert.Equal(Vector2.Zero, notice.Scale);
        // Runs well past the end of the interrupted growth, which would bring the notice back if
        // it still set the scale.
        game.RunSeconds(0.5);
        Assert.Equal(Vector2.Zero, notice.Scale);
    }

    [Fact]
    public void Watching_the_coin_video_to_the_end_adds_10_coins_and_the_hall_counter_counts_to_them()
    {
        var ads = new FakeAdsSdk();
        var game = Hall(ads);
        game.Pointer.Tap("GameHall/Main-Root/btn_freecoins");
        game.RunSeconds(0.3);
        game.Pointer.Tap("GameHall/Notice/btn_ok");
        Assert.Equal(REWARD_TYPE.COIN, AdManager.Instance.CurrentRewardType);
        var video = ads.OpenVideo;
        Assert.NotNull(video);
        Assert.Same(AdManager.Instance.rewardedCoinAd, video);

        video.Finish();
        Assert.Equal(10, CurrencyManager.Instance.GetCoinBalance());
        // The label needs the full 50 frames, as a step of 10 / 50 is 0 and the 10 appears only on
        // the last one.
        game.RunFrames(50);
        Assert.Equal("10", game.Get("GameHall/Main-Root/Coin-Balance/txt_coin").GetComponent<Text>()!.text);
    }

    [Fact]
    public void Without_a_loaded_video_Ok_only_hides_the_notice()
    {
        // With Fill off the fake SDK has no video to offer, so Ok has nothing to open.
        var ads = new FakeAdsSdk { Fill = false };
        var game = Hall(ads);
        game.Pointer.Tap("GameHall/Main-Root/btn_freecoins");
        game.RunSeconds(0.3);
        game.Pointer.Tap("GameHall/Notice/btn_ok");
        Assert.Equal(Vector2.Zero, game.Get("GameHall/Notice").Scale);
        Assert.Null(ads.OpenVideo);
        // Time must still run at normal speed, or the hall would stand still with no video whose
        // end could start it again.
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
        Assert.Equal(0, CurrencyManager.Instance.GetCoinBalance());
    }
}
