/*
 * Pins down the random source and the shape bag a round draws from, so that a seed and a draw
 * count are enough to repeat a deal. RoundRandom is first driven alone, for its raw values,
 * resuming and bounds. It is then fed to ShapeBag, where equal seeds must give equal deals and an
 * explicit sequence takes the place of the weights.
 */
using Clearline.round.model;

namespace Clearline.Tests.Model;

public sealed class RoundRandomTests
{
    [Fact]
    public void The_source_gives_the_published_splitmix64_values_so_every_machine_deals_the_same()
    {
        var random = new RoundRandom(0);
        Assert.Equal(0xE220A8397B1DCDAFUL, random.NextUInt64());
        Assert.Equal(0x6E789E6AA1B965F4UL, random.NextUInt64());
        Assert.Equal(0x06C45D188009454FUL, random.NextUInt64());
        Assert.Equal(3, random.Draws);
    }

    [Theory]
    [InlineData(1UL, 0L)]
    [InlineData(42UL, 17L)]
    [InlineData(ulong.MaxValue, 1000L)]
    public void A_source_resumed_from_its_seed_and_draws_goes_on_exactly_as_the_original(ulong seed, long skip)
    {
        var original = new RoundRandom(seed);
        for (var i = 0; i < skip; i++) original.Next(7);
        // Draws is read back from the source, not assumed to equal skip, so this holds even if one
        // Next should use several draws.
        var resumed = RoundRandom.Resume(original.Seed, original.Draws);
        for (var i = 0; i < 200; i++) Assert.Equal(original.Next(1 + i % 90), resumed.Next(1 + i % 90));
    }

    [Fact]
    public void Next_stays_within_its_bound_and_reaches_every_value()
    {
        var random = new RoundRandom(9);
        foreach (var bound in new[] { 1, 2, 3, 10, 53, int.MaxValue })
        {
            var seen = new HashSet<int>();
            for (var i = 0; i < 2000; i++)
            {
                var v = random.Next(bound);
                Assert.InRange(v, 0, bound - 1);
                seen.Add(v);
            }
            // The fixed seed makes this repeatable. A bound of int.MaxValue cannot be covered in
            // 2000 draws, so only its range is checked.
            if (bound <= 53) Assert.Equal(bound, seen.Count);
        }
    }

    [Fact]
    public void A_bag_holds_each_weight_shuffled_and_a_fixed_sequence_deals_in_order_again_and_again()
    {
        // A weight is a number of copies: three of 1, one of 2 and none of 3, so four draws empty
        // one bag.
        var weights = new List<(int, int)> { (1, 3), (2, 1), (3, 0) };
        var bag = new ShapeBag(weights, new RoundRandom(5));
        var first = Enumerable.Range(0, 4).Select(_ => bag.Draw()).ToList();
        Assert.Equal([1, 1, 1, 2], first.Order());

        // The same seed deals the same bags.
        var again = new ShapeBag(weights, new RoundRandom(5));
        Assert.Equal(first, Enumerable.Range(0, 4).Select(_ => again.Draw()));

        var fixedBag = new ShapeBag(weights, new RoundRandom(5), [7, 4, 9]);
        Assert.Equal([7, 4, 9, 7, 4], Enumerable.Range(0, 5).Select(_ => fixedBag.Draw()));

        var empty = new ShapeBag([(1, 0)], new RoundRandom(5));
        // With a total weight of zero there is nothing to deal, and Draw answers -1 instead of
        // throwing.
        Assert.Equal(-1, empty.Draw());
    }
}
