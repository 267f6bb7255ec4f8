namespace Clearline.round.model;

/// <summary>Where a new bomb goes; it only chooses, the caller places it.</summary>
public static class BombPlacer
{
    /// <summary>True when the row holds at least one filled cell and at least two empty ones.</summary>
    public static bool RowTakesBomb(RoundGrid grid, int row)
    {
        var empty = grid.EmptyInRow(row);
        return empty > 1 && empty < grid.Columns;
    }

    /// <summary>A random row with something in it and room to spare, else any row; then a random cell of it (see <see cref="ChooseInRow"/>).</summary>
    public static (int Row, int Column)? Choose(RoundGrid grid, RoundRandom random)
    {
        var rows = new List<int>();
        for (var r = 0; r < grid.Rows; r++)
            if (RowTakesBomb(grid, r)) rows.Add(r);
        var row = rows.Count > 0 ? rows[random.Next(rows.Count)] : random.Next(grid.Rows);
        return ChooseInRow(grid, row, random) is { } column ? (row, column) : null;
    }

    /// <summary>
    /// A random empty cell of the row that is not the last empty cell of its row or its column
    /// (the line it closed would stand complete and never clear); null when none qualifies.
    /// </summary>
    public static int? ChooseInRow(RoundGrid grid, int row, RoundRandom random)
    {
        if (grid.EmptyInRow(row) < 2) return null;
        var empty = new List<int>();
        for (var c = 0; c < grid.Columns; c++)
            if (!grid.IsFilled(row, c) && grid.EmptyInColumn(c) >= 2) empty.Add(c);
        return empty.Count == 0 ? null : empty[random.Next(empty.Count)];
    }
}
