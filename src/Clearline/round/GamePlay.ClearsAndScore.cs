using System.Collections;
using Clearline.audio;
using Clearline.board;
using Clearline.Platform.Scene;
using Clearline.Platform.Time;
using Clearline.round.model;

namespace Clearline.round;

/// <summary>
/// How a drop the model has settled plays out on screen: the shape lands, 0.1 s later the lines
/// it completed clear cell by cell, the points count up and the praise shows, the tray refills,
/// and 0.2 s after that the round hears of an end the drop led to. Each step shows what the model
/// decided at the drop; none of them decides anything.
/// </summary>
public sealed partial class GamePlay
{
    private const float BoardCheckDelay = 0.1f;
    private const float MoveCheckDelay = 0.2f;
    private static readonly Wait CellClearGap = Wait.Seconds(0.02f);
    private static readonly Wait RowsBeforeColumns = Wait.Seconds(0.1f);
    private static readonly Wait PraiseShown = Wait.Seconds(1f);

    private Sprite? dropSprite;
    // Where the points of the drop float up from: the middle of the cells it filled (or cleared).
    private System.Numerics.Vector2 pointsAt;

    /// <summary>The drop the model has taken: its cells take the shape's look at once, the rest follows on the clock.</summary>
    private void ShowDrop(ShapeBlockInfo shape, PlaceResult result)
    {
        var placed = CellsOf(result.Filled);
        foreach (var cell in placed) cell.ShowBlock(shape.blockImage);
        AudioManager.Instance.PlaySound(AudioManager.Instance.blockPlaceSound);
        feel?.OnShapePlaced(placed);
        Runtime.Destroy(shape.Element);
        // The completed lines are empty in the model from now on; only their images clear one by one.
        ShowLinesCleared(result);
        statistics?.OnDropChecked(result.Lines);
        // The round is stored as the model stands: a kill before the clear shows keeps its points and its settled board.
        OnDropPlayedOut();
        var sprite = shape.blockImage;
        After(BoardCheckDelay, () => ShowBoardCheck(result, placed, sprite));
    }

    private void ShowBoardCheck(PlaceResult result, List<EmptyBlock> placed, Sprite? sprite)
    {
        feel?.OnDropChecked(result.Lines);
        // The pieces that fly from the clearing cells are the dropped shape's.
        dropSprite = sprite;
        pointsAt = CentreOf(placed.Count > 0 ? placed : CellsOf(result.ClearedCells));
        if (result.Lines > 0) StartCoroutine(ShowClear(result, placed.Count > 0 ? sprite : null, endFollows: true));
        else
        {
            ScoreManager.Instance.ShowPoints(result.Points, true, pointsAt);
            ShowTrayThenEnd(result);
        }
        if (IsBombMode) After(0.5f, () => ShowBombPass(result));
    }

    /// <summary>The lines' cells stop showing as part of the board; their images wait for the clear's animation.</summary>
    private void ShowLinesCleared(PlaceResult result)
    {
        foreach (var cell in CellsOf(result.ClearedCells)) cell.ShowLineCleared();
    }

    /// <summary>The tray shows the model's deal; the end the drop led to is heard 0.2 s later, else the board is looked at again.</summary>
    private void ShowTrayThenEnd(PlaceResult result)
    {
        GameShapeBlockGenerator.Instance.ShowTray();
        After(MoveCheckDelay, () =>
        {
            if (result.EndReason is { } end && !result.EndsAtBombPass) OnRoundEndTrigger(end);
            else CheckForMove();
        });
    }

    /// <summary>The bomb pass of the drop: new counters and the new bomb where the model still has them, then its end.</summary>
    private void ShowBombPass(PlaceResult result)
    {
        var grid = Model.Grid;
        // A later drop may have cleared a bomb since: a cell shows a bomb only while the model has one there.
        foreach (var (row, column, counter) in result.BombsTicked)
            if (grid.IsBomb(row, column)) GetBlock(row, column)?.ShowBombCounter(counter);
        if (result.BombPlaced is { } placed && grid.IsBomb(placed.Row, placed.Column)) GetBlock(placed.Row, placed.Column)?.ShowBomb(BombSchedule.StartCounter);
        if (result.EndReason is { } end && result.EndsAtBombPass) OnRoundEndTrigger(end);
        CheckForMove();
    }

    private List<EmptyBlock> CellsOf(List<(int Row, int Column)> cells)
    {
        var list = new List<EmptyBlock>(cells.Count);
        foreach (var (r, c) in cells)
            if (GetBlock(r, c) is { } cell) list.Add(cell);
        return list;
    }

    private static System.Numerics.Vector2 CentreOf(List<EmptyBlock> cells)
    {
        var sum = System.Numerics.Vector2.Zero;
        foreach (var cell in cells) sum += cell.Element.WorldPosition;
        return cells.Count > 0 ? sum / cells.Count : sum;
    }

    /// <summary>The row's cells when every one is filled, else null.</summary>
    public List<EmptyBlock>? GetEntireRow(int rowID)
    {
        var line = new List<EmptyBlock>(boardColumns);
        for (var c = 0; c < boardColumns; c++)
        {
            var cell = GetBlock(rowID, c);
            if (cell is null || !cell.isFilled) return null;
            line.Add(cell);
        }
        return line;
    }

