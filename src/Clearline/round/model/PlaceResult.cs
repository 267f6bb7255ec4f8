namespace Clearline.round.model;

/// <summary>
/// What one operation of the round did, in the order the screen shows it: cells filled, lines
/// and their cells cleared, points and praise, seconds gained, the tray dealt, bombs ticked and
/// placed, and the end it led to. An operation that was refused has <see cref="Done"/> false and
/// changed nothing.
/// </summary>
public sealed class PlaceResult
{
    public static readonly PlaceResult Refused = new() { Done = false };

    public bool Done { get; init; } = true;
    public List<(int Row, int Column)> Filled { get; } = [];
    /// <summary>Completed rows first, then columns, each in the order the drop touched them.</summary>
    public List<int> ClearedRows { get; } = [];
    public List<int> ClearedColumns { get; } = [];
    /// <summary>Every cell emptied by the clear, line by line (a cell on a row and a column comes once).</summary>
    public List<(int Row, int Column)> ClearedCells { get; } = [];
    public int Points { get; set; }
    public Praise Praise { get; set; }
    public int SecondsAdded { get; set; }
    /// <summary>Slot and shape id of every shape dealt into the tray.</summary>
    public List<(int Slot, int ShapeId)> Dealt { get; } = [];
    /// <summary>Every bomb after its tick, with its new counter.</summary>
    public List<(int Row, int Column, int Counter)> BombsTicked { get; } = [];
    public (int Row, int Column)? BombPlaced { get; set; }
    /// <summary>Some tray shape still fits.</summary>
    public bool MoveLeft { get; set; }
    /// <summary>The end this operation triggered, if any.</summary>
    public GameOverReason? EndReason { get; set; }
    /// <summary>The end came from the drop's bomb pass (a bomb reached 0, or the new bomb took the last fit), not from its move check.</summary>
    public bool EndsAtBombPass { get; set; }

    public int Lines => ClearedRows.Count + ClearedColumns.Count;
}
