using System.Numerics;
using Clearline.Platform.Scene;
using Clearline.Platform.Templates;
using Clearline.round;
using Clearline.screens;
using Clearline.storage;

namespace Clearline.board;

/// <summary>Builds the board once per round screen: one cell per grid position, centred on the container, row 0 at the top.</summary>
[ChildPath("Main-Root/EmptyBlockContent")]
public sealed class GameEmptyBlockGenerator : Singleton<GameEmptyBlockGenerator>
{
    public int totalRows = 10;
    public int totalColumns = 10;
    public int blockSpace = 2;
    public Template currentEmptyBlock = null!;
    private UIElement emptyBlockParentContent = null!;
    private int EmptyBlockWidth;
    private int EmptyBlockHeight;
    private int StartPosx;
    private int StartPosy;
    public PreviousSessionData? previousSessionData;
    private bool previousSessionRead;

    protected override void Awake()
    {
        base.Awake();
        emptyBlockParentContent = Element.Find("Main-Root/EmptyBlockContent")!;
    }

    protected override void Start() => ReadPreviousSession();

    /// <summary>
    /// The snapshot is read once, before the board is built: a board built first would see none,
    /// and its restore would delete the stored one.
    /// </summary>
    private void ReadPreviousSession()
    {
        if (previousSessionRead) return;
        previousSessionRead = true;
        previousSessionData = GameProgressManager.Instance.GetPreviousSessionData();
    }

    public void GenerateEmptyBlock()
    {
        ReadPreviousSession();
        if (previousSessionData is { EmptyBlockList.Count: > 0 } saved)
        {
            totalRows = saved.EmptyBlockList.Count;
            totalColumns = saved.EmptyBlockList[0].Split(',').Length;
        }
        else if (GameManager.roundSetup?.StartingBoard is { } start)
        {
            totalRows = start.GetLength(0);
            totalColumns = start.GetLength(1);
        }
        var size = currentEmptyBlock.RootSize;
        EmptyBlockWidth = (int)size.X;
        EmptyBlockHeight = (int)size.Y;
        StartPosx = -(((totalColumns - 1) * (EmptyBlockWidth + blockSpace)) / 2);
        StartPosy = ((totalRows - 1) * (EmptyBlockHeight + blockSpace)) / 2;

        var play = GamePlay.Instance;
        var grid = play.CreateModel(totalRows, totalColumns, previousSessionData).Grid;
        var board = play.EmptyBlockList;
        for (var r = 0; r < totalRows; r++)
        {
            var row = new List<EmptyBlock>(totalColumns);
            for (var c = 0; c < totalColumns; c++)
            {
                var cell = GenerateNewBlock(r, c);
                cell.LocalPosition = new Vector2(StartPosx + c * (EmptyBlockWidth + blockSpace), StartPosy - r * (EmptyBlockHeight + blockSpace));
                var block = cell.GetComponent<EmptyBlock>()!;
                block.blockImage = cell.GetChild(0).GetComponent<Image>()!;
                block.rowID = r;
                block.columnID = c;
                block.ShowCellOf(grid);
                row.Add(block);
            }
            board.AddRange(row);
        }
        SetupPreviousSessionData();
    }

    public UIElement GenerateNewBlock(int rowIndex, int columnIndex)
    {
        var cell = currentEmptyBlock.Instantiate(emptyBlockParentContent);
        cell.Size = new Vector2(EmptyBlockWidth, EmptyBlockHeight);
        cell.Scale = Vector2.One;
        cell.SetAsLastSibling();
        cell.Name = "Block-" + rowIndex + "-" + columnIndex;
        return cell;
    }

    /// <summary>
    /// Shows a resumed round (the model has taken it up from its snapshot) on the new board: cells,
    /// bombs, score and its tray.
    /// The stored snapshot stays until the round writes it again (at its first frame), so a round
    /// left at any moment is kept; with nothing to restore any stored entry is deleted.
    /// </summary>
    public void SetupPreviousSessionData()
    {
        var saved = previousSessionData;
        if (saved is not null)
        {
            var play = GamePlay.Instance;
            play.statistics?.Resume();
            var catalogue = GameShapeBlockGenerator.Instance.CurrentShapeBlockList;
            for (var r = 0; r < saved.EmptyBlockList.Count; r++)
            {
                var values = SnapshotSerialiser.RowValues(saved.EmptyBlockList[r]);
                for (var c = 0; c < values.Length; c++)
                {
                    // An id the catalogue does not know has no sprite to show, so its cell stays empty like a negative one.
                    if (values[c] < 0 || catalogue?.Find(values[c]) is null) continue;
                    CellAt(play, r, c)?.ConvertToFilledBlock(values[c]);
                }
            }
            if (ModeRules.Current.Bombs)
                foreach (var bomb in saved.placedBombInfo)
                    CellAt(play, bomb.rowID, bomb.columnID)?.ConvertToBomb(bomb.bombCounter);
            ScoreManager.Instance.ShowPoints(play.Model.Score, false);
            // The tray comes back now, well before its first fill 0.5 s into the round, so these shapes stay.
            GameShapeBlockGenerator.Instance.SetupPreviousSessionShapes();
            return;
        }
        GameProgressManager.Instance.ClearProgress();
        if (GameManager.roundSetup?.StartingBoard is { } start) FillStartingBoard(start);
    }

    /// <summary>A setup round's board: each id a catalogue shape whose colour fills the cell; anything else leaves it empty.</summary>
    private void FillStartingBoard(int[,] start)
    {
        var play = GamePlay.Instance;
        var catalogue = GameShapeBlockGenerator.Instance.CurrentShapeBlockList;
        for (var r = 0; r < start.GetLength(0); r++)
            for (var c = 0; c < start.GetLength(1); c++)
                if (start[r, c] >= 0 && catalogue?.Find(start[r, c]) is not null) CellAt(play, r, c)?.ConvertToFilledBlock(start[r, c]);
    }

    // The round asks for the board's size only once the board is built, so the restore finds its cells here.
    private EmptyBlock? CellAt(GamePlay play, int row, int column)
    {
        if (row < 0 || column < 0 || row >= totalRows || column >= totalColumns) return null;
        var index = row * totalColumns + column;
        return index < play.EmptyBlockList.Count ? play.EmptyBlockList[index] : null;
    }
}