    /// <summary>The column's cells when every one is filled, else null.</summary>
    public List<EmptyBlock>? GetEntireColumn(int columnID)
    {
        var line = new List<EmptyBlock>(boardRows);
        for (var r = 0; r < boardRows; r++)
        {
            var cell = GetBlock(r, columnID);
            if (cell is null || !cell.isFilled) return null;
            line.Add(cell);
        }
        return line;
    }

    /// <summary>
    /// Clears lines of the board outside any drop (a stage's picture of a clear): their cells empty
    /// in the model and the clear plays as a drop's would, scored by the rules.
    /// </summary>
    public IEnumerator BreakAllCompletedLines(List<List<EmptyBlock>> breakingRows, List<List<EmptyBlock>> breakingColumns, int placingShapeBlockCount)
    {
        var result = new PlaceResult { Points = LineScore.Points(placingShapeBlockCount, breakingRows.Count + breakingColumns.Count) };
        foreach (var line in breakingRows.Concat(breakingColumns))
        {
            foreach (var cell in line)
            {
                if (!result.ClearedCells.Contains((cell.rowID, cell.columnID))) result.ClearedCells.Add((cell.rowID, cell.columnID));
                cell.MarkLineCleared();
            }
        }
        result.ClearedRows.AddRange(breakingRows.Where(l => l.Count > 0).Select(l => l[0].rowID));
        result.ClearedColumns.AddRange(breakingColumns.Where(l => l.Count > 0).Select(l => l[0].columnID));
        result.Praise = LineScore.PraiseFor(result.Lines);
        if (model is not null) model.Restore(monetisation.Saturating.Add(model.Score, result.Points), model.Moves, model.TimeLeft);
        return ShowClear(result, placingShapeBlockCount > 0 ? dropSprite : null, endFollows: false);
    }

    /// <summary>
    /// A clear the model has made: its sound, points and praise, then the rows' cells empty one by
    /// one, the columns' 0.1 s later, and the tray shows its deal.
    /// </summary>
    private IEnumerator ShowClear(PlaceResult result, Sprite? burst, bool endFollows)
    {
        var audio = AudioManager.Instance;
        if (result.Lines > 0)
        {
            audio.PlaySound(result.Lines switch
            {
                1 => audio.lineClear1,
                2 => audio.lineClear2,
                3 => audio.lineClear3,
                _ => audio.lineClear4,
            });
            ScoreManager.Instance.ShowPoints(result.Points, true, pointsAt);
            switch (result.Praise)
            {
                case Clearline.round.model.Praise.Good: StartCoroutine(SpawnGood()); break;
                case Clearline.round.model.Praise.Great: StartCoroutine(SpawnGreat()); break;
                case Clearline.round.model.Praise.Excellent: StartCoroutine(SpawnExecllent()); break;
            }
        }
        yield return Wait.NextFrame;

        foreach (var r in result.ClearedRows) StartCoroutine(BreakLine(RowCells(r), burst));
        if (result.ClearedRows.Count > 0) yield return RowsBeforeColumns;
        foreach (var c in result.ClearedColumns) StartCoroutine(BreakLine(ColumnCells(c), burst));
        if (endFollows) ShowTrayThenEnd(result);
        else GameShapeBlockGenerator.Instance.ShowTray();
    }

    /// <summary>Every cell of the row, filled or not.</summary>
    private List<EmptyBlock> RowCells(int row)
    {
        var line = new List<EmptyBlock>(boardColumns);
        for (var c = 0; c < boardColumns; c++)
            if (GetBlock(row, c) is { } cell) line.Add(cell);
        return line;
    }

    /// <summary>Every cell of the column, filled or not.</summary>
    private List<EmptyBlock> ColumnCells(int column)
    {
        var line = new List<EmptyBlock>(boardRows);
        for (var r = 0; r < boardRows; r++)
            if (GetBlock(r, column) is { } cell) line.Add(cell);
        return line;
    }

    /// <summary>Empties a line's images one by one, left to right or top to bottom, 0.02 s apart.</summary>
    public IEnumerator BreakThisLine(List<EmptyBlock> breakingLine) => BreakLine(breakingLine, null);

    private IEnumerator BreakLine(List<EmptyBlock> breakingLine, Sprite? burst)
    {
        foreach (var cell in breakingLine)
        {
            // A cell that took a new look since the clear (a preview, a new drop) keeps it.
            if (cell.IsAwaitingImageClear)
            {
                if ((burst ?? cell.blockImage.sprite) is { } pieces) feel?.Burst(cell, pieces);
                cell.AnimateClear();
            }
            yield return CellClearGap;
        }
    }

    public IEnumerator SpawnExecllent() => Praise(Excellent, AudioManager.Instance.excellent);

    public IEnumerator SpawnGreat() => Praise(Great, AudioManager.Instance.great);

    public IEnumerator SpawnGood() => Praise(Good, AudioManager.Instance.good);

    private static IEnumerator Praise(UIElement? praise, Platform.Services.SoundClip? sound)
    {
        AudioManager.Instance.PlaySound(sound);
        praise?.SetActive(true);
        yield return PraiseShown;
        praise?.SetActive(false);
    }
}
