using System.Collections;
using System.Numerics;
using Clearline.audio;
using Clearline.board;
using Clearline.monetisation;
using Clearline.Platform.Input;
using Clearline.Platform.Scene;
using Clearline.Platform.Time;
using Clearline.Platform.Tweens;
using Clearline.screens;
using Clearline.storage;

namespace Clearline.round;

/// <summary>
/// The round controller of one round screen: the round start, dragging and dropping tray shapes,
/// the board check after each drop, clearing lines and scoring, the move check, the mode rules
/// (countdown and bombs), the end of the round and the rescue.
/// </summary>
public sealed class GamePlay : Singleton<GamePlay>, IPointerDownHandler, IBeginDragHandler, IDragHandler, IPointerUpHandler
{
    private const float TrayScale = 0.6f;
    private const float ReturnSeconds = 0.5f;
    private static readonly Wait CellClearGap = Wait.Seconds(0.02f);
    private static readonly Wait RowsBeforeColumns = Wait.Seconds(0.1f);
    private static readonly Wait PraiseShown = Wait.Seconds(1f);

    public Timer? timeSlider;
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
    // Kept as the round's state has always carried them; nothing in the round reads them today.
    internal float showingTimer;
    internal bool countTimer;
    private bool isGameOver;
    private ShapeBlockInfo? currentShape;
    private UIElement? hittingBlock;

    /// <summary>Canvas units between the pointer and the bottom edge of the held shape, so the cursor never covers it.</summary>
    public float dragLift = 60f;

    public DragShadow? dragShadow;

    /// <summary>The cells of each drop, in drop order, waiting for their board check 0.1 s later.</summary>
    private readonly Queue<List<EmptyBlock>> placedCells = new();

    // The grid's size, taken once the board is built (the move check reads it for every cell it tries).
    private int boardRows;
    private int boardColumns;

    /// <summary>Where bombs go; any uniform source will do, a test may seed its own.</summary>
    public Random bombRandom = new();

    /// <summary>An end trigger is being answered (announcement, rescue offer or end screen); further triggers wait for a rescue.</summary>
    public bool IsGameOver => isGameOver;

    protected override void Start()
    {
        GameManager.Instance.particleObj?.Stop();
        var generator = GameEmptyBlockGenerator.Instance;
        generator.GenerateEmptyBlock();
        boardRows = generator.totalRows;
        boardColumns = generator.totalColumns;
        HighlightingEmptyBlockList = [];
        Invoke(nameof(CheckForHelp), 0.5f);
        // Showing the time bar starts the countdown; without a countdown it stays hidden and never ticks.
        timeSlider?.Element.SetActive(IsTimedMode);
        totalFreeRescueDone = 0;
        totalCoinRescueDone = 0;
        isGameOver = false;
        showingTimer = 0;
        countTimer = true;
        GameManager.Instance.DoubleForVideo = false;
        GameManager.Instance.FreeRescue = true;
    }

    /// <summary>The first round of TIMED, BLAST and ADVANCE opens that mode's help; otherwise the basic help, until it was dismissed once.</summary>
    public void CheckForHelp()
    {
        var modeHelpDue = GameManager.gameMode switch
        {
            GameModeType.TIMED => !CryptoData.GetTimeHelpShown(),
            GameModeType.BLAST => !CryptoData.GetBlastHelpShown(),
            GameModeType.ADVANCE => !CryptoData.GetAdvanceHelpShown(),
            _ => false,
        };
        if (modeHelpDue) Element.AddComponent<ShowGameHelp>().ShowHelpPanel();
        else ShowBasicHelp();
    }

    public void ShowBasicHelp()
    {
        if (CryptoData.GetBasicHelpShown()) return;
        var help = GetComponent<ShowGameHelp>() ?? Element.AddComponent<ShowGameHelp>();
        help.ShowBasicHelp();
    }

    /// <summary>Called once a mode's help popup is gone: the countdown goes on, then the basic help.</summary>
    public void OnHelpPopupClosed()
    {
        if (GameManager.gameMode == GameModeType.TIMED) timeSlider?.ResumeTimer();
        ShowBasicHelp();
    }

    // ---- drag and drop ----

