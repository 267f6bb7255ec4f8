namespace Clearline.round.model;

/// <summary>
/// The board as the rules see it: per cell the shape id whose colour fills it (-1 for none),
/// whether it is filled, and its bomb with its counter. A bomb fills its cell without a shape id.
/// </summary>
public sealed class RoundGrid
{
    private readonly int[] ids;
    private readonly bool[] filled;
    private readonly int[] bombs; // the counter of a bomb cell, else int.MinValue

    private const int NoBomb = int.MinValue;

    public RoundGrid(int rows, int columns)
    {
        if (rows < 1 || columns < 1) throw new ArgumentOutOfRangeException(nameof(rows), $"a board of {rows} × {columns} cells");
        Rows = rows;
        Columns = columns;
        ids = new int[rows * columns];
        filled = new bool[rows * columns];
        bombs = new int[rows * columns];
        Array.Fill(ids, -1);
        Array.Fill(bombs, NoBomb);
    }

    public int Rows { get; }
    public int Columns { get; }

    public bool Contains(int row, int column) => (uint)row < (uint)Rows && (uint)column < (uint)Columns;

    public int Id(int row, int column) => ids[row * Columns + column];
    public bool IsFilled(int row, int column) => filled[row * Columns + column];
    public bool IsBomb(int row, int column) => bombs[row * Columns + column] != NoBomb;
    public int BombCounter(int row, int column) => IsBomb(row, column) ? bombs[row * Columns + column] : 0;

    public void Fill(int row, int column, int shapeId)
    {
        var i = row * Columns + column;
        ids[i] = shapeId;
        filled[i] = true;
    }

    public void PlaceBomb(int row, int column, int counter)
    {
        var i = row * Columns + column;
        filled[i] = true;
        bombs[i] = counter;
    }

    public void SetBombCounter(int row, int column, int counter) => bombs[row * Columns + column] = counter;

    // Single fields, for the board cells on screen whose looks change them one at a time.
    public void SetFilled(int row, int column, bool value) => filled[row * Columns + column] = value;

    public void SetId(int row, int column, int shapeId) => ids[row * Columns + column] = shapeId;

    /// <summary>Makes the cell a bomb (counter 0 until set) or takes its bomb away, leaving the rest.</summary>
    public void SetBomb(int row, int column, bool value)
    {
        var i = row * Columns + column;
        if (!value) bombs[i] = NoBomb;
        else if (bombs[i] == NoBomb) bombs[i] = 0;
    }

    /// <summary>Empties the cell, bomb and all.</summary>
    public void Empty(int row, int column)
    {
        var i = row * Columns + column;
        ids[i] = -1;
        filled[i] = false;
        bombs[i] = NoBomb;
    }

    /// <summary>Whether the shape fits with its anchor over the cell: every cell on the board and empty.</summary>
    public bool Fits(ShapeCells shape, int row, int column)
    {
        var (ar, ac) = shape.Anchor;
        var cells = shape.Cells;
        for (var i = 0; i < cells.Count; i++)
        {
            var r = row + cells[i].Row - ar;
            var c = column + cells[i].Column - ac;
            if ((uint)r >= (uint)Rows || (uint)c >= (uint)Columns || filled[r * Columns + c]) return false;
        }
        return true;
    }

    /// <summary>Whether the shape fits anywhere (an anchor on a filled cell never fits, so only empty cells are tried).</summary>
    public bool FitsAnywhere(ShapeCells shape)
    {
        for (var r = 0; r < Rows; r++)
            for (var c = 0; c < Columns; c++)
                if (!filled[r * Columns + c] && Fits(shape, r, c)) return true;
        return false;
    }

    public bool RowFull(int row)
    {
        for (var c = 0; c < Columns; c++)
            if (!filled[row * Columns + c]) return false;
        return true;
    }

    public bool ColumnFull(int column)
    {
        for (var r = 0; r < Rows; r++)
            if (!filled[r * Columns + column]) return false;
        return true;
    }

    public int EmptyInRow(int row)
    {
        var n = 0;
        for (var c = 0; c < Columns; c++)
            if (!filled[row * Columns + c]) n++;
        return n;
    }

    public int EmptyInColumn(int column)
    {
        var n = 0;
        for (var r = 0; r < Rows; r++)
            if (!filled[r * Columns + column]) n++;
        return n;
    }

    public int FilledCount()
    {
        var n = 0;
        foreach (var f in filled)
            if (f) n++;
        return n;
    }
}
