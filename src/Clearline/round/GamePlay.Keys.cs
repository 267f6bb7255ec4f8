using System.Numerics;
using Clearline.audio;
using Clearline.board;
using Clearline.Platform.Scene;

namespace Clearline.round;

/// <summary>
/// Keyboard play: a tray shape picked by its number becomes a ghost over the board, starting at the
/// centre and moved a cell at a time, never off the board. It previews exactly as a drag does (all
/// of its cells or none) and drops through the same path as a release. Dropping where it does not
/// fit keeps it in hand; putting it back sends it to the tray as an unplaced release does.
/// </summary>
public sealed partial class GamePlay
{
    /// <summary>How opaque the ghost is, so the cells under it (and its preview) show through; it breathes by the pulse either way.</summary>
    public const float GhostAlpha = 0.75f;
    public const float GhostPulse = 0.15f;

    /// <summary>Canvas units the ghost floats above its cells, over its shadow, so it reads as held and its preview shows.</summary>
    public const float GhostLift = 14f;

    private ShapeBlockInfo? keyShape;
    private bool keyShapeByPad;

    // Where the ghost is: the board cell under the top-left corner of the shape's bounding box.
    private int ghostRow;
    private int ghostColumn;

    /// <summary>True while the held shape was picked by the keys.</summary>
    public bool IsHeldByKeys => currentShape is not null && currentShape == keyShape;

    /// <summary>True while the held shape was picked by a gamepad.</summary>
    public bool IsHeldByPad => IsHeldByKeys && keyShapeByPad;

    /// <summary>True while the held shape is being dragged by the pointer.</summary>
    public bool IsHeldByPointer => currentShape is not null && currentShape != keyShape;

    /// <summary>The board cell under the top-left of the ghost's bounding box.</summary>
    public (int Row, int Column) GhostCell => (ghostRow, ghostColumn);

    /// <summary>How many cells the held shape has (0 when nothing is held).</summary>
    public int CurrentShapeCellCount => currentShape?.ShapeBlockItems.Count ?? 0;

    /// <summary>Picks the shape in the tray slot (0..2) as a press would; false when there is none or the board is closed.</summary>
    public bool PickWithKeys(int slot, bool byPad = false)
    {
        if (!IsPlayable) return false;
        var slots = GameShapeBlockGenerator.Instance.ShapeBlockParentTra;
        if (slot < 0 || slot >= slots.Length) return false;
        var shape = GameShapeBlockGenerator.ShapeIn(slots[slot])?.GetComponent<ShapeBlockInfo>();
        if (shape is null || shape.ShapeBlockItems.Count == 0) return false;
        if (currentShape == shape) return true;
        // The pointer's drag is the player's: the keys do not take a shape out of their hand.
        if (currentShape is not null && !IsHeldByKeys) return false;
        if (IsHeldByKeys) PutBackWithKeys();
        PickUp(shape);
        keyShape = shape;
        keyShapeByPad = byPad;
        dragShadow?.Show(shape);
        var (rows, columns) = Extent(shape);
        ghostRow = (boardRows - rows) / 2;
        ghostColumn = (boardColumns - columns) / 2;
        ShowGhost();
        return true;
    }

    /// <summary>
    /// Picks the next shape in the tray that way from the one in hand (1 on, -1 back, wrapping
    /// round); with nothing in hand, the first (or, going back, the last). False when there is none.
    /// </summary>
    public bool PickNextWithKeys(int direction, bool byPad = false)
    {
        var slots = GameShapeBlockGenerator.Instance.ShapeBlockParentTra;
        var count = slots.Length;
        if (count == 0 || direction == 0) return false;
        var from = direction > 0 ? -1 : count;
        if (IsHeldByKeys)
            for (var i = 0; i < count; i++)
                if (GameShapeBlockGenerator.ShapeIn(slots[i]) == currentShape!.Element) from = i;
        for (var step = 1; step <= count; step++)
        {
            var i = ((from + direction * step) % count + count) % count;
            if (GameShapeBlockGenerator.ShapeIn(slots[i]) is { } shape && shape.GetComponent<ShapeBlockInfo>() is { ShapeBlockItems.Count: > 0 })
                return PickWithKeys(i, byPad);
        }
        return false;
    }

    /// <summary>Moves the ghost by whole cells, stopping at the board's edges.</summary>
    public void MoveGhost(int rows, int columns)
    {
        if (!IsHeldByKeys) return;
        var (height, width) = Extent(currentShape!);
        ghostRow = Math.Clamp(ghostRow + rows, 0, Math.Max(0, boardRows - height));
        ghostColumn = Math.Clamp(ghostColumn + columns, 0, Math.Max(0, boardColumns - width));
        ShowGhost();
    }

    /// <summary>Drops the ghost where it previews; where it does not fit it stays in hand with the not-placed sound.</summary>
    public void DropWithKeys()
    {
        if (!IsHeldByKeys) return;
        // A bomb can land on a previewed cell while the ghost waits there.
        ShowGhost();
        if (HighlightingEmptyBlockList.Count == 0)
        {
            AudioManager.Instance.PlaySound(AudioManager.Instance.blockNotPlacedSound);
            return;
        }
        LetGo();
        keyShape = null;
    }

    /// <summary>Sends the ghost back to its tray slot, as a release with no preview does.</summary>
    public void PutBackWithKeys()
    {
        if (!IsHeldByKeys) return;
        StopHighlighting();
        LetGo();
        keyShape = null;
    }

    private void ShowGhost()
    {
        var shape = currentShape!;
        var anchor = AnchorCell(shape);
        if (anchor is null) return;
        // The anchor cell lands on the board cell's centre, at the scale the shape has in hand.
        shape.Element.WorldPosition = anchor.Element.WorldRect.Centre - shape.firstBlock.traBlock.LocalPosition * HeldScale(shape.Element) + new Vector2(0, GhostLift);
        hittingBlock = anchor.Element;
        CheckCanPlaceShape(anchor.Element);
    }

    private EmptyBlock? AnchorCell(ShapeBlockInfo shape)
    {
        var (minRow, minColumn) = Origin(shape);
        return GetBlock(ghostRow + shape.startOffsetX - minRow, ghostColumn + shape.startOffsetY - minColumn);
    }

    private static (int Row, int Column) Origin(ShapeBlockInfo shape)
    {
        int minRow = int.MaxValue, minColumn = int.MaxValue;
        foreach (var item in shape.ShapeBlockItems)
        {
            minRow = Math.Min(minRow, item.rowID);
            minColumn = Math.Min(minColumn, item.columnID);
        }
        return (minRow, minColumn);
    }

    /// <summary>Rows and columns of the shape's bounding box.</summary>
    private static (int Rows, int Columns) Extent(ShapeBlockInfo shape)
    {
        int minRow = int.MaxValue, minColumn = int.MaxValue, maxRow = int.MinValue, maxColumn = int.MinValue;
        foreach (var item in shape.ShapeBlockItems)
        {
            minRow = Math.Min(minRow, item.rowID);
            minColumn = Math.Min(minColumn, item.columnID);
            maxRow = Math.Max(maxRow, item.rowID);
            maxColumn = Math.Max(maxColumn, item.columnID);
        }
        return (maxRow - minRow + 1, maxColumn - minColumn + 1);
    }
}
