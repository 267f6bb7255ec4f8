namespace Clearline.round.model;

/// <summary>
/// A catalogue shape as the rules see it: its cells (row, column inside the shape), the first of
/// them the anchor that a drop names the board cell of.
/// </summary>
public sealed record ShapeCells(int Id, IReadOnlyList<(int Row, int Column)> Cells)
{
    public (int Row, int Column) Anchor => Cells[0];

    /// <summary>A shape drawn as rows of '#' (a cell) and '.' (none), anchored at its first cell in reading order.</summary>
    public static ShapeCells Parse(int id, params string[] rows)
    {
        var cells = new List<(int, int)>();
        for (var r = 0; r < rows.Length; r++)
            for (var c = 0; c < rows[r].Length; c++)
                if (rows[r][c] == '#') cells.Add((r, c));
        if (cells.Count == 0) throw new ArgumentException($"shape {id} has no cells", nameof(rows));
        return new ShapeCells(id, cells);
    }
}
