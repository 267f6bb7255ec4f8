using Clearline.board;

namespace Clearline.round;

/// <summary>Whether any tray shape still fits anywhere on the board.</summary>
public sealed partial class GamePlay
{
    /// <summary>
    /// Asks the model after every change of the board on screen (a drop's refill, the bomb pass, a
    /// rescue): no tray shape that fits ends the round. An empty tray is about to refill, and that
    /// refill checks again.
    /// </summary>
    public void CheckForMove()
    {
        if (isGameOver || model is not { } round) return;
        if (Array.TrueForAll(round.Tray, id => id < 0)) return;
        if (!round.AnyMove()) OnUnableToPlaceShape();
    }

    public bool CanExistingBlocksPlaced(List<ShapeBlockInfo> OnBoardBlockShapes)
    {
        // The rules answer on the round's grid for every shape of the catalogue.
        if (model is { } round && OnBoardBlockShapes.TrueForAll(s => round.Shape(s.ShapeID) is not null))
            return OnBoardBlockShapes.Exists(s => round.Grid.FitsAnywhere(round.Shape(s.ShapeID)!));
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
}
