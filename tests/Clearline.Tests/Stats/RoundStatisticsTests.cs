using Clearline.round;
using Clearline.stats;
using Clearline.Tests.Snapshot;
using Clearline.Tests.Support;

namespace Clearline.Tests.Stats;

public class RoundStatisticsTests
{
    private const int Single = 1;
    private const int Pair = 3; // a vertical pair

    public static TheoryData<string> Ends => new() { "no fit, offer declined", "time over, offer declined", "bomb, offer declined", "no rescue left", "two triggers at once" };

    [Theory]
    [MemberData(nameof(Ends))]
    public void A_round_is_counted_once_at_its_end_whatever_ended_it(string end)
    {
        var mode = end.StartsWith("bomb", StringComparison.Ordinal) || end.StartsWith("two", StringComparison.Ordinal) ? GameModeType.BLAST
            : end.StartsWith("time", StringComparison.Ordinal) ? GameModeType.TIMED : GameModeType.CLASSIC;
        var round = RoundGame.Start(mode);
        round.Board("", "", "", "", "", "", "", "", ".#########", ".#########");
        round.SetTray(Pair, Single, Single);
        round.Drop(0, 8, 0);
        round.Game.RunSeconds(1);
        var score = round.Score;

        switch (end)
        {
            case "no rescue left":
                round.Play.totalFreeRescueDone = 1;
                round.Play.totalCoinRescueDone = 2;
                round.Play.OnUnableToPlaceShape();
                break;
            case "two triggers at once":
                round.Play.OnBombCounterOver();
                round.Play.OnUnableToPlaceShape();
                round.Game.RunSeconds(2.1);
                round.Game.Pointer.Tap("Rescue/Main-Root/btn_close");
                break;
            default:
                round.Game.EndTrigger(end.StartsWith("no fit", StringComparison.Ordinal) ? GameOverReason.OUT_OF_MOVES
                    : end.StartsWith("time", StringComparison.Ordinal) ? GameOverReason.TIME_OVER : GameOverReason.BOMB_COUNTER_ZERO);
                round.Game.Pointer.Tap("Rescue/Main-Root/btn_close");
                break;
        }
        round.Game.RunSeconds(1);
        Assert.Contains("GameOver", RoundGame.Windows());
        // Late triggers and a second close of the round change nothing more.
        round.Play.OnGameOver();
        round.Play.OnTimerCounterOver();
        round.Game.RunSeconds(3);

        var stats = PlayerStatistics.Of(mode);
        Assert.Equal(1, stats.Rounds);
        Assert.Equal([score], stats.LastScores);
        Assert.Equal(2, stats.Lines);
        Assert.Equal(2, stats.BestDrop);
        Assert.Equal(end == "no rescue left" ? 3 : 0, stats.Rescues);
        Assert.InRange(stats.Seconds, 1, 5);
        Assert.Equal(0, PlayerStatistics.Of(mode == GameModeType.CLASSIC ? GameModeType.TIMED : GameModeType.CLASSIC).Rounds);
    }

    [Fact]
    public void A_round_resumed_after_a_close_goes_on_counting_from_its_last_drop()
    {
        var first = new SnapshotRound(GameModeType.CLASSIC);
        first.Board("", "", "", "", "", "", "", "", "", ".111111111");
        first.SetTray(Single, Single, Single);
        first.Game.RunSeconds(4);
        first.Drop(0, 9, 0);
        first.Game.RunSeconds(1);
        // The window closes: the snapshot and the tally of the last drop stay in the store.

        var second = new SnapshotRound(GameModeType.CLASSIC, first.Prefs);
        second.Board("", "", "", "", "", "", "", "", ".111111111", ".111111111");
        second.SetTray(Pair, Single, Single);
        second.Drop(0, 8, 0);
        second.Game.RunSeconds(1);
        second.Play.OnGameOver();
        second.Game.RunSeconds(1);

        var stats = PlayerStatistics.Of(GameModeType.CLASSIC);
        Assert.Equal(1, stats.Rounds);
        Assert.Equal(3, stats.Lines);
        Assert.Equal(2, stats.BestDrop);
        Assert.Equal([ScoreManager.Instance.GetScore()], stats.LastScores);
        Assert.Equal(110 + 320, stats.LastScores[0]);
        // Both sittings' time: about 5 s before the close and 2 s after it.
        Assert.InRange(stats.Seconds, 6, 9);
    }
}
