namespace Clearline.round.model;

/// <summary>
/// How a round starts when it is not an ordinary round of a mode: its seed, the rules it plays by,
/// and optionally a starting board and a fixed tray sequence. A puzzle that must be the same for
/// every player is one of these.
/// </summary>
/// <param name="Seed">the round's source of randomness starts here</param>
/// <param name="Rules">the rules the round plays by (a copy of a mode's with changes, for example no rescues)</param>
public sealed record RoundSetup(ulong Seed, ModeRules Rules)
{
    /// <summary>Cells filled at the start, [row, column], each a catalogue shape id (its colour) or -1 for empty; sets the board's size.</summary>
    public int[,]? StartingBoard
    {
        get => startingBoard;
        init
        {
            if (value is not null && (value.GetLength(0) is < storage.SnapshotSerialiser.MinBoardSide or > storage.SnapshotSerialiser.MaxBoardSide
                || value.GetLength(1) is < storage.SnapshotSerialiser.MinBoardSide or > storage.SnapshotSerialiser.MaxBoardSide))
                throw new ArgumentException($"a starting board of {value.GetLength(0)} × {value.GetLength(1)} cells cannot be built", nameof(StartingBoard));
            startingBoard = value;
        }
    }

    private readonly int[,]? startingBoard;

    /// <summary>Shape ids the tray deals in this order, again from the start when they run out; null for the shuffled bag.</summary>
    public IReadOnlyList<int>? TraySequence { get; init; }
}
