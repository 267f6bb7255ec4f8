using System.Collections;
using System.Numerics;
using Clearline.audio;
using Clearline.board;
using Clearline.Platform.Input;
using Clearline.Platform.Scene;
using Clearline.Platform.Time;
using Clearline.Platform.Tweens;
using Clearline.screens;
using Clearline.storage;

namespace Clearline.round;

/// <summary>
/// The round controller of one round screen: the round start, dragging and dropping tray shapes,
/// the board check after each drop, clearing lines and scoring, and the move check.
/// </summary>
public sealed class GamePlay : Singleton<GamePlay>, IPointerDownHandler, IBeginDragHandler, IDragHandler, IPointerUpHandler
{
    private const float TrayScale = 0.6f;
    private const float ReturnSeconds = 0.5f;
    private static readonly Wait CellClearGap = Wait.Seconds(0.02f);
    private static readonly Wait RowsBeforeColumns = Wait.Seconds(0.1f);
    private static readonly Wait PraiseShown = Wait.Seconds(1f);

    public bool isHelpOnScreen;
    public Sprite? bombSprite;
    public UIElement? Excellent;
    public UIElement? Great;
    public UIElement? Good;
    public List<EmptyBlock> EmptyBlockList = [];
    public int MoveCount;
    public int totalFreeRescueDone;
    public int totalCoinRescueDone;
    public int maxAllowedRescue = 3;
    private List<EmptyBlock> HighlightingEmptyBlockList = [];
    private bool isGameOver;
    private ShapeBlockInfo? currentShape;
    private UIElement? hittingBlock;

    /// <summary>Canvas units between the pointer and the bottom edge of the held shape, so the cursor never covers it.</summary>
    public float dragLift = 60f;

    public DragShadow? dragShadow;

    /// <summary>The cells of each drop, in drop order, waiting for their board check 0.1 s later.</summary>
    private readonly Queue<List<EmptyBlock>> placedCells = new();

    public bool IsGameOver => isGameOver;

    protected override void Start()
    {
        GameManager.Instance.particleObj?.Stop();
        GameEmptyBlockGenerator.Instance.GenerateEmptyBlock();
        HighlightingEmptyBlockList = [];
        totalFreeRescueDone = 0;
        totalCoinRescueDone = 0;
        isGameOver = false;
        GameManager.Instance.DoubleForVideo = false;
        GameManager.Instance.FreeRescue = true;
    }

    // ---- drag and drop ----

    public void OnPointerDown(PointerEventData eventData)
    {
        var target = eventData.pointerCurrentRaycast;
        var shape = target?.GetComponent<ShapeBlockInfo>();
        if (target is null || shape is null || target.ChildCount == 0) return;
        AudioManager.Instance.PlaySound(AudioManager.Instance.blockSelectSound);
        currentShape = shape;
        // A shape still sliding in or gliding back is taken out of its animation.
        Runtime.Tweens.KillAll(target);
        target.Scale = Vector2.One;
        FollowPointer(Runtime.ScreenToWorld(eventData.position));
        dragShadow?.Show(shape);
        if (isHelpOnScreen) HideHelpHint();
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (currentShape is null) return;
        FollowPointer(Runtime.ScreenToWorld(eventData.position));
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (currentShape is null) return;
        FollowPointer(Runtime.ScreenToWorld(eventData.position));
        var q = currentShape.firstBlock.traBlock.WorldRect.Centre;
        var cell = BoardCellAt(q);
        if (cell is null) StopHighlighting();
        else
        {
            hittingBlock = cell.Element;
            CheckCanPlaceShape(hittingBlock);
        }
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (currentShape is null) return;
        var shape = currentShape.Element;
        dragShadow?.Hide();
        if (HighlightingEmptyBlockList.Count > 0)
        {
            SetImageToPlacingBlocks();
            Runtime.Destroy(shape);
            currentShape = null;
            MoveCount++;
            // The drop hands its cells to its own board check, so a press in the next 0.1 s cannot take them away.
            placedCells.Enqueue([.. HighlightingEmptyBlockList]);
            HighlightingEmptyBlockList.Clear();
            hittingBlock = null;
            Invoke(nameof(CheckEmptyBlockBoardStatus), 0.1f);
        }
        else
        {
            Runtime.Tweens.MoveTo(shape, Vector2.Zero, ReturnSeconds, Ease.OutCubic);
            Runtime.Tweens.ScaleTo(shape, TrayScale, ReturnSeconds, Ease.OutCubic);
            currentShape = null;
            AudioManager.Instance.PlaySound(AudioManager.Instance.blockNotPlacedSound);
        }
    }

