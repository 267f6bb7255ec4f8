/*
 * Plays or sets up a round, has it stored, leaves it, starts it again and compares the two.
 * LoseFocus makes the game save at a chosen moment, and Take reduces the round to plain values
 * that can be compared as a whole. The restarts are kept short so that neither the countdown nor
 * the tray's fill alters the restored round before it is checked.
 */
using System.Globalization;
using System.Xml.Linq;
using Clearline.round;

namespace Clearline.Tests.Snapshot;

public sealed class SnapshotRoundTripTests
{
    [Theory]
    [InlineData(GameModeType.CLASSIC)]
    [InlineData(GameModeType.TIMED)]
    [InlineData(GameModeType.BLAST)]
    [InlineData(GameModeType.ADVANCE)]
    [InlineData(GameModeType.CHALLENGE)]
    public void A_round_left_after_some_moves_comes_back_whole(GameModeType mode)
    {
        var bombs = mode is GameModeType.BLAST or GameModeType.CHALLENGE;
        var round = new SnapshotRound(mode);
        // Row 9 is filled from column 3 to 9, which leaves exactly the three cells the first drop
        // covers.
        round.Board("", "", "", "", "", "", "", "", "", "...3333333");
        if (bombs)
        {
            round.Cell(4, 7).ConvertToBomb(6);
            round.Cell(9, 4).ConvertToBomb(3); // in the row the first drop clears
        }
        round.SetTray(4, 10, 1);
        round.Drop(0, 9, 0); // a line of three completes row 9
        round.Game.RunSeconds(1);
        round.Drop(0, 0, 0); // the square, moved up to the first slot by the refill
        round.Game.RunSeconds(2.35);
        round.Game.Host.LoseFocus();
        var before = round.Take();
        Assert.Equal(2, before.Moves);
        // Two drops take the bomb at 4,7 from 6 to 4; the one at 9,4 went with the cleared row and
        // must not come back.
        Assert.Equal(bombs ? "4,7:4" : "", before.Bombs);
        Assert.Equal(mode is GameModeType.TIMED or GameModeType.CHALLENGE ? 56 : null, before.Seconds); // 60 - 4.x s, capped gains

        var stored = round.Stored;
        round.Leave();
        round.Start(mode, run: 0.05); // before the countdown's first tick

        Assert.Equal(before, round.Take());
        Assert.Equal((0, 0), (round.Play.totalCoinRescueDone, round.Play.totalFreeRescueDone));
        // Written back at once: leaving now would keep the same round.
        Assert.Equal(stored, round.Stored);
        // Restoring must not look like scoring: after a while the label shows the full score and
        // no floating points are visible.
        round.Game.RunSeconds(1.2);
        Assert.Equal(ScoreManager.Format(before.Score), round.Game.Get("GamePlay/Main-Root/Score").GetComponent<Clearline.Platform.Scene.Text>()!.text);
        Assert.False(round.Game.Get("GamePlay/Main-Root/FloatingPoints").ActiveSelf);
    }

    [Fact]
    public void Time_is_kept_in_whole_seconds_cut_toward_zero()
    {
        var round = new SnapshotRound(GameModeType.TIMED);
        // 37.9 tells cutting from rounding, which would store 38. The restart below stops before
        // the first tick, so exactly 37 is expected.
        round.Play.timeSlider!.timeRemaining = 37.9f;
        round.Game.Host.LoseFocus();
        Assert.Equal("37", XDocument.Parse(round.Stored).Root!.Element("RemainingTime")!.Value);

        round.Leave();
        round.Start(GameModeType.TIMED, run: 0.05);
        Assert.Equal(37f, round.Play.timeSlider!.timeRemaining);
    }

    [Fact]
    public void An_empty_board_is_ten_rows_of_minus_one_and_an_empty_middle_slot_comes_back_empty()
    {
        var round = new SnapshotRound(GameModeType.CLASSIC);
        // The -1 keeps its place in the stored tray, so the shape with id 10 returns to the third
        // slot and not the second.
        round.SetTray(4, -1, 10);
        round.Game.Host.LoseFocus();
        var root = XDocument.Parse(round.Stored).Root!;
        Assert.Equal(Enumerable.Repeat("-1,-1,-1,-1,-1,-1,-1,-1,-1,-1", 10), root.Element("BlockData")!.Elements("Row").Select(r => r.Value));
        Assert.Equal("4,-1,10", root.Element("ShapeInfo")!.Value);
        Assert.Equal(string.Empty, root.Element("PlacedBombs")!.Value);
        Assert.Equal("60", root.Element("RemainingTime")!.Value); // the template's own text outside the timed modes

        round.Leave();
        // 0.4 s ends before the fill at 0.5 s and shows 4,-1,10 as stored. The next 0.5 s passes
        // it: the shapes move together, and no third is added while two remain.
        round.Start(GameModeType.CLASSIC, run: 0.4);
        Assert.Equal("4,-1,10", round.Take().Tray);
        round.Game.RunSeconds(0.5); // the first fill closes the gap and adds nothing
        Assert.Equal("4,10,-1", round.Take().Tray);
    }
}
