using Clearline.board;
using Clearline.round.model;

namespace Clearline.round;

/// <summary>The mode rules that run during the round: the countdown bonus for clears and the bomb schedule.</summary>
public sealed partial class GamePlay
{
    /// <summary>The round's one source of randomness: the tray's bag and the bombs draw from it.</summary>
    public RoundRandom random = new(0);

    // The move number of each drop whose bomb pass is still to come, in drop order.
    private readonly Queue<int> bombPassMoves = new();

    /// <summary>A clear of <paramref name="lines"/> lines has started; the timed modes gain 5 s per line.</summary>
    private void OnLinesCleared(int lines)
    {
        if (IsTimedMode) timeSlider?.AddSeconds(5 * lines);
    }

    /// <summary>
    /// The bomb pass, 0.5 s after each board check in the bomb modes: every bomb ticks, then the
    /// schedule may place a new one for the drop's move number; a bomb can take the last cell a
    /// tray shape needed, so the move check follows.
    /// </summary>
    public void UpdateBlockCount()
    {
        if (!IsBombMode) return;
        var move = bombPassMoves.Count > 0 ? bombPassMoves.Dequeue() : MoveCount;
        foreach (var bomb in Bombs()) bomb.DecreaseCounter();
        if (IsBombMove(move)) PlaceAtRandomPlace();
        CheckForMove();
        OnDropPlayedOut();
    }

    /// <summary>Moves 5 and 10; then 14, 18 … 30; then 33, 36 … 48; then every even move.</summary>
    public static bool IsBombMove(int n) => n switch
    {
        < 1 => false,
        <= 10 => n % 5 == 0,
        <= 30 => n % 4 == 2,
        <= 48 => (n - 30) % 3 == 0,
        _ => n % 2 == 0,
    };

    /// <summary>A random row with something in it and room to spare, else any row; then a random empty cell of it.</summary>
    public void PlaceAtRandomPlace()
    {
        var totalRows = GameEmptyBlockGenerator.Instance.totalRows;
        var rows = new List<int>();
        for (var r = 0; r < totalRows; r++)
            if (CheckRowForBombPlace(r)) rows.Add(r);
        var row = rows.Count > 0 ? rows[random.Next(rows.Count)] : random.Next(totalRows);
        PlaceBombAtRow(row);
    }

    /// <summary>True when the row holds at least one filled cell and at least two empty ones.</summary>
    public bool CheckRowForBombPlace(int rowIndex)
    {
        var filled = 0;
        var empty = 0;
        for (var c = 0; c < GameEmptyBlockGenerator.Instance.totalColumns; c++)
        {
            var cell = GetBlock(rowIndex, c);
            if (cell is null) continue;
            if (cell.isFilled) filled++;
            else empty++;
        }
        return filled >= 1 && empty > 1;
    }

    /// <summary>
    /// A bomb of 9 on a random empty cell of the row; a full row gets none. A bomb fills its cell
    /// after the board check, so it never takes the last empty cell of its row or its column: the
    /// line it closed would stand complete and never clear.
    /// </summary>
    public void PlaceBombAtRow(int rowIndex)
    {
        var columns = GameEmptyBlockGenerator.Instance.totalColumns;
        var empty = new List<EmptyBlock>();
        for (var c = 0; c < columns; c++)
            if (GetBlock(rowIndex, c) is { isFilled: false } cell) empty.Add(cell);
        if (empty.Count < 2) return;
        empty.RemoveAll(cell => EmptyInColumn(cell.columnID) < 2);
        if (empty.Count == 0) return;
        empty[random.Next(empty.Count)].ConvertToBomb(9);
    }

    private int EmptyInColumn(int column)
    {
        var empty = 0;
        for (var r = 0; r < GameEmptyBlockGenerator.Instance.totalRows; r++)
            if (GetBlock(r, column) is { isFilled: false }) empty++;
        return empty;
    }

    private List<EmptyBlock> Bombs() => EmptyBlockList.FindAll(c => c.isBomb);
}
