using Clearline.round;
using Clearline.round.model;

namespace Clearline.Tests.Model;

/// <summary>A round model with a small catalogue of plain shapes, no host, and a board drawn as text.</summary>
public static class ModelRound
{
    /// <summary>1 a single cell, 2 a bar of two, 3 a bar of three, 4 a column of two, 5 an L of three, 6 a bar of five, 7 a 3 × 3 square, 8 a 2 × 2 square.</summary>
    public static readonly ShapeCatalogue Catalogue = new([
        (ShapeCells.Parse(1, "#"), 4),
        (ShapeCells.Parse(2, "##"), 3),
        (ShapeCells.Parse(3, "###"), 3),
        (ShapeCells.Parse(4, "#", "#"), 3),
        (ShapeCells.Parse(5, "#.", "##"), 3),
        (ShapeCells.Parse(6, "#####"), 1),
        (ShapeCells.Parse(7, "###", "###", "###"), 1),
        (ShapeCells.Parse(8, "##", "##"), 2),
    ]);

    public static RoundModel Start(GameModeType mode, ulong seed = 1, ModeRules? rules = null)
    {
        var model = new RoundModel(rules ?? ModeRules.Of(mode), Catalogue, new RoundRandom(seed));
        model.Start();
        return model;
    }

    /// <summary>Rows from row 0: '#' a filled cell (shape 1), '.' empty, a digit a bomb with that counter.</summary>
    public static void Board(this RoundModel model, params string[] rows)
    {
        for (var r = 0; r < model.Grid.Rows; r++)
            for (var c = 0; c < model.Grid.Columns; c++) model.Grid.Empty(r, c);
        for (var r = 0; r < rows.Length; r++)
        {
            for (var c = 0; c < rows[r].Length; c++)
            {
                if (rows[r][c] == '#') model.Grid.Fill(r, c, 1);
                else if (char.IsDigit(rows[r][c])) model.Grid.PlaceBomb(r, c, rows[r][c] - '0');
            }
        }
    }

    public static void SetTray(this RoundModel model, params int[] ids)
    {
        for (var i = 0; i < model.Tray.Length; i++) model.Tray[i] = i < ids.Length ? ids[i] : -1;
    }

    public static string Row(this RoundModel model, int r) =>
        new([.. Enumerable.Range(0, model.Grid.Columns).Select(c =>
            model.Grid.IsBomb(r, c) ? (char)('0' + Math.Clamp(model.Grid.BombCounter(r, c), 0, 9)) : model.Grid.IsFilled(r, c) ? '#' : '.')]);

    public static string Full => new('#', 10);
}
