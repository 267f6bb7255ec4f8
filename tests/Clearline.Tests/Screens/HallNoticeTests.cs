using System.Numerics;
using Clearline.Platform.Hosting;
using Clearline.Tests.Support;

namespace Clearline.Tests.Screens;

public class HallNoticeTests
{
    private static HeadlessHost Hall()
    {
        var game = TestGame.Start();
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
        game.RunSeconds(0.25);
        Assert.True(notice.Scale.X > 0.5f);
        game.Pointer.Tap("GameHall/Notice/btn_ok");
        Assert.Equal(Vector2.Zero, notice.Scale);
        game.RunSeconds(0.5);
        Assert.Equal(Vector2.Zero, notice.Scale);
    }
}
