/*
 * Checks that a round's deals follow from its seed, its draw count and its shape bag. One test
 * resumes a round and compares all three, one compares deals from equal and different seeds, and
 * one starts a prepared setup with its own board and tray sequence. SeedRounds has to be called
 * after the first round is left and before the next one starts, since the start takes the seed.
 */
using Clearline.board;
using Clearline.round;
using Clearline.round.model;
using Clearline.screens;
using Clearline.Tests.Support;

namespace Clearline.Tests.Snapshot;

public sealed class SeededRoundTests
{
    [Theory]
    [InlineData(GameModeType.CLASSIC)]
    [InlineData(GameModeType.CHALLENGE)]
    public void A_resumed_round_goes_on_with_the_source_and_bag_it_had(GameModeType mode)
    {
        var round = new SnapshotRound(GameModeType.CLASSIC);
        round.Leave();
        GameManager.SeedRounds(3);
        round.Start(mode);
        round.SetTray(1, 1, 1);
        round.Drop(0, 0, 0);
        round.Game.RunSeconds(1.5);
        // Seconds is blanked because the countdown of a timed mode runs on between the two
        // pictures.
        var before = (round.Play.random.Seed, round.Play.random.Draws, string.Join(",", round.Tray.BagContents), round.Take() with { Seconds = null });
        // With no draws made, a source reset to its start would pass the comparison below
        // unnoticed.
        Assert.NotEqual(0, before.Draws);

        round.Resume();
        round.Game.RunSeconds(1);

        Assert.Equal(before, (round.Play.random.Seed, round.Play.random.Draws, string.Join(",", round.Tray.BagContents), round.Take() with { Seconds = null }));
    }

    [Fact]
    public void Rounds_seeded_alike_deal_alike_and_another_seed_deals_otherwise()
    {
        // Returns the tray together with the bag, so two deals count as alike only if the shapes
        // still to come match too.
        string Deal(ulong seed)
        {
            var round = new SnapshotRound(GameModeType.CLASSIC);
            round.Leave();
            round.StoreFor(GameModeType.BLAST, "");
            GameManager.SeedRounds(seed);
            round.Start(GameModeType.BLAST);
            return round.Take().Tray + "|" + string.Join(",", round.Tray.BagContents);
        }

        Assert.Equal(Deal(11), Deal(11));
        Assert.NotEqual(Deal(11), Deal(12));
    }

    [Fact]
    public void A_setup_round_starts_from_its_board_deals_its_sequence_and_ends_without_a_rescue_offer()
    {
        var round = new SnapshotRound(GameModeType.CLASSIC);
        round.Leave();
        var board = new int[10, 10];
        // Row 9 gets nine blocks and keeps its last column open, so the line is not complete at
        // the start.
        for (var r = 0; r < 10; r++)
            for (var c = 0; c < 10; c++)
                board[r, c] = r == 9 && c < 9 ? 3 : -1;
        // With no rescues allowed, running out of moves leads straight to the GameOver window
        // checked below.
        var rules = ModeRules.Of(GameModeType.CLASSIC) with { MaxRescues = 0 };
        StackManager.Instance.StartRound(new RoundSetup(99, rules) { StartingBoard = board, TraySequence = [1, 10, 4, 6] });
        round.Game.RunSeconds(1);

        var rows = round.Take().Cells.Split('|');
        Assert.All(rows[..9], row => Assert.Equal("-1,-1,-1,-1,-1,-1,-1,-1,-1,-1", row));
        Assert.Equal("3,3,3,3,3,3,3,3,3,-1", rows[9]);
        Assert.Equal("1,10,4", round.Take().Tray);
        // The sequence has four shapes and the tray three slots, so 1, 10 and 4 are dealt and 6
        // stays in the bag.
        Assert.Equal([6], round.Tray.BagContents);
        // The seed of a setup is used as it is, unlike one given to SeedRounds, from which round
        // seeds are drawn.
        Assert.Equal(99UL, round.Play.random.Seed);

        round.Play.OnUnableToPlaceShape();
        round.Game.RunSeconds(0.5);
        Assert.Equal("GameOver", StackManager.Instance.PeekWindow()!.Name);

        // Playing again plays the same setup.
        StackManager.Instance.RestartGamePlay();
        round.Game.RunSeconds(1.2);
        Assert.Equal("1,10,4", round.Take().Tray);
        Assert.EndsWith("3,3,3,3,3,3,3,3,3,-1", round.Take().Cells);
    }
}
