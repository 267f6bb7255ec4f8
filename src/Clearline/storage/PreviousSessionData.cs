using Clearline.round;
using Clearline.round.model;

namespace Clearline.storage;

/// <summary>
/// The round snapshot: what <see cref="SnapshotSerialiser"/> writes of a round and reads back, one
/// record both ways.
/// </summary>
public sealed class PreviousSessionData
{
    public GameModeType currentGameMode;
    /// <summary>One text per board row, row 0 first, items joined by "," (as read, not yet checked).</summary>
    public List<string> EmptyBlockList = [];
    /// <summary>The tray: each slot's shape id in slot order, -1 for an empty slot.</summary>
    public string shapeInfo = "";
    public int score;
    /// <summary>Rescues paid with coins.</summary>
    public int totalRescueDone;
    public int totalFreeRescueDone;
    public int coinsEarned;
    /// <summary>Every bomb in board order (kept in the bomb modes only).</summary>
    public List<PlacedBomb> placedBombInfo = [];
    /// <summary>Whole seconds left on the countdown (kept in the countdown modes only).</summary>
    public int remainingTime;
    public int movesCount;
    /// <summary>The round's video rescue is still to be had; a snapshot without it says so when no video rescue was used.</summary>
    public bool freeRescue = true;
    /// <summary>Why each rescue of the round was taken, in order.</summary>
    public List<GameOverReason> rescueReasons = [];
    /// <summary>The end whose rescue offer was open when the round was left: it is offered again.</summary>
    public GameOverReason? openRescue;
    /// <summary>A rescue paid for whose effect had not run yet: it runs on resume.</summary>
    public GameOverReason? rescueDue;
    /// <summary>The round's source of randomness (its seed and draws taken); null in a snapshot of an earlier build.</summary>
    public ulong? roundSeed;
    public long roundDraws;
    /// <summary>The tray's bag, front first; read only with the seed.</summary>
    public List<int> shapeBag = [];

    /// <summary>The grid's shape ids as the snapshot's rows.</summary>
    public static List<string> Rows(RoundGrid grid)
    {
        var rows = new List<string>(grid.Rows);
        var items = new string[grid.Columns];
        for (var r = 0; r < grid.Rows; r++)
        {
            for (var c = 0; c < grid.Columns; c++) items[c] = SnapshotSerialiser.Number(grid.Id(r, c));
            rows.Add(string.Join(",", items));
        }
        return rows;
    }

    /// <summary>The grid's bombs in board order.</summary>
    public static List<PlacedBomb> Bombs(RoundGrid grid)
    {
        var bombs = new List<PlacedBomb>();
        for (var r = 0; r < grid.Rows; r++)
            for (var c = 0; c < grid.Columns; c++)
                if (grid.IsBomb(r, c)) bombs.Add(new PlacedBomb(r, c, grid.BombCounter(r, c)));
        return bombs;
    }
}
