namespace Clearline.round.model;

/// <summary>
/// The round's one source of randomness: SplitMix64 over a 64-bit seed. Its whole state is the seed
/// and the number of draws taken, so a snapshot carries it as two integers and a resumed round goes
/// on with exactly the draws it would have had. Integer arithmetic only: the same sequence on every
/// machine, runtime and culture (System.Random promises none of that across versions).
/// </summary>
public sealed class RoundRandom
{
    private const ulong Gamma = 0x9E3779B97F4A7C15;

    public RoundRandom(ulong seed) => Seed = seed;

    /// <summary>The source as it stood after <paramref name="draws"/> draws from <paramref name="seed"/>.</summary>
    public static RoundRandom Resume(ulong seed, long draws) => new(seed) { Draws = Math.Max(0, draws) };

    public ulong Seed { get; }

    /// <summary>64-bit values handed out so far.</summary>
    public long Draws { get; private set; }

    public ulong NextUInt64()
    {
        Draws++;
        var z = Seed + unchecked((ulong)Draws * Gamma);
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EB;
        return z ^ (z >> 31);
    }

    /// <summary>A uniform integer in [0, <paramref name="maxExclusive"/>), without modulo bias; 0 for a bound of 1 or less.</summary>
    public int Next(int maxExclusive)
    {
        if (maxExclusive <= 1)
        {
            // One draw all the same, so the number of draws never depends on the bound.
            NextUInt64();
            return 0;
        }
        var bound = (ulong)maxExclusive;
        var product = (UInt128)NextUInt64() * bound;
        if ((ulong)product < bound)
        {
            var threshold = (0UL - bound) % bound;
            while ((ulong)product < threshold) product = (UInt128)NextUInt64() * bound;
        }
        return (int)(ulong)(product >> 64);
    }

    /// <summary>Fisher–Yates: n − 1 draws for n elements, none for 0 or 1.</summary>
    public void Shuffle<T>(IList<T> list)
    {
        var n = list.Count;
        while (n > 1)
        {
            var k = Next(n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }
}
