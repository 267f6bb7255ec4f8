using Clearline.round.model;

namespace Clearline.daily;

/// <summary>
/// The seed of a date's puzzle: the year, month and day as numbers, mixed. Nothing here reads the
/// culture, the time zone or a string hash, so every machine makes the same puzzle for the same date.
/// Changing this changes every published puzzle.
/// </summary>
public static class DailySeed
{
    public static ulong For(DateOnly date)
    {
        var key = (ulong)(date.Year * 10000 + date.Month * 100 + date.Day);
        return new RoundRandom(key ^ 0x436C6561726C696EUL).NextUInt64();
    }
}
