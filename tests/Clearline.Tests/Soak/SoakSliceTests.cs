using Clearline.Soak;

namespace Clearline.Tests.Soak;

/// <summary>
/// A slice of the long soak: the bot plays every mode with pauses, rescues and ends, and every
/// invariant holds after every move. The full run is the soak program's own.
/// </summary>
public sealed class SoakSliceTests
{
    [Fact]
    public void A_bot_plays_every_mode_and_breaks_no_invariant()
    {
        const int seed = 1, moves = 4_000;
        var bot = new SoakBot(seed);
        bot.Run(moves); // throws SoakFault, naming the move and the broken invariant

        var t = bot.Tally;
        Assert.Equal(Enum.GetValues<Clearline.round.GameModeType>().Length, t.RoundsByMode.Count);
        Assert.All(new[] { t.Pauses, t.Ends, t.RescuesByCoins, t.RescuesByVideo, t.RescuesDeclined }, n => Assert.True(n > 0, t.ToString()));
        Assert.True(t.SnapshotChecks > moves / 3, t.ToString());
    }

    [Fact]
    public void A_run_is_played_again_by_its_seed_and_another_seed_plays_another()
    {
        static string Digest(ulong seed)
        {
            var bot = new SoakBot(seed);
            bot.Run(300);
            return bot.StoreDigest();
        }

        var first = Digest(5);
        Assert.Equal(first, Digest(5));
        Assert.NotEqual(first, Digest(6));
    }
}
