using Clearline.Platform.Scene;
using Clearline.round;
using Clearline.screens;
using Clearline.stats;
using Clearline.storage;
using Clearline.Tests.Support;

namespace Clearline.Tests.Stats;

public class StatisticsTests
{
    [Fact]
    public void Rounds_fold_in_with_saturating_sums_the_best_drop_as_a_maximum_and_only_the_last_20_scores_kept()
    {
        var stats = new ModeStatistics();
        for (var i = 1; i <= 25; i++) stats.Add(i * 100, lines: 2, bestDrop: i % 5, rescues: 1, seconds: 60);
        Assert.Equal(25, stats.Rounds);
        Assert.Equal(32500, stats.TotalScore);
        Assert.Equal(1300, stats.AverageScore);
        Assert.Equal(50, stats.Lines);
        Assert.Equal(4, stats.BestDrop);
        Assert.Equal(25, stats.Rescues);
        Assert.Equal(1500, stats.Seconds);
        Assert.Equal(Enumerable.Range(6, 20).Select(i => i * 100), stats.LastScores);

        var back = ModeStatistics.Read(stats.Write());
        Assert.Equal(stats.Write(), back.Write());

        stats.Add(int.MaxValue, int.MaxValue, 9, int.MaxValue, int.MaxValue);
        Assert.Equal(int.MaxValue, stats.TotalScore);
        Assert.Equal(int.MaxValue, stats.Lines);
        Assert.Equal(int.MaxValue, stats.Seconds);
        Assert.Equal(9, stats.BestDrop);
    }

    [Theory]
    [InlineData("")]
    [InlineData("garbage")]
    [InlineData("1;2;3;4;5;6")]
    [InlineData("1;2;3;4;5;6;7;8")]
    [InlineData("1;-200;3;4;5;6;100")]
    [InlineData("1;200;3;4;5;6;100,x")]
    [InlineData("1;99999999999;3;4;5;6;")]
    public void A_damaged_stored_text_reads_as_no_rounds_and_never_throws(string text)
    {
        var stats = ModeStatistics.Read(text);
        Assert.Equal(0, stats.Rounds);
        Assert.Empty(stats.LastScores);
    }

    [Fact]
    public void The_screen_shows_the_mode_last_played_its_seven_numbers_and_one_bar_per_recent_score()
    {
        var game = TestGame.Start();
        game.RunFrames(1);
        PlayerStatistics.RecordRound(GameModeType.TIMED, 1200, new RoundTally { Lines = 7, BestDrop = 3, Seconds = 3725.4f }, 2);
        PlayerStatistics.RecordRound(GameModeType.TIMED, 800, new RoundTally { Lines = 4, BestDrop = 2, Seconds = 60 }, 0);
        CryptoData.SetGameBestScore(GameModeType.TIMED, 1200);
        GameManager.gameMode = GameModeType.TIMED;
        game.Pointer.Tap("GameHall/Main-Root/Buttons/btn_stats");
        game.RunSeconds(0.5);
        string Value(string row) => game.Get($"Statistics/Main-Root/Rows/{row}/Value").GetComponent<Text>()!.text;
        Assert.Equal(["2", "1,200", "1,000", "11", "3", "2", "1:03:05"], new[] { "Rounds", "Best", "Average", "Lines", "BestDrop", "Rescues", "Time" }.Select(Value));
        var bars = game.Get("Statistics/Main-Root/Chart/Bars").Children.Where(b => b.ActiveSelf).ToList();
        Assert.Equal(2, bars.Count);
        Assert.True(bars[0].Size.Y > bars[1].Size.Y);
        Assert.False(game.Get("Statistics/Main-Root/Chart/Empty").ActiveSelf);

        game.Pointer.Tap("Statistics/Main-Root/Tabs/Blast");
        game.RunSeconds(0.3);
        Assert.Equal("0", Value("Rounds"));
        Assert.Equal("0:00", Value("Time"));
        Assert.DoesNotContain(game.Get("Statistics/Main-Root/Chart/Bars").Children, b => b.ActiveSelf);
        Assert.True(game.Get("Statistics/Main-Root/Chart/Empty").ActiveSelf);
        StackManager.Instance.OnBackBtnClick();
    }
}
