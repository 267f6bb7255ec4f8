using System.Numerics;
using Clearline.audio;
using Clearline.board;
using Clearline.Platform.Input;
using Clearline.Platform.Layout;
using Clearline.Platform.Scene;
using Clearline.Platform.Tweens;
using Clearline.round.model;

namespace Clearline.round;

/// <summary>Dragging a tray shape over the board, the preview under it, and the drop.</summary>
public sealed partial class GamePlay
{
    private const float TrayScale = 0.6f;
    private const float ReturnSeconds = 0.5f;
    private List<EmptyBlock> HighlightingEmptyBlockList = [];
    private ShapeBlockInfo? currentShape;
    private UIElement? hittingBlock;

    /// <summary>Canvas units between the pointer and the bottom edge of the held shape, so the cursor never covers it.</summary>
    public float dragLift = 60f;

    public DragShadow? dragShadow;

    // The board cell under the held shape's anchor while its preview fits; null without a preview.
    private EmptyBlock? previewAnchor;

    /// <summary>
    /// Whether the player can act on the round (take a shape, open the pause panel or the coin
    /// offer): not once an end has fired (time up, a bomb, no fit) until a rescue reopens it, and
    /// not while a window covers the round.
    /// </summary>
    public bool IsPlayable => !isGameOver && model is not { IsPlayable: false } && !Clock.IsCovered;