    /// <summary>True for the tray shape the player is holding.</summary>
    public bool IsHeld(UIElement shape) => currentShape is not null && currentShape.Element == shape;

    /// <summary>The held shape floats with its lowest cells <see cref="dragLift"/> above the pointer.</summary>
    private void FollowPointer(Vector2 p)
    {
        var shape = currentShape!.Element;
        shape.WorldPosition = new Vector2(p.X, p.Y + dragLift + shape.Size.Y * 0.5f);
    }

    /// <summary>The board cell whose hit area contains the point, or null (off the board or in a gap).</summary>
    public EmptyBlock? BoardCellAt(Vector2 worldPoint)
    {
        foreach (var cell in EmptyBlockList)
        {
            var area = cell.Element.GetComponent<HitArea>();
            if (area is not null && area.Contains(worldPoint)) return cell;
        }
        return null;
    }

    public bool CheckCanPlaceShape(UIElement currentHittingBlock)
    {
        var anchor = currentHittingBlock.GetComponent<EmptyBlock>();
        StopHighlighting();
        if (anchor is null || currentShape is null) return false;
        var items = currentShape.ShapeBlockItems;
        for (var i = 0; i < items.Count; i++)
        {
            var cell = CoveredCell(anchor, currentShape, items[i]);
            if (cell is null || cell.isFilled)
            {
                HighlightingEmptyBlockList.Clear();
                return false;
            }
            if (!HighlightingEmptyBlockList.Contains(cell)) HighlightingEmptyBlockList.Add(cell);
        }
        SetHighLightImage();
        return true;
    }

    public void StopHighlighting()
    {
        foreach (var cell in HighlightingEmptyBlockList) cell.HideHalfHighLightImage();
        hittingBlock = null;
        HighlightingEmptyBlockList.Clear();
    }

    public void SetHighLightImage()
    {
        foreach (var cell in HighlightingEmptyBlockList) cell.ShowHalfHighLightImage(currentShape!.blockImage);
    }

    public void SetImageToPlacingBlocks()
    {
        foreach (var cell in HighlightingEmptyBlockList) cell.SetBlockImage(currentShape!.blockImage, currentShape.ShapeID);
        AudioManager.Instance.PlaySound(AudioManager.Instance.blockPlaceSound);
    }

    /// <summary>The board cell that a shape cell covers when the shape's anchor lies over <paramref name="anchor"/>; null off the grid.</summary>
    public EmptyBlock? CoveredCell(EmptyBlock anchor, ShapeBlockInfo shape, BlockItem item) =>
        GetBlock(anchor.rowID + item.rowID - shape.startOffsetX, anchor.columnID + item.columnID - shape.startOffsetY);

    /// <summary>The cell at a grid position, or null outside the grid.</summary>
    public EmptyBlock? GetBlock(int row, int column)
    {
        var generator = GameEmptyBlockGenerator.Instance;
        var columns = generator.totalColumns;
        if (row < 0 || column < 0 || row >= generator.totalRows || column >= columns) return null;
        var index = row * columns + column;
        return index < EmptyBlockList.Count ? EmptyBlockList[index] : null;
    }

    // ---- board check, clearing and scoring ----

    public void CheckEmptyBlockBoardStatus()
    {
        if (placedCells.Count == 0) return;
        var placed = placedCells.Dequeue();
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

        if (breakingRows.Count > 0 || breakingColumns.Count > 0)
            StartCoroutine(BreakAllCompletedLines(breakingRows, breakingColumns, n));
        else
        {
            GameShapeBlockGenerator.Instance.FillShapeBlockParentTra();
            ScoreManager.Instance.AddScore(10 * n, true);
            if (!IsBombMode) GameProgressManager.Instance.OnDropSettled();
        }
        if (IsBombMode) Invoke(nameof(UpdateBlockCount), 0.5f);
    }

