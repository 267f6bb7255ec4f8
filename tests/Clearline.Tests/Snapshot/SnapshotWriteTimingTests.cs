/*
 * Checks when a round is saved: at every frame of a drop that clears a line, and when the window
 * closes. Both tests then start again from the store and compare what comes back.
 */
using Clearline.round;

namespace Clearline.Tests.Snapshot;

public sealed class SnapshotWriteTimingTests
{
    [Fact]
    public void Whenever_the_game_is_stopped_during_a_drop_the_store_holds_the_round_before_or_after_it()
    {
        var round = new SnapshotRound(GameModeType.CLASSIC);
        round.Board("", "", "", "", "", "", "", "", "", "...3333333");
        round.SetTray(4, 10, 1);
        round.Game.Host.LoseFocus();
        var before = round.Stored;

        round.Drop(0, 9, 0); // completes row 9
        var seen = new List<string>();
        // Each frame stands for a possible moment of being stopped. LoseFocus prompts a save
        // there, so a half-finished clear would appear as a third text, equal to neither before
        // nor after.
        for (var frame = 0; frame < 60; frame++)
        {
            round.Game.Host.LoseFocus();
            seen.Add(round.Stored);
            round.Game.RunFrames(1);
        }
        var after = round.Stored;

        Assert.NotEqual(before, after);
        Assert.All(seen, s => Assert.True(s == before || s == after));
        // Stored with the drop itself, before its clear shows: a kill then keeps the clear's points and the settled board.
        Assert.Equal(0, seen.IndexOf(after));

        round.Resume();
        // Row 9 returns empty, so the stored board is the one after the clear.
        Assert.Equal("-1,-1,-1,-1,-1,-1,-1,-1,-1,-1", round.Take().Cells.Split('|')[9]);
        Assert.Equal(1, round.Play.MoveCount);
    }

    [Fact]
    public void Closing_the_window_writes_the_round_and_the_next_launch_resumes_it()
    {
        var round = new SnapshotRound(GameModeType.ADVANCE);
        round.SetTray(20, 4, 10);
        round.Drop(1, 3, 3);
        round.Game.RunSeconds(1);
        round.Drop(0, 6, 6);
        round.Game.RunSeconds(1);
        var before = round.Take();

        round.Game.Host.Shutdown();
        // A second game on the same Prefs acts as the next launch, with only the store carried
        // over.
        var next = new SnapshotRound(GameModeType.ADVANCE, round.Prefs);

        Assert.Equal(before, next.Take());
    }
}
