using System.Numerics;
using Clearline.Platform.Scene;
using Clearline.Platform.Templates;
using Clearline.round;
using Clearline.screens;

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

    protected override void Awake()
    {
        base.Awake();
        emptyBlockParentContent = Element.Find("Main-Root/EmptyBlockContent")!;
    }

    public void GenerateEmptyBlock()
    {
        var size = currentEmptyBlock.RootSize;
        EmptyBlockWidth = (int)size.X;
        EmptyBlockHeight = (int)size.Y;
        StartPosx = -(((totalColumns - 1) * (EmptyBlockWidth + blockSpace)) / 2);
        StartPosy = ((totalRows - 1) * (EmptyBlockHeight + blockSpace)) / 2;

        var board = GamePlay.Instance.EmptyBlockList;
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

    /// <summary>Restores a saved round onto the new board; the snapshot reader fills this in.</summary>
    public void SetupPreviousSessionData()
    {
    }
}