    public List<EmptyBlock>? GetEntireRow(int rowID)
    {
        var columns = GameEmptyBlockGenerator.Instance.totalColumns;
        var line = new List<EmptyBlock>(columns);
        for (var c = 0; c < columns; c++)
        {
            var cell = GetBlock(rowID, c);
            if (cell is null || !cell.isFilled) return null;
            line.Add(cell);
        }
        return line;
    }

    public List<EmptyBlock>? GetEntireColumn(int columnID)
    {
        var rows = GameEmptyBlockGenerator.Instance.totalRows;
        var line = new List<EmptyBlock>(rows);
        for (var r = 0; r < rows; r++)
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
        var points = 10 * placingShapeBlockCount;
        switch (TotalBreakingLines)
        {
            case 0:
                break;
            case 1:
                audio.PlaySound(audio.lineClear1);
                ScoreManager.Instance.AddScore(points + 100, true);
                break;
            case 2:
                audio.PlaySound(audio.lineClear2);
                ScoreManager.Instance.AddScore(points + 300, true);
                StartCoroutine(SpawnGood());
                break;
            case 3:
                audio.PlaySound(audio.lineClear3);
                ScoreManager.Instance.AddScore(points + 500, true);
                StartCoroutine(SpawnGreat());
                break;
            case 4:
                audio.PlaySound(audio.lineClear4);
                ScoreManager.Instance.AddScore(points + 800, true);
                StartCoroutine(SpawnExecllent());
                break;
            default:
                audio.PlaySound(audio.lineClear4);
                ScoreManager.Instance.AddScore(points + 300 * TotalBreakingLines, true);
                break;
        }
        yield return Wait.NextFrame;

        foreach (var line in breakingRows) StartCoroutine(BreakThisLine(line));
        if (breakingRows.Count > 0) yield return RowsBeforeColumns;
        foreach (var line in breakingColumns) StartCoroutine(BreakThisLine(line));
        GameShapeBlockGenerator.Instance.FillShapeBlockParentTra();
        OnLinesCleared(TotalBreakingLines);
        // A drop's last step outside the bomb modes (the rescue's clear places no cells and is no drop).
        if (placingShapeBlockCount > 0 && !IsBombMode) GameProgressManager.Instance.OnDropSettled();
    }

    /// <summary>Empties a line's images one by one, left to right or top to bottom, 0.02 s apart.</summary>
    public IEnumerator BreakThisLine(List<EmptyBlock> breakingLine)
    {
        foreach (var cell in breakingLine)
        {
            // A cell that took a new look since the board check (a preview, a new drop) keeps it.
            if (cell.IsAwaitingImageClear) cell.ClearEmptyBlockImage();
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

    // ---- move check ----

    public bool CanExistingBlocksPlaced(List<ShapeBlockInfo> OnBoardBlockShapes)
    {
        foreach (var cell in EmptyBlockList)
        {
            if (cell.isFilled) continue;
            foreach (var shape in OnBoardBlockShapes)
                if (CheckShapeCanPlace(cell, shape)) return true;
        }
        return false;
    }

    public bool CheckShapeCanPlace(EmptyBlock placingBlock, ShapeBlockInfo placingBlockShape)
    {
        var items = placingBlockShape.ShapeBlockItems;
        for (var i = 0; i < items.Count; i++)
        {
            var cell = CoveredCell(placingBlock, placingBlockShape, items[i]);
            if (cell is null || cell.isFilled) return false;
        }
        return true;
    }

    // ---- seams for the mode rules, the end of the round and rescue ----

    /// <summary>No tray shape fits anywhere. For now the round simply waits; the end of the round hooks in here.</summary>
    public void OnUnableToPlaceShape()
    {
    }

    public void OnBombCounterOver()
    {
    }

    /// <summary>The bomb pass, 0.5 s after each board check in the bomb modes.</summary>
    public void UpdateBlockCount()
    {
        GameProgressManager.Instance.OnDropSettled();
    }

    private static bool IsBombMode => GameManager.gameMode is GameModeType.BLAST or GameModeType.CHALLENGE;

    /// <summary>A clear of <paramref name="lines"/> lines has started; the timed modes gain time here.</summary>
    private void OnLinesCleared(int lines)
    {
    }

    private void HideHelpHint() => isHelpOnScreen = false;

    public void OnRescueDiscarded()
    {
    }
}
