using Clearline.monetisation;
using Clearline.round;
using Clearline.screens;
using Clearline.storage;

namespace Clearline.Tests.Snapshot;

/// <summary>
/// A resumed round is kept however and whenever it is left, and keeps its rescues: what a crash,
/// a close or a trip home at any moment of it leaves is what the last completed step left.
/// A "kill" here is a new program on the same store with no shutdown step of the old one.
/// </summary>
public sealed class ResumeAndLeaveTests
{
    private static void PayWithCoins(SnapshotRound round)
    {
        round.Game.Pointer.Tap("Rescue/Main-Root/btn_coins");
        round.Game.RunSeconds(0.7);
    }

    /// <summary>A round with one drop played, left and resumed: the round a player comes back to.</summary>
    private static (SnapshotRound Round, SnapshotRound.Picture Picture) Resumed(GameModeType mode)
    {
        var round = new SnapshotRound(mode);
        round.SetTray(1, 1, 1);
        round.Drop(0, 4, 4);
        round.Game.RunSeconds(1.5);
        var picture = round.Take();
        round.Resume();
        Assert.Equal(picture, round.Take());
        return (round, picture);
    }

    // Each of these lost the resumed round: the restore deleted the snapshot and only a move wrote it again.
    [Theory]
    [InlineData("home", 0.0)]
    [InlineData("home", 3.0)]
    [InlineData("close", 0.0)]
    [InlineData("kill", 0.0)]        // the frame after the round screen started
    [InlineData("kill", 0.6)]        // the tray just filled
    public void A_resumed_round_left_before_its_first_move_is_kept(string how, double after)
    {
        var (round, picture) = Resumed(GameModeType.TIMED);
        round.Game.RunSeconds(after);

        SnapshotRound next;
        switch (how)
        {
            case "home":
                round.Leave();
                round.Start(GameModeType.TIMED);
                next = round;
                break;
            case "close":
                round.Game.Host.Shutdown();
                next = new SnapshotRound(GameModeType.TIMED, round.Prefs);
                break;
            default:
                next = new SnapshotRound(GameModeType.TIMED, round.Prefs);
                break;
        }

        // The countdown ran on while the round was shown; the rest is as the last drop left it.
        Assert.Equal(picture with { Seconds = null }, next.Take() with { Seconds = null });
        Assert.InRange(next.Take().Seconds!.Value, picture.Seconds!.Value - 4, picture.Seconds.Value);
    }

    [Fact]
    public void A_kill_during_the_first_drop_of_a_resumed_round_keeps_the_drop()
    {
        var (round, picture) = Resumed(GameModeType.CLASSIC);
        round.Drop(1, 0, 0);
        round.Game.RunFrames(2); // placed, its board check not yet shown

        // The drop is one step of the round and is stored as it is taken, whatever the screen still has to show of it.
        var next = new SnapshotRound(GameModeType.CLASSIC, round.Prefs);
        var cells = "1" + picture.Cells[2..];
        Assert.Equal(picture with { Cells = cells, Tray = "1,-1,-1", Score = picture.Score + 10, Moves = picture.Moves + 1 }, next.Take());
    }

