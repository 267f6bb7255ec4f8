using System.Collections;
using Clearline.audio;
using Clearline.board;
using Clearline.Platform.Scene;
using Clearline.Platform.Time;
using Clearline.round.model;

namespace Clearline.round;

/// <summary>The board check after a drop: completed lines clear, the drop scores, the praise shows.</summary>
public sealed partial class GamePlay
{
    private static readonly Wait CellClearGap = Wait.Seconds(0.02f);
    private static readonly Wait RowsBeforeColumns = Wait.Seconds(0.1f);
    private static readonly Wait PraiseShown = Wait.Seconds(1f);

    private Sprite? dropSprite;
    // Where the points of the drop float up from: the middle of the cells it filled (or cleared).
    private System.Numerics.Vector2 pointsAt;

    public void CheckEmptyBlockBoardStatus()
    {
        if (placedCells.Count == 0) return;
        var (placed, move) = placedCells.Dequeue();
        var n = placed.Count;
        var rowIds = new List<int>();
        var columnIds = new List<int>();
        foreach (var cell in placed)
        {
            if (!rowIds.Contains(cell.rowID)) rowIds.Add(cell.rowID);
            if (!columnIds.Contains(cell.columnID)) columnIds.Add(cell.columnID);
        }

        var breakingRows = new List<List<EmptyBlock>>();
        foreach (var r in rowIds)
            if (GetEntireRow(r) is { } row) breakingRows.Add(row);
        var breakingColumns = new List<List<EmptyBlock>>();
        foreach (var c in columnIds)
            if (GetEntireColumn(c) is { } column) breakingColumns.Add(column);

        var lines = breakingRows.Count + breakingColumns.Count;
        feel?.OnDropChecked(lines);
        statistics?.OnDropChecked(lines);
        // The pieces that fly from the clearing cells are the dropped shape's.
        dropSprite = n > 0 ? placed[0].blockImage.sprite : null;
        pointsAt = CentreOf(n > 0 ? placed : [.. breakingRows.SelectMany(r => r), .. breakingColumns.SelectMany(c => c)]);
        if (lines > 0)
            StartCoroutine(BreakAllCompletedLines(breakingRows, breakingColumns, n));
        else
        {
            GameShapeBlockGenerator.Instance.FillShapeBlockParentTra();
            ScoreManager.Instance.AddScore(LineScore.Points(n, 0), true, pointsAt);
            if (!IsBombMode) OnDropPlayedOut();
        }
        if (IsBombMode)
        {
            // The pass reads the move count of this drop, not of a drop made since.
            bombPassMoves.Enqueue(move);
            After(0.5f, UpdateBlockCount);
        }
    }

    private static System.Numerics.Vector2 CentreOf(List<EmptyBlock> cells)
    {
        var sum = System.Numerics.Vector2.Zero;
        foreach (var cell in cells) sum += cell.Element.WorldPosition;
        return cells.Count > 0 ? sum / cells.Count : sum;
    }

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

    public IEnumerator BreakAllCompletedLines(List<List<EmptyBlock>> breakingRows, List<List<EmptyBlock>> breakingColumns, int placingShapeBlockCount)
    {
        var TotalBreakingLines = breakingRows.Count + breakingColumns.Count;
        // Every cell of the completed lines is empty from now on; only their images clear one by one.
        foreach (var line in breakingRows)
            foreach (var cell in line) cell.MarkLineCleared();
        foreach (var line in breakingColumns)
            foreach (var cell in line) cell.MarkLineCleared();

        var audio = AudioManager.Instance;
        if (TotalBreakingLines > 0)
        {
            audio.PlaySound(TotalBreakingLines switch
            {
                1 => audio.lineClear1,
                2 => audio.lineClear2,
                3 => audio.lineClear3,
                _ => audio.lineClear4,
            });
            ScoreManager.Instance.AddScore(LineScore.Points(placingShapeBlockCount, TotalBreakingLines), true, pointsAt);
            switch (LineScore.PraiseFor(TotalBreakingLines))
            {
                case Clearline.round.model.Praise.Good: StartCoroutine(SpawnGood()); break;
                case Clearline.round.model.Praise.Great: StartCoroutine(SpawnGreat()); break;
                case Clearline.round.model.Praise.Excellent: StartCoroutine(SpawnExecllent()); break;
            }
        }
        yield return Wait.NextFrame;

        // The rescue's clear places no shape: its bursts take each cell's own picture.
        var burst = placingShapeBlockCount > 0 ? dropSprite : null;
        foreach (var line in breakingRows) StartCoroutine(BreakLine(line, burst));
        if (breakingRows.Count > 0) yield return RowsBeforeColumns;
        foreach (var line in breakingColumns) StartCoroutine(BreakLine(line, burst));
        GameShapeBlockGenerator.Instance.FillShapeBlockParentTra();
        OnLinesCleared(TotalBreakingLines);
        // A drop's last step outside the bomb modes (the rescue's clear places no cells and is no drop).
        if (placingShapeBlockCount > 0 && !IsBombMode) OnDropPlayedOut();
    }

    /// <summary>Empties a line's images one by one, left to right or top to bottom, 0.02 s apart.</summary>
    public IEnumerator BreakThisLine(List<EmptyBlock> breakingLine) => BreakLine(breakingLine, null);

    private IEnumerator BreakLine(List<EmptyBlock> breakingLine, Sprite? burst)
    {
        foreach (var cell in breakingLine)
        {
            // A cell that took a new look since the board check (a preview, a new drop) keeps it.
            if (cell.IsAwaitingImageClear)
            {
                if ((burst ?? cell.blockImage.sprite) is { } pieces) feel?.Burst(cell, pieces);
                cell.ClearEmptyBlockImage();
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
