using System.Numerics;
using Clearline.Platform.Scene;
using Clearline.Platform.Tweens;
using Clearline.round;
using Clearline.round.model;
using Clearline.screens;
using Clearline.storage;

namespace Clearline.board;

/// <summary>
/// The tray on screen: shows the round's tray (the model deals it from its bag), slides new shapes
/// into the empty slots and closes gaps toward the first slot as the model does, and after the
/// first deal asks the round whether any tray shape fits.
/// </summary>
public sealed class GameShapeBlockGenerator : Singleton<GameShapeBlockGenerator>
{
    private const float TrayScale = 0.6f;
    private const float SlideSeconds = 0.3f;
    private static readonly Vector2 SlideInFrom = new(800, 0);

    public bool keepFilledAlways;
    public ShapeBlockList? shapeBlockList;
    public ShapeBlockList? shapeBlockList_Plus;
    public ShapeBlockList? CurrentShapeBlockList;
    public UIElement[] ShapeBlockParentTra = [];
    private ShapeBag? ShapeBlockProbabilityPool;
    private int ShapeBlockPoolCount = 1;
    // The round hands over its bag and, for a resumed round, what the bag held when it was stored.
    private bool bagRestored;

    protected override void Awake()
    {
        base.Awake();
        CurrentShapeBlockList = ModeRules.Current.ExtraShapes ? shapeBlockList_Plus : shapeBlockList;
    }

    protected override void Start()
    {
        if (ModeRules.Current.KeepsTrayFull) keepFilledAlways = true;
        // The tray fills 0.5 s after the round screen starts.
        After(0.5f, FirstFill);
    }

    /// <summary>The round's bag; a resumed round's holds what it held when stored (the model restored it).</summary>
    public void UseBag(ShapeBag bag, bool restored)
    {
        ShapeBlockProbabilityPool = bag;
        bagRestored = restored;
    }

    private void FirstFill()
    {
        // A resumed round goes on with the bag it had, so it deals the shapes it would have dealt.
        if (!bagRestored) CreateShapeBlockProbabilityList();
        if (Round is not { } round)
        {
            FillShapeBlockParentTra();
            return;
        }
        round.Start();
        ShowTray();
        After(0.2f, CheckOnBoardShapeStatus);
    }

    private static RoundModel? Round => GamePlay.HasInstance ? GamePlay.Instance.BuiltModel : null;

    /// <summary>
    /// Brings the tray on screen up to the model's: gaps close, and the model's shapes beyond those
    /// on show slide into the free slots in order. The shapes on show are always the model's first
    /// ones (a drop deals after the shapes already there), so the tray never shows a shape twice.
    /// </summary>
    public void ShowTray()
    {
        if (Round is not { } round)
        {
            FillShapeBlockParentTra();
            return;
        }
        ReorderShapeBlock();
        var shown = 0;
        foreach (var slot in ShapeBlockParentTra)
            if (ShapeIn(slot) is not null) shown++;
        var next = shown;
        foreach (var id in round.Tray)
        {
            if (id < 0) continue;
            if (shown-- > 0) continue;
            if (next >= ShapeBlockParentTra.Length) break;
            ShowShape(ShapeBlockParentTra[next++], id);
        }
    }

    /// <summary>The shape ids still to come, front first.</summary>
    public IReadOnlyList<int> BagContents => ShapeBlockProbabilityPool?.Remaining ?? [];

    public void CreateShapeBlockProbabilityList()
    {
        ShapeBlockProbabilityPool ??= NewBag();
        ShapeBlockProbabilityPool.Refill();
    }

    public void AddShapeInProbabilityPool(int blockID, int probability)
    {
        ShapeBlockProbabilityPool ??= NewBag();
        ShapeBlockProbabilityPool.Add(blockID, probability);
    }

    public void AddRandomShapeToContainer(UIElement shapeContainer)
    {
        ShapeBlockProbabilityPool ??= NewBag();
        var id = ShapeBlockProbabilityPool.Draw();
        if (id >= 0) CreateShapeWithID(shapeContainer, id);
    }

    // A tray outside a round (a test's probe) draws from a bag of its own with a fixed seed.
    private ShapeBag NewBag()
    {
        var weights = CurrentShapeBlockList?.ShapeBlocks.Select(e => (e.BlockID, e.spawnProbability)).ToList() ?? [];
        return new ShapeBag(weights, new RoundRandom(0)) { PoolCount = ShapeBlockPoolCount };
    }

