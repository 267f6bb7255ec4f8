namespace Clearline.daily;

/// <summary>
/// The daily puzzle's own source of numbers (SplitMix64): small, fully specified and fixed, so a date's
/// puzzle stays the same across versions of .NET and of the game.
/// </summary>
public sealed class DailyDraw(ulong seed)
{
    private ulong _state = seed;

    public static ulong Mix(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    public ulong NextULong()
    {
        _state += 0x9E3779B97F4A7C15UL;
        return Mix(_state);
    }

    /// <summary>A number from 0 to below <paramref name="max"/> (max at least 1), without modulo bias worth speaking of for small max.</summary>
    public int Next(int max)
    {
        if (max <= 1) return 0;
        return (int)((NextULong() >> 11) % (ulong)max);
    }
}