    // A shape held when the round stops being playable goes back, whatever stopped it.
    protected override void Update()
    {
        if (currentShape is not null && !IsPlayable) ReturnHeldShape();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsPlayable) return;
        var target = eventData.pointerCurrentRaycast;
        var shape = target?.GetComponent<ShapeBlockInfo>();
        if (target is null || shape is null || target.ChildCount == 0) return;
        // The pointer takes over from the keys: the shape they held goes back first.
        if (IsHeldByKeys) PutBackWithKeys();
        PickUp(shape);
        FollowPointer(Runtime.ScreenToWorld(eventData.position));
        dragShadow?.Show(shape);
    }

    /// <summary>A tray shape leaves its slot for the player's hand (the pointer's or the keys').</summary>
    private void PickUp(ShapeBlockInfo shape)
    {
        var target = shape.Element;
        AudioManager.Instance.PlaySound(AudioManager.Instance.blockSelectSound);
        currentShape = shape;
        // A shape still sliding in or gliding back is taken out of its animation.
        Runtime.Tweens.KillAll(target);
        target.Parent?.SetAsLastSibling(); // the held shape passes over the other tray shapes
        target.Scale = Vector2.One;
        if (isHelpOnScreen) HideHelpHint();
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (currentShape is null || IsHeldByKeys) return;
        FollowPointer(Runtime.ScreenToWorld(eventData.position));
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (currentShape is null || IsHeldByKeys) return;
        if (!IsPlayable)
        {
            ReturnHeldShape();
            return;
        }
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
        // A shape held by the keys is theirs to drop; a click elsewhere on the round leaves it be.
        if (currentShape is null || IsHeldByKeys) return;
        LetGo();
    }

    /// <summary>
    /// Drops the held shape where its preview is, or sends it back to the tray when there is none;
    /// nothing is placed once the round has stopped being playable. The drop is one operation of the
    /// round: it settles the board, the score, the tray and the bombs at once, and the screen then
    /// shows the result on its clock.
    /// </summary>
    private void LetGo()
    {
        if (!IsPlayable)
        {
            ReturnHeldShape();
            return;
        }
        var shape = currentShape!;
        dragShadow?.Hide();
        // A bomb can land on a previewed cell while the shape is held; such a preview no longer fits.
        if (PreviewCoversAFilledCell()) StopHighlighting();
        var result = HighlightingEmptyBlockList.Count > 0 && previewAnchor is { } anchor ? PlaceHeld(shape, anchor) : PlaceResult.Refused;
        if (!result.Done)
        {
            ReturnHeldShape();
            return;
        }
        currentShape = null;
        HighlightingEmptyBlockList.Clear();
        previewAnchor = null;
        hittingBlock = null;
        ShowDrop(shape, result);
    }

    /// <summary>The model's drop of the held shape with its anchor over the previewed cell.</summary>
    private PlaceResult PlaceHeld(ShapeBlockInfo shape, EmptyBlock anchor)
    {
        if (TraySlotOf(shape) is not { } slot || Model.Shape(shape.ShapeID) is not { } cells) return PlaceResult.Refused;
        // The model's anchor is a cell of the shape like any other: its board cell follows from the preview's.
        var (ar, ac) = cells.Anchor;
        return Model.Place(slot, anchor.rowID + ar - shape.startOffsetX, anchor.columnID + ac - shape.startOffsetY);
    }

    /// <summary>
    /// The model's tray slot of a shape on show. The shapes on show are the model's first ones in
    /// order (the shapes a drop deals come in a moment later, after the ones already there), so a
    /// shape's place among those on show is its place among the model's.
    /// </summary>
    private int? TraySlotOf(ShapeBlockInfo shape)
    {
        var rank = 0;
        var found = false;
        foreach (var slot in GameShapeBlockGenerator.Instance.ShapeBlockParentTra)
        {
            if (GameShapeBlockGenerator.ShapeIn(slot) is not { } shown) continue;
            if (shown == shape.Element)
            {
                found = true;
                break;
            }
            rank++;
        }
        if (!found) return null;
        var tray = Model.Tray;
        for (var i = 0; i < tray.Length; i++)
        {
            if (tray[i] < 0) continue;
            if (rank-- == 0) return tray[i] == shape.ShapeID ? i : null;
        }
        return null;
    }

    /// <summary>The held shape glides back to its slot and its preview goes; also when the round ends or a window opens over it.</summary>
    public void ReturnHeldShape()
    {
        if (currentShape is null) return;
        var shape = currentShape.Element;
        currentShape = null;
        keyShape = null;
        dragShadow?.Hide();
        StopHighlighting();
        if (shape.IsDestroyed || shape.IsDestroying) return;
        Runtime.Tweens.MoveTo(shape, Vector2.Zero, ReturnSeconds, Ease.OutCubic);
        Runtime.Tweens.ScaleTo(shape, TrayScale, ReturnSeconds, Ease.OutCubic);
        AudioManager.Instance.PlaySound(AudioManager.Instance.blockNotPlacedSound);
    }

    // The board and the tray move to their other places: a shape in hand goes back to its slot
    // rather than hang where the pointer was over the old board.
    public void OnLayoutChanged(Orientation orientation) => ReturnHeldShape();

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
        shape.WorldPosition = new Vector2(p.X, p.Y + dragLift + HeldHalfHeight(shape));
    }

    // A held shape has scale 1 in its slot: board-sized, whatever scale the layout gives the tray.
    private static float HeldScale(UIElement shape) => shape.Parent?.WorldScale.Y ?? 1f;

    private static float HeldHalfHeight(UIElement shape) => shape.Size.Y * 0.5f * HeldScale(shape);

    /// <summary>Where the pointer must be for the held shape's first cell to sit on <paramref name="target"/> (in canvas units).</summary>
    public Vector2 PointerToPlace(ShapeBlockInfo shape, Vector2 target) =>
        target - shape.firstBlock.traBlock.LocalPosition * HeldScale(shape.Element) - new Vector2(0, dragLift + HeldHalfHeight(shape.Element));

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
            // The bomb a drop placed shows with its bomb pass a moment later; a preview that reaches it first shows it now.
            if (cell is { isBomb: true, ShowsBomb: false }) cell.ShowBomb(cell.bombTimer);
            if (cell is null || cell.isFilled)
            {
                HighlightingEmptyBlockList.Clear();
                return false;
            }
            if (!HighlightingEmptyBlockList.Contains(cell)) HighlightingEmptyBlockList.Add(cell);
        }
        previewAnchor = anchor;
        SetHighLightImage();
        return true;
    }

    public void StopHighlighting()
    {
        foreach (var cell in HighlightingEmptyBlockList) cell.HideHalfHighLightImage();
        hittingBlock = null;
        previewAnchor = null;
        HighlightingEmptyBlockList.Clear();
    }

    public void SetHighLightImage()
    {
        foreach (var cell in HighlightingEmptyBlockList) cell.ShowHalfHighLightImage(currentShape!.blockImage);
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
}