    // Quitting with the offer up gave unlimited rescues: the used ones were not carried into the resumed round.
    [Fact]
    public void Rescues_used_before_a_kill_count_against_the_resumed_round()
    {
        var round = new SnapshotRound(GameModeType.CLASSIC, coins: 1000);
        GamePlay.Instance.OnUnableToPlaceShape();
        round.Game.RunSeconds(2.05);
        PayWithCoins(round);
        GamePlay.Instance.OnUnableToPlaceShape();
        round.Game.RunSeconds(2.05);
        Assert.Equal("Rescue", StackManager.Instance.PeekWindow()!.Name);

        var next = new SnapshotRound(GameModeType.CLASSIC, round.Prefs, run: 2.9);
        Assert.Equal("Rescue", StackManager.Instance.PeekWindow()!.Name); // offered again, not reset
        Assert.Equal((1, 0), (next.Play.totalCoinRescueDone, next.Play.totalFreeRescueDone));
        Assert.Equal([GameOverReason.OUT_OF_MOVES], next.Play.rescueReasons);
        PayWithCoins(next);
        GamePlay.Instance.OnUnableToPlaceShape();
        next.Game.RunSeconds(2.05);
        PayWithCoins(next);
        Assert.Equal(400, CurrencyManager.Instance.GetCoinBalance());

        // Three used: the next end closes the round, and nothing of it comes back.
        GamePlay.Instance.OnUnableToPlaceShape();
        next.Game.RunSeconds(2.05);
        Assert.Equal("GameOver", StackManager.Instance.PeekWindow()!.Name);
        Assert.Equal("", next.Stored);
    }

    [Fact]
    public void A_rescue_paid_for_and_killed_before_it_ran_runs_on_resume_and_is_paid_once()
    {
        var round = new SnapshotRound(GameModeType.CLASSIC, coins: 500);
        var full = new string('1', 10);
        round.Board(full, full, full, full, full, full, full, full, full, full);
        GamePlay.Instance.OnUnableToPlaceShape();
        round.Game.RunSeconds(2.05);
        round.Game.Pointer.Tap("Rescue/Main-Root/btn_coins");
        round.Game.RunFrames(2); // paid; the rescue runs 0.5 s later

        var next = new SnapshotRound(GameModeType.CLASSIC, round.Prefs, run: 1.0);
        Assert.Equal(300, CurrencyManager.Instance.GetCoinBalance());
        Assert.Equal((1, 0), (next.Play.totalCoinRescueDone, next.Play.totalFreeRescueDone));
        Assert.False(next.Cell(4, 4).isFilled); // the middle is clear
        Assert.True(next.Cell(0, 0).isFilled);
        Assert.False(next.Play.IsGameOver);
        Assert.Equal(["GamePlay"], StackManager.Instance.WindowStack.Select(w => w.Name));
    }

    [Fact]
    public void A_spent_video_rescue_stays_spent_after_a_kill()
    {
        var round = new SnapshotRound(GameModeType.CLASSIC);
        GamePlay.Instance.OnUnableToPlaceShape();
        round.Game.RunSeconds(2.05);
        round.Game.Pointer.Tap("Rescue/Main-Root/btn_video"); // pressed: spent, whether or not the video pays
        round.Game.RunFrames(2);
        Assert.False(GameManager.Instance.FreeRescue);

        new SnapshotRound(GameModeType.CLASSIC, round.Prefs, run: 2.9);
        Assert.Equal("Rescue", StackManager.Instance.PeekWindow()!.Name);
        Assert.False(GameManager.Instance.FreeRescue);
    }

    [Fact]
    public void A_snapshot_from_before_the_rescue_state_was_kept_reads_as_that_build_meant_it()
    {
        var round = new SnapshotRound(GameModeType.CLASSIC);
        round.Leave();
        round.StoreFor(GameModeType.CLASSIC, """
            <RoundSnapshot>
              <ModeName>CLASSIC</ModeName>
              <BlockData />
              <ShapeInfo>1,2,3</ShapeInfo>
              <Score>40</Score>
              <TotalRescueDone>1</TotalRescueDone>
              <TotalFreeRescueDone>1</TotalFreeRescueDone>
              <PlacedBombs />
              <RemainingTime>60</RemainingTime>
              <MovesCount>4</MovesCount>
            </RoundSnapshot>
            """);
        round.Start(GameModeType.CLASSIC);

        Assert.Equal((1, 1), (round.Play.totalCoinRescueDone, round.Play.totalFreeRescueDone));
        Assert.False(GameManager.Instance.FreeRescue);
        Assert.Empty(round.Play.rescueReasons);
        Assert.Equal(["GamePlay"], StackManager.Instance.WindowStack.Select(w => w.Name));
    }
}