    /// <summary>
    /// Puts the catalogue shape with that id into the slot, sliding in from the right; the round's
    /// tray becomes the tray on show (a resumed round's shapes, a test's layout).
    /// </summary>
    public UIElement? CreateShapeWithID(UIElement shapeContainer, int shapeID)
    {
        var shape = ShowShape(shapeContainer, shapeID);
        if (shape is null || Round is not { } round || Array.IndexOf(ShapeBlockParentTra, shapeContainer) < 0) return shape;
        // A shape the catalogue gained after the round began is taught to the round first.
        if (round.Shape(shapeID) is null && CurrentShapeBlockList?.Find(shapeID) is { } entry)
            foreach (var cells in new ShapeBlockList { ShapeBlocks = [entry] }.ToModel().All) round.Learn(cells);
        for (var i = 0; i < round.Tray.Length; i++)
            round.Tray[i] = i < ShapeBlockParentTra.Length && ShapeIn(ShapeBlockParentTra[i])?.GetComponent<ShapeBlockInfo>() is { } info ? info.ShapeID : -1;
        return shape;
    }

    /// <summary>Shows the catalogue shape with that id in the slot, sliding in from the right.</summary>
    private UIElement? ShowShape(UIElement shapeContainer, int shapeID)
    {
        var template = CurrentShapeBlockList?.Find(shapeID)?.shapeBlock;
        if (template is null) return null;
        var shape = template.Instantiate(shapeContainer);
        shape.Scale = new Vector2(TrayScale, TrayScale);
        shape.LocalPosition = SlideInFrom;
        Runtime.Tweens.MoveTo(shape, Vector2.Zero, SlideSeconds, Ease.OutCubic);
        return shape;
    }

    /// <summary>
    /// Closes the gaps: shapes keep their order and move up toward the first slot. A shape held by
    /// the player changes slot like the others but is not pulled out of the player's hand; if it is
    /// let go unplaced it glides back to its new slot.
    /// </summary>
    public void ReorderShapeBlock()
    {
        var free = new Queue<UIElement>();
        foreach (var slot in ShapeBlockParentTra)
        {
            var shape = ShapeIn(slot);
            if (shape is null)
            {
                free.Enqueue(slot);
                continue;
            }
            if (free.Count == 0) continue;
            var target = free.Dequeue();
            shape.SetParent(target, keepWorldPosition: true);
            if (!GamePlay.Instance.IsHeld(shape)) Runtime.Tweens.MoveTo(shape, Vector2.Zero, SlideSeconds, Ease.OutCubic);
            free.Enqueue(slot);
        }
    }

    public void FillShapeBlockParentTra()
    {
        ReorderShapeBlock();
        if (keepFilledAlways)
        {
            foreach (var slot in ShapeBlockParentTra)
                if (ShapeIn(slot) is null) AddRandomShapeToContainer(slot);
        }
        else
        {
            var allEmpty = true;
            foreach (var slot in ShapeBlockParentTra)
                if (ShapeIn(slot) is not null) allEmpty = false;
            if (allEmpty)
                foreach (var slot in ShapeBlockParentTra) AddRandomShapeToContainer(slot);
        }
        After(0.2f, CheckOnBoardShapeStatus);
    }

    public void CheckOnBoardShapeStatus() => GamePlay.Instance.CheckForMove();

    /// <summary>The tray for the round snapshot: each slot's shape id in slot order, -1 for an empty slot.</summary>
    public string GetAllOnBoardShapeNames()
    {
        var items = new string[ShapeBlockParentTra.Length];
        for (var i = 0; i < items.Length; i++)
        {
            var info = ShapeIn(ShapeBlockParentTra[i])?.GetComponent<ShapeBlockInfo>();
            items[i] = info is null ? "-1" : SnapshotSerialiser.Number(info.ShapeID);
        }
        return string.Join(",", items);
    }

    /// <summary>
    /// Puts a resumed round's shapes back into their slots. An item that is no integer or names
    /// no catalogue shape leaves its slot empty; items beyond the last slot are passed over.
    /// </summary>
    public void SetupPreviousSessionShapes()
    {
        var saved = GameEmptyBlockGenerator.Instance.previousSessionData;
        if (saved is null) return;
        var ids = SnapshotSerialiser.TrayValues(saved.shapeInfo);
        for (var i = 0; i < ids.Length && i < ShapeBlockParentTra.Length; i++)
            if (ids[i] >= 0) CreateShapeWithID(ShapeBlockParentTra[i], ids[i]);
    }

    /// <summary>The shapes now in the tray, in slot order.</summary>
    public List<ShapeBlockInfo> OnBoardShapes()
    {
        var shapes = new List<ShapeBlockInfo>(ShapeBlockParentTra.Length);
        foreach (var slot in ShapeBlockParentTra)
        {
            var info = ShapeIn(slot)?.GetComponent<ShapeBlockInfo>();
            if (info is not null) shapes.Add(info);
        }
        return shapes;
    }

    /// <summary>The shape in a slot; a shape placed this frame is already gone from it.</summary>
    public static UIElement? ShapeIn(UIElement slot)
    {
        var children = slot.Children;
        for (var i = 0; i < children.Count; i++)
            if (!children[i].IsDestroying) return children[i];
        return null;
    }
}
