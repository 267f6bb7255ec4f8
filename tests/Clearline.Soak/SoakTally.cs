namespace Clearline.Soak;

/// <summary>What the bot did: counts by kind, so a run shows it reached every part of the game.</summary>
public sealed class SoakTally
{
    public long Moves;
    public long Drops;
    public long Rounds;
    public long Pauses;
    public long Ends;
    public long RescuesByCoins;
    public long RescuesByVideo;
    public long RescuesDeclined;
    public long SnapshotChecks;
    public readonly Dictionary<string, long> RoundsByMode = [];

    public override string ToString() =>
        $"{Moves} moves: {Drops} drops, {Rounds} rounds ({string.Join(", ", RoundsByMode.OrderBy(kv => kv.Key).Select(kv => $"{kv.Key} {kv.Value}"))}), " +
        $"{Ends} ends, rescues {RescuesByCoins} by coins / {RescuesByVideo} by video / {RescuesDeclined} declined, {Pauses} pauses, {SnapshotChecks} snapshots checked";
}