    public void OnPointerDown(PointerEventData eventData)
    {
        // Once an end has fired (time up, a bomb, no fit) the board is closed until a rescue reopens it.
        if (isGameOver) return;
        var target = eventData.pointerCurrentRaycast;
        var shape = target?.GetComponent<ShapeBlockInfo>();
        if (target is null || shape is null || target.ChildCount == 0) return;
        AudioManager.Instance.PlaySound(AudioManager.Instance.blockSelectSound);
        currentShape = shape;
        // A shape still sliding in or gliding back is taken out of its animation.
        Runtime.Tweens.KillAll(target);
        target.Parent?.SetAsLastSibling(); // the held shape passes over the other tray shapes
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
        // A bomb can land on a previewed cell while the shape is held; such a preview no longer fits.
        if (PreviewCoversAFilledCell()) StopHighlighting();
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

    private bool PreviewCoversAFilledCell()
    {
        foreach (var cell in HighlightingEmptyBlockList)
            if (cell.isFilled) return true;
        return false;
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
        if (row < 0 || column < 0 || row >= boardRows || column >= boardColumns) return null;
        var index = row * boardColumns + column;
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
        // The cell mapping, written out: this runs for every empty cell and every tray shape.
        var row0 = placingBlock.rowID - placingBlockShape.startOffsetX;
        var column0 = placingBlock.columnID - placingBlockShape.startOffsetY;
        var items = placingBlockShape.ShapeBlockItems;
        var cells = EmptyBlockList;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var r = row0 + item.rowID;
            var c = column0 + item.columnID;
            if ((uint)r >= (uint)boardRows || (uint)c >= (uint)boardColumns) return false;
            var index = r * boardColumns + c;
            if (index >= cells.Count || cells[index].isFilled) return false;
        }
        return true;
    }

    // ---- end of the round ----

    public void OnUnableToPlaceShape() => OnRoundEndTrigger(GameOverReason.OUT_OF_MOVES);

    public void OnTimerCounterOver() => OnRoundEndTrigger(GameOverReason.TIME_OVER);

    public void OnBombCounterOver() => OnRoundEndTrigger(GameOverReason.BOMB_COUNTER_ZERO);

    // Several triggers can fire in one moment (two bombs in one pass, a bomb on a move that also
    // leaves no fit): the first answers for the round and the others find isGameOver set.
    private void OnRoundEndTrigger(GameOverReason reason)
    {
        if (IsTimedMode) timeSlider?.PauseTimer();
        if (isGameOver) return;
        SetGameOver();
        if (totalFreeRescueDone + totalCoinRescueDone < maxAllowedRescue) GamePlayUI.Instance.ShowRescue(reason);
        else OnGameOver();
    }

    private void SetGameOver()
    {
        isGameOver = true;
        showingTimer = 0;
        countTimer = false;
    }

    /// <summary>Closes the round: the end screen with the coin reward, and an interstitial after rounds up to 3000 points.</summary>
    public void OnGameOver()
    {
        SetGameOver();
        // A finished round must not come back: the snapshot of its last drop goes with it.
        GameProgressManager.Instance.ClearProgress();
        var gameOver = StackManager.Instance.SpawnUIScreen("GameOver", true)?.GetComponent<GameOver>();
        var score = ScoreManager.Instance.GetScore();
        var reward = CoinReward(score, GameManager.Instance.DoubleForVideo);
        GameManager.Instance.DoubleForVideo = false;
        if (score <= 3000) StartCoroutine(ShowAds());
        gameOver?.CalScoreAndCoin(score, reward);
    }

    /// <summary>One coin per whole 200 points (at least one), twice that after the double-coins video.</summary>
    public static int CoinReward(int score, bool doubled)
    {
        if (score < 200) return 1;
        var coins = score / 200;
        return doubled ? coins * 2 : coins;
    }

    public IEnumerator ShowAds()
    {
        yield return Wait.Seconds(0.5f);
        AdManager.Instance.ShowInterstitial();
    }

    // ---- rescue ----

    public void OnRescueDone(bool isFreeRescue)
    {
        if (isFreeRescue) totalFreeRescueDone++;
        else totalCoinRescueDone++;
        CloseRescueScreen();
        Invoke(nameof(ExecuteRescue), 0.5f);
    }

    public void OnRescueDiscarded()
    {
        CloseRescueScreen();
        OnGameOver();
    }

    public void CloseRescueScreen()
    {
        var stack = StackManager.Instance;
        var top = stack.PeekWindow();
        if (top is not null) stack.RemoveTop(top);
    }

