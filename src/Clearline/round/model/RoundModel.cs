using Clearline.monetisation;

namespace Clearline.round.model;

/// <summary>
/// One round's rules and state with no screen, clock or shared instance: the grid, the tray and
/// its bag, score, moves, bombs, countdown and rescues, asking <see cref="ModeRules"/> for what the
/// mode changes. Every operation returns what it did for the screen to show. This file holds the
/// state and the drop; the tray (RoundModel.Tray), the bombs (RoundModel.Bombs) and the end and
/// rescue (RoundModel.End) have their own.
/// </summary>
public sealed partial class RoundModel
{
    public const float CountdownSeconds = 60f;

    private readonly ShapeCatalogue catalogue;

    public RoundModel(ModeRules rules, ShapeCatalogue catalogue, RoundRandom random, int rows = 10, int columns = 10, int slots = 3, IReadOnlyList<int>? traySequence = null)
    {
        Rules = rules;
        this.catalogue = catalogue;
        Random = random;
        Grid = new RoundGrid(rows, columns);
        Tray = new int[slots];
        Array.Fill(Tray, -1);
        Bag = new ShapeBag(catalogue.Weights, random, traySequence);
        MaxRescues = rules.MaxRescues;
    }

    public ModeRules Rules { get; }
    public RoundRandom Random { get; }
    public RoundGrid Grid { get; }
    public ShapeBag Bag { get; }
    /// <summary>The shape id in each tray slot, -1 for an empty one.</summary>
    public int[] Tray { get; }
    public int Score { get; private set; }
    public int Moves { get; private set; }
    /// <summary>Seconds left on the countdown (only the countdown modes read it).</summary>
    public float TimeLeft { get; private set; } = CountdownSeconds;

    public ShapeCells? Shape(int id) => catalogue.Find(id);

    /// <summary>A shape the catalogue gained after the round began (it is never dealt from the bag unless weighted there).</summary>
    public void Learn(ShapeCells shape) => catalogue.Add(shape);

    /// <summary>Where the round stands for a resumed round (score, moves, time), without scoring or dealing.</summary>
    public void Restore(int score, int moves, float timeLeft)
    {
        Score = Math.Max(0, score);
        Moves = Math.Max(0, moves);
        TimeLeft = Math.Clamp(timeLeft, 0f, CountdownSeconds);
    }

    /// <summary>The round's first deal and its move check.</summary>
    public PlaceResult Start()
    {
        var result = new PlaceResult();
        Refill(result);
        CheckMoves(result);
        return result;
    }

    /// <summary>Whether the shape in the slot fits with its anchor over the cell, in a round that takes drops.</summary>
    public bool CanPlace(int slot, int row, int column) =>
        IsPlayable && (uint)slot < (uint)Tray.Length && Shape(Tray[slot]) is { } shape && Grid.Fits(shape, row, column);

    /// <summary>
    /// Drops the shape in the slot with its anchor over the cell: fills its cells, clears every
    /// full row and column it touched, scores, adds time for cleared lines, deals the tray, runs
    /// the bomb pass and checks for a move. Refused (changing nothing) when it does not fit.
    /// </summary>
    public PlaceResult Place(int slot, int row, int column)
    {
        if (!CanPlace(slot, row, column)) return PlaceResult.Refused;
        var shape = Shape(Tray[slot])!;
        var result = new PlaceResult();
        var (ar, ac) = shape.Anchor;
        foreach (var (cr, cc) in shape.Cells)
        {
            var r = row + cr - ar;
            var c = column + cc - ac;
            Grid.Fill(r, c, shape.Id);
            result.Filled.Add((r, c));
        }
        Tray[slot] = -1;
        Moves++;

        FindFullLines(result);
        ClearLines(result, result.ClearedRows, result.ClearedColumns);
        Score = Saturating.Add(Score, result.Points = LineScore.Points(result.Filled.Count, result.Lines));
        result.Praise = LineScore.PraiseFor(result.Lines);
        AddTimeForLines(result);

        Refill(result);
        CheckMoves(result);
        if (Rules.Bombs)
        {
            var endBefore = result.EndReason;
            BombPass(result);
            result.EndsAtBombPass = endBefore is null && result.EndReason is not null;
        }
        return result;
    }

    // Only the lines through the drop can have become full; rows first, each in the order the shape touched them.
    private void FindFullLines(PlaceResult result)
    {
        foreach (var (r, _) in result.Filled)
            if (!result.ClearedRows.Contains(r) && Grid.RowFull(r)) result.ClearedRows.Add(r);
        foreach (var (_, c) in result.Filled)
            if (!result.ClearedColumns.Contains(c) && Grid.ColumnFull(c)) result.ClearedColumns.Add(c);
    }

    /// <summary>Empties every cell of the lines (bombs on them go too), each cell once.</summary>
    private void ClearLines(PlaceResult result, List<int> rows, List<int> columns)
    {
        foreach (var r in rows)
            for (var c = 0; c < Grid.Columns; c++) ClearCell(result, r, c);
        foreach (var c in columns)
            for (var r = 0; r < Grid.Rows; r++) ClearCell(result, r, c);
    }

    private void ClearCell(PlaceResult result, int r, int c)
    {
        if (result.ClearedCells.Contains((r, c))) return;
        Grid.Empty(r, c);
        result.ClearedCells.Add((r, c));
    }

    private void AddTimeForLines(PlaceResult result)
    {
        if (!Rules.Countdown || result.Lines == 0) return;
        result.SecondsAdded = RescueRules.SecondsPerLine * result.Lines;
        TimeLeft = Math.Clamp(TimeLeft + result.SecondsAdded, 0f, CountdownSeconds);
    }
}
