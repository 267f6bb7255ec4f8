using System.Xml.Linq;
using Clearline.Platform.Scene;
using Clearline.round;

namespace Clearline.Tests.Snapshot;

public sealed class SnapshotRoundTripTests
{
    [Theory]
    [InlineData(GameModeType.CLASSIC)]
    [InlineData(GameModeType.ADVANCE)]
    public void A_round_left_after_some_moves_comes_back_whole(GameModeType mode)
    {
        var round = new SnapshotRound(mode);
        round.Board("", "", "", "", "", "", "", "", "", "...3333333");
        round.SetTray(4, 10, 1);
        round.Drop(0, 9, 0);      // a line of three completes row 9
        round.Game.RunSeconds(1);
        round.Drop(0, 0, 0);      // the square, moved up to the first slot by the refill
        round.Game.RunSeconds(1);
        var before = round.Take();
        Assert.Equal(2, before.Moves);
        Assert.Equal("1,-1,-1", before.Tray);

        round.Resume();

        Assert.Equal(before, round.Take());
        Assert.Equal((0, 0), (round.Play.totalCoinRescueDone, round.Play.totalFreeRescueDone));
        Assert.Equal(ScoreManager.Format(before.Score),
            round.Game.Get("GamePlay/Main-Root/Score").GetComponent<Text>()!.text);
        Assert.False(round.Game.Get("GamePlay/Main-Root/FloatingPoints").ActiveSelf);
        Assert.Equal("", round.Stored);
    }

    [Fact]
    public void An_empty_board_is_ten_rows_of_minus_one_and_an_empty_middle_slot_comes_back_empty()
    {
        var round = new SnapshotRound(GameModeType.CLASSIC);
        round.SetTray(4, -1, 10);
        round.Game.Host.LoseFocus();
        var root = XDocument.Parse(round.Stored).Root!;
        Assert.Equal(Enumerable.Repeat("-1,-1,-1,-1,-1,-1,-1,-1,-1,-1", 10), root.Element("BlockData")!.Elements("Row").Select(r => r.Value));
        Assert.Equal("4,-1,10", root.Element("ShapeInfo")!.Value);

        round.Leave();
        round.Start(GameModeType.CLASSIC, run: 0.4);
        Assert.Equal("4,-1,10", round.Take().Tray);
        round.Game.RunSeconds(0.5); // the first fill closes the gap and adds nothing
        Assert.Equal("4,10,-1", round.Take().Tray);
    }
}