    /// <summary>Undoes the cause of the end: the middle of the board, the bomb counters, or the clock.</summary>
    public void ExecuteRescue()
    {
        isGameOver = false;
        var reason = GamePlayUI.Instance.currentGameOverReson;
        if (reason == GameOverReason.OUT_OF_MOVES)
        {
            var generator = GameEmptyBlockGenerator.Instance;
            var c0 = (int)(generator.totalColumns * 0.5 - 1.5);
            var r0 = (int)(generator.totalRows * 0.5 - 1.5);
            List<List<EmptyBlock>> columns = [GetEntireColumnForRescue(c0), GetEntireColumnForRescue(c0 + 1), GetEntireColumnForRescue(c0 + 2)];
            List<List<EmptyBlock>> rows = [GetEntireRowForRescue(r0), GetEntireRowForRescue(r0 + 1), GetEntireRowForRescue(r0 + 2)];
            StartCoroutine(BreakAllCompletedLines(rows, columns, 0));
        }
        else if (reason == GameOverReason.BOMB_COUNTER_ZERO && IsBombMode)
        {
            foreach (var bomb in Bombs())
            {
                if (bomb.bombTimer <= 1) bomb.SetBombTime(bomb.bombTimer + 4);
                bomb.DecreaseCounter();
            }
        }
        if (IsTimedMode && timeSlider is not null)
        {
            if (reason == GameOverReason.TIME_OVER) timeSlider.AddSeconds(30);
            timeSlider.ResumeTimer();
        }
        // A bomb that reached 0 while another end was being answered still stands at 0 if this
        // rescue left it on the board: it goes off now, as the round's next end.
        if (IsBombMode && Bombs().Exists(b => b.bombTimer <= 0)) OnBombCounterOver();
    }

    /// <summary>Every cell of the column, filled or not.</summary>
    public List<EmptyBlock> GetEntireColumnForRescue(int columnID)
    {
        var line = new List<EmptyBlock>();
        for (var r = 0; r < GameEmptyBlockGenerator.Instance.totalRows; r++)
            if (GetBlock(r, columnID) is { } cell) line.Add(cell);
        return line;
    }

    /// <summary>Every cell of the row, filled or not.</summary>
    public List<EmptyBlock> GetEntireRowForRescue(int rowID)
    {
        var line = new List<EmptyBlock>();
        for (var c = 0; c < GameEmptyBlockGenerator.Instance.totalColumns; c++)
            if (GetBlock(rowID, c) is { } cell) line.Add(cell);
        return line;
    }

    // ---- mode rules: countdown and bombs ----

    /// <summary>A clear of <paramref name="lines"/> lines has started; the timed modes gain 5 s per line.</summary>
    private void OnLinesCleared(int lines)
    {
        if (IsTimedMode) timeSlider?.AddSeconds(5 * lines);
    }

    /// <summary>The bomb pass, 0.5 s after each board check in the bomb modes: every bomb ticks, then the schedule may place a new one.</summary>
    public void UpdateBlockCount()
    {
        if (!IsBombMode) return;
        foreach (var bomb in Bombs()) bomb.DecreaseCounter();
        if (IsBombMove(MoveCount)) PlaceAtRandomPlace();
        GameProgressManager.Instance.OnDropSettled();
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
        var row = rows.Count > 0 ? rows[bombRandom.Next(rows.Count)] : bombRandom.Next(totalRows);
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

    /// <summary>A bomb of 9 on a random empty cell of the row; a full row gets none.</summary>
    public void PlaceBombAtRow(int rowIndex)
    {
        var empty = new List<EmptyBlock>();
        for (var c = 0; c < GameEmptyBlockGenerator.Instance.totalColumns; c++)
            if (GetBlock(rowIndex, c) is { isFilled: false } cell) empty.Add(cell);
        if (empty.Count == 0) return;
        empty[bombRandom.Next(empty.Count)].ConvertToBomb(9);
    }

    private List<EmptyBlock> Bombs() => EmptyBlockList.FindAll(c => c.isBomb);

    private void HideHelpHint()
    {
        var help = GetComponent<ShowGameHelp>();
        if (help is not null) help.HideBasicHelp();
        else isHelpOnScreen = false;
    }

    private static bool IsTimedMode => GameManager.gameMode is GameModeType.TIMED or GameModeType.CHALLENGE;

    private static bool IsBombMode => GameManager.gameMode is GameModeType.BLAST or GameModeType.CHALLENGE;
}
