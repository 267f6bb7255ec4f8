/*
 * Starts rounds from hand-written snapshot texts and checks what reaches the board, tray, score
 * and counters. The usual path is to leave the first round for the hall, store a text under a
 * mode's key, start that mode and look at the result; the text has to be stored before the start,
 * which is when it is read. Board and score are read through static instances, so they show the
 * round started last. The final test taps through the pause panel instead, to tell leaving and
 * changing mode from restarting.
 */
using Clearline.board;
using Clearline.round;
using Clearline.screens;
using Clearline.storage;

namespace Clearline.Tests.Snapshot;

public sealed class SnapshotRestoreTests
{
    /// <summary>
    /// The defaults give an empty tray and no bombs, and tests rely on the fixed score of 250 and 7
    /// moves. Some tests cut elements out with string.Replace, so a change to the spelling of
    /// Score, MovesCount or BlockData here would leave their text uncut.
    /// </summary>
    private static string Document(string mode, string rows, string tray = "-1,-1,-1", string bombs = "", string extra = "") => $"""
        <RoundSnapshot>
          <ModeName>{mode}</ModeName>
          <BlockData>{rows}</BlockData>
          <ShapeInfo>{tray}</ShapeInfo>
          <Score>250</Score>
          <TotalRescueDone>2</TotalRescueDone>
          <TotalFreeRescueDone>1</TotalFreeRescueDone>
          <PlacedBombs>{bombs}</PlacedBombs>
          <RemainingTime>60</RemainingTime>
          <MovesCount>7</MovesCount>
          {extra}
        </RoundSnapshot>
        """;

    /// <summary>A round of the mode whose stored snapshot is the text, started from the hall.</summary>
    private static SnapshotRound StartWith(GameModeType mode, string stored, double run = 0.4)
    {
        // Creating the helper already starts a CLASSIC round. It has to be left first, because
        // Start pops and destroys the top window, which must be the hall. The default run of 0.4 s
        // stops short of the tray's fill at 0.5 s, so the restored tray is seen untouched.
        var round = new SnapshotRound(GameModeType.CLASSIC);
        round.Leave();
        round.StoreFor(mode, stored);
        round.Start(mode, run);
        return round;
    }

    [Fact]
    public void Rows_of_unequal_length_take_the_first_rows_width_and_values_that_are_no_shape_leave_cells_and_slots_empty()
    {
        // The first row has four values, so the board is four wide: "5" is padded to 5,-1,-1,-1,
        // and the third row loses 99 and x. There -7 and -2 are no shapes and become -1, while 10
        // stays. Of the bombs only 1,3 lies on the 3 by 4 board; row 3 and column -1 are dropped.
        // The tray takes three slots, so x becomes -1 and the fourth value, 5, is ignored.
        var round = StartWith(GameModeType.BLAST, Document("BLAST",
            "<Row>1,2,-1,4</Row><Row>5</Row><Row>-7,-1,-2,10,99,x</Row>",
            tray: "x,-1,4,5",
            bombs: """<Bomb rowID="1" columnID="3" bombCounter="4" /><Bomb rowID="3" columnID="0" bombCounter="9" /><Bomb rowID="0" columnID="-1" bombCounter="9" />"""));
        var board = GameEmptyBlockGenerator.Instance;

        Assert.Equal("", round.Game.Notices.ToString());
        Assert.Equal((3, 4), (board.totalRows, board.totalColumns));
        Assert.Equal("1,2,-1,4|5,-1,-1,-1|-1,-1,-1,10", round.Take().Cells);
        Assert.Equal("1,3:4", round.Take().Bombs);
        Assert.Equal("-1,-1,4", round.Take().Tray);
        Assert.Equal(7, round.Play.MoveCount);
        Assert.Equal(250, ScoreManager.Instance.GetScore());
        // The used rescues come back too; a snapshot without the video flag had its video rescue used.
        Assert.Equal((2, 1), (round.Play.totalCoinRescueDone, round.Play.totalFreeRescueDone));
        Assert.False(GameManager.Instance.FreeRescue);
        // Restoring does not use the snapshot up: one is still stored after the start, so the
        // round can be left again without loss.
        Assert.NotEqual("", round.Stored);
    }

