/*
 * Follows a stored snapshot through the end of a round: the trigger, the rescue offer, its
 * acceptance or refusal, the end screen and a relaunch. While an offer is open the snapshot names
 * its reason in OpenRescue, and once the end screen shows, the snapshot is gone. The tests call
 * LoseFocus at each stage because it prompts the game to save, so a write at the wrong moment
 * would show in the store.
 */
using System.Xml.Linq;
using Clearline.round;
using Clearline.screens;
using Clearline.storage;

namespace Clearline.Tests.Snapshot;

public sealed class SnapshotRoundEndTests
{
    /// <summary>
    /// Reads for the current mode; an unreadable snapshot throws here instead of giving a count.
    /// </summary>
    private static int Moves(string stored) => SnapshotSerialiser.Read(stored, GameManager.gameMode)!.movesCount;

    /// <summary>
    /// Blanks OpenRescue so that a snapshot with an offer can be compared, character for character,
    /// with the one written before it. That works only while the writer lays out its XML as
    /// XDocument.ToString does.
    /// </summary>
    private static string WithoutOffer(string stored)
    {
        var doc = XDocument.Parse(stored);
        doc.Root!.Element("OpenRescue")!.Value = "";
        return doc.ToString();
    }

    [Fact]
    public void An_end_trigger_writes_the_round_as_its_last_drop_left_it_with_the_offer_open()
    {
        // The coins are there for the btn_coins rescue further down.
        var round = new SnapshotRound(GameModeType.CLASSIC, coins: 200);
        round.SetTray(1, 1, 1);
        round.Drop(0, 0, 0);
        round.Game.RunSeconds(1);
        var written = round.Stored;

        // Calls the trigger directly, so the board need not be full. No frame runs before the next
        // check, so the offer must be stored within this call.
        GamePlay.Instance.OnUnableToPlaceShape();
        Assert.Equal("OUT_OF_MOVES", XDocument.Parse(round.Stored).Root!.Element("OpenRescue")!.Value);
        Assert.Equal(written, WithoutOffer(round.Stored));
        var offered = round.Stored;
        round.Game.Host.LoseFocus(); // announcing
        // Lets the announcement pass, after which the Rescue window is on top.
        round.Game.RunSeconds(2.05);
        Assert.Equal("Rescue", StackManager.Instance.PeekWindow()!.Name);
        round.Game.Host.LoseFocus(); // the offer is open
        round.Game.Host.Shutdown();
        // Neither losing focus twice nor shutting down may change what was stored when the offer
        // began.
        Assert.Equal(offered, round.Stored);

        round.Game.Pointer.Tap("Rescue/Main-Root/btn_coins");
        round.Game.RunSeconds(0.7);
        round.Game.Host.LoseFocus();
        var after = XDocument.Parse(round.Stored).Root!;
        Assert.Equal("1", after.Element("TotalRescueDone")!.Value);
        Assert.Equal("1810", after.Element("Score")!.Value); // the drop's 10 and the rescue's six lines
    }

    [Theory]
    [InlineData("no rescue left")]
    [InlineData("rescue turned down")]
    public void The_end_screen_deletes_the_snapshot_and_nothing_is_written_after_it(string how)
    {
        var round = new SnapshotRound(GameModeType.TIMED);
        round.SetTray(1, 1, 1);
        round.Drop(0, 0, 0);
        round.Game.RunSeconds(1);
        Assert.NotEqual("", round.Stored);

        // With no rescue allowed the round goes straight to the end screen. Otherwise the offer
        // has to appear first, about two seconds later, and be closed.
        if (how == "no rescue left")
        {
            GamePlay.Instance.maxAllowedRescue = 0;
            GamePlay.Instance.OnTimerCounterOver();
        }
        else
        {
            GamePlay.Instance.OnTimerCounterOver();
            round.Game.RunSeconds(2.05);
            round.Game.Pointer.Tap("Rescue/Main-Root/btn_close");
        }
        round.Game.RunSeconds(0.5);
        Assert.Equal("GameOver", StackManager.Instance.PeekWindow()!.Name);
        // A save prompted while GameOver is showing must not bring the deleted snapshot back.
        round.Game.Host.LoseFocus();
        Assert.Equal("", round.Stored);

        // The end screen's replay starts a fresh round.
        StackManager.Instance.RestartGamePlay();
        round.Game.RunSeconds(1);
        Assert.DoesNotContain(round.Play.EmptyBlockList, c => c.isFilled);
        Assert.Equal(0, round.Play.MoveCount);
    }

    [Fact]
    public void The_drop_that_sets_a_bomb_off_is_written_with_its_offer_open_and_the_offer_comes_back()
    {
        var round = new SnapshotRound(GameModeType.BLAST);
        // Two drops spend this bomb: its counter of 2 is stored as 1 after the first and as 0
        // after the second, which ends the round.
        round.Cell(5, 5).ConvertToBomb(2);
        round.SetTray(1, 1, 1);
        round.Drop(0, 0, 0);
        round.Game.RunSeconds(1);
        Assert.Equal(1, Moves(round.Stored));
        var bomb = SnapshotSerialiser.Read(round.Stored, GameModeType.BLAST)!.placedBombInfo.Single();
        Assert.Equal((5, 5, 1), (bomb.rowID, bomb.columnID, bomb.bombCounter));
        var written = round.Stored;

        round.Drop(0, 0, 9); // the bomb pass takes the bomb to 0
        round.Game.RunSeconds(1);
        Assert.True(GamePlay.Instance.IsGameOver);
        round.Game.Host.LoseFocus();
        var offered = SnapshotSerialiser.Read(round.Stored, GameModeType.BLAST)!;
        Assert.Equal((2, GameOverReason.BOMB_COUNTER_ZERO), (offered.movesCount, offered.openRescue));
        Assert.Equal(0, offered.placedBombInfo.Single().bombCounter);
        Assert.NotEqual(written, round.Stored);

        // Closed with the offer up: the next start offers it again instead of a round with a spent bomb.
        round.Game.Host.Shutdown();
        // Sharing Prefs lets the new game find the stored round. The run of 2.9 s covers the start
        // and the announcement, so the offer is already up when checked.
        var next = new SnapshotRound(GameModeType.BLAST, round.Prefs, run: 2.9);
        Assert.Equal("Rescue", StackManager.Instance.PeekWindow()!.Name);
        Assert.True(next.Play.IsGameOver);
        Assert.Equal(0, next.Cell(5, 5).bombTimer);
    }
}
