using Clearline.Platform.Input;
using Clearline.Platform.Scene;
using Clearline.round;

namespace Clearline.board;

/// <summary>
/// The root of a shape instance. Its cells are the descendants named prefix-row-column; the first
/// of them in tree order is the anchor, whose centre picks the board cell under a dragged shape.
/// </summary>
public sealed class ShapeBlockInfo : Component, IPressable
{
    public int ShapeID;
    public BlockItem firstBlock = null!;
    public Sprite? blockImage;
    public int startOffsetX;
    public int startOffsetY;
    public List<BlockItem> ShapeBlockItems = [];

    protected override void OnEnable()
    {
        CreateBlockList();
        if (ShapeBlockItems.Count == 0) return;
        firstBlock = ShapeBlockItems[0];
        blockImage = firstBlock.traBlock.GetComponent<Image>()?.sprite;
        startOffsetX = firstBlock.rowID;
        startOffsetY = firstBlock.columnID;
    }

    private bool _ghost;

    /// <summary>A tray shape can be picked up while the round's board is open.</summary>
    public bool CanPress => GamePlay.HasInstance && GamePlay.Instance.IsPlayable && ShapeBlockItems.Count > 0;

    // Held by the keys the shape is a see-through ghost that breathes, so the board and its
    // preview show under it and it never passes for blocks already placed.
    protected override void Update()
    {
        var ghost = GamePlay.HasInstance && GamePlay.Instance.IsHeldByKeys && GamePlay.Instance.IsHeld(Element);
        if (ghost) Element.Alpha = GamePlay.GhostAlpha + GamePlay.GhostPulse * MathF.Sin((float)Runtime.Clock.UnscaledTime * 5f);
        else if (_ghost) Element.Alpha = 1f;
        _ghost = ghost;
    }

    public void CreateBlockList()
    {
        ShapeBlockItems = [];
        var children = Element.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i]);
    }

    private void Collect(UIElement e)
    {
        if (!e.ActiveSelf || e.IsDestroyed) return;
        var parts = e.Name.Split('-');
        if (parts.Length == 3)
            ShapeBlockItems.Add(new BlockItem(e, ExtentionMethod.TryParseInt(parts[1], 0), ExtentionMethod.TryParseInt(parts[2], 0)));
        var children = e.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i]);
    }
}