    public static TheoryData<string, string> Unreadable => new()
    {
        { "not xml", "GameProgress? {board: full}" },
        { "no Score", Document("CLASSIC", "<Row>1,1</Row>").Replace("<Score>250</Score>", "") },
        { "no MovesCount", Document("CLASSIC", "<Row>1,1</Row>").Replace("<MovesCount>7</MovesCount>", "") },
        { "a mode of no name", Document("ZEN", "<Row>1,1</Row>") },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_snapshot_starts_a_new_round_and_is_gone_afterwards(string name, string stored)
    {
        // The name only labels the case in the test output; the discard marks the parameter as
        // used.
        _ = name;
        var round = StartWith(GameModeType.CLASSIC, stored, run: 1.0);

        Assert.Null(GameEmptyBlockGenerator.Instance.previousSessionData);
        // 100 cells are the default board of 10 by 10, here without any filled cell.
        Assert.Equal(100, round.Play.EmptyBlockList.Count);
        Assert.DoesNotContain(round.Play.EmptyBlockList, c => c.isFilled);
        Assert.Equal((0, 0), (ScoreManager.Instance.GetScore(), round.Play.MoveCount));
        Assert.Equal(3, round.Tray.OnBoardShapes().Count); // the first fill gave a fresh tray
        Assert.Equal("", round.Stored);
    }

    [Fact]
    public void A_snapshot_stored_for_another_mode_is_not_seen_and_stays()
    {
        // Snapshots are stored per mode, so a BLAST start finds nothing. StoredFor switches the
        // static mode for the read and puts it back, which lets the TIMED text be checked while
        // BLAST is running.
        var timed = Document("TIMED", "<Row>1,1,1</Row>");
        var round = new SnapshotRound(GameModeType.CLASSIC);
        round.Leave();
        round.StoreFor(GameModeType.TIMED, timed);

        round.Start(GameModeType.BLAST);

        Assert.Null(GameEmptyBlockGenerator.Instance.previousSessionData);
        Assert.Equal(100, round.Play.EmptyBlockList.Count);
        Assert.DoesNotContain(round.Play.EmptyBlockList, c => c.isFilled);
        Assert.Equal(timed, round.StoredFor(GameModeType.TIMED));
    }

    [Fact]
    public void Without_rows_the_board_keeps_its_size_and_the_rest_is_restored()
    {
        // Empty rows make Document produce exactly the element pair that Replace removes, so
        // BlockData is absent rather than empty.
        var round = StartWith(GameModeType.CLASSIC, Document("CLASSIC", "").Replace("<BlockData></BlockData>", ""));
        Assert.Equal(100, round.Play.EmptyBlockList.Count);
        Assert.Equal((250, 7), (ScoreManager.Instance.GetScore(), round.Play.MoveCount));
    }

    [Theory]
    [InlineData("Pause/Main-Root/btn_hall")]
    [InlineData("Pause/Main-Root/btn_reset")]
    [InlineData("Pause/Main-Root/btn_mode")]
    public void Leaving_a_round_from_the_pause_panel_keeps_its_snapshot_and_a_restart_starts_afresh(string button)
    {
        var round = new SnapshotRound(GameModeType.CLASSIC);
        CryptoData.SetTimeMode(true);
        round.SetTray(4, 1, 10);
        round.Drop(0, 0, 0);
        round.Game.RunSeconds(1);
        var written = round.Stored;
        // If leaving wrote the board once more, this cell would make the stored text differ from
        // the one captured above.
        round.Cell(7, 7).ConvertToFilledBlock(1); // the round on screen now differs from the one stored

        Tap(round, "GamePlay/Main-Root/Top-Panel/btn_pause");
        Tap(round, button);
        // The mode button only opens the selector, so a second tap is needed to start the TIMED
        // round.
        if (button.EndsWith("btn_mode", StringComparison.Ordinal)) Tap(round, "GameMode/Main-Root/Modes/Timed");
        round.Game.RunSeconds(1);

        // Read by explicit mode, because after btn_mode the current mode is TIMED and round.Stored
        // would look under the wrong key.
        var stored = round.StoredFor(GameModeType.CLASSIC);
        // The part after the last underscore picks the case: "btn_hall" gives "hall", and "reset"
        // falls to the default.
        switch (button.Split('_')[^1])
        {
            case "hall":
                Assert.Equal(written, stored);
                Assert.Null(round.Game.Find("GamePlay"));
                break;
            case "mode": // a fresh TIMED round; the classic one waits
                Assert.Equal(written, stored);
                Assert.Equal(GameModeType.TIMED, GameManager.gameMode);
                Assert.DoesNotContain(round.Play.EmptyBlockList, c => c.isFilled);
                break;
            default: // a restart is a fresh board: the saved round does not come back
                Assert.Equal("", stored);
                Assert.DoesNotContain(round.Play.EmptyBlockList, c => c.isFilled);
                Assert.Equal(0, round.Play.MoveCount);
                break;
        }
    }

    /// <summary>
    /// Frames run after each tap so that the window it opens is there when the next path is tapped.
    /// </summary>
    private static void Tap(SnapshotRound round, string path)
    {
        round.Game.Pointer.Tap(path);
        round.Game.RunSeconds(0.4);
    }
}
