/*
 * Keeps a pool of blob elements, each with one block child, and pairs blob i with cell i of the
 * held shape. Show grows the pool when needed, dresses it and places it; Update then moves it each
 * frame until Hide, or until the shape's element is gone.
 */
using System.Numerics;
using Clearline.board;
using Clearline.Platform.Scene;

namespace Clearline.round;

/// <summary>
/// A shadow under the held shape, following it each frame: each cell casts its own block in a dark
/// tint, offset down and right, over a soft blob that blurs the outline.
/// </summary>
public sealed class DragShadow : Component
{
    public Sprite? sprite;
    public Colour tint = new(0f, 0.01f, 0.05f, 0.45f);
    public Colour blurTint = new(0f, 0.01f, 0.05f, 0.5f);
    public Vector2 offset = new(7, -12);
    public float blobSize = 110;

    private readonly List<UIElement> _blobs = [];
    /// <summary>
    /// Null while nothing is held, which makes Update do nothing.
    /// </summary>
    private ShapeBlockInfo? _shape;

    protected override void Awake()
    {
        for (var i = 0; i < 9; i++) AddBlob();
    }

    /// <summary>
    /// Size, tints and blur sprite are copied here, so changing those fields later affects only
    /// blobs added afterwards.
    /// </summary>
    private UIElement AddBlob()
    {
        var blob = Runtime.CreateElement("Blob", Element);
        blob.Size = new Vector2(blobSize, blobSize);
        var blur = blob.AddComponent<Image>();
        blur.sprite = sprite;
        blur.color = blurTint;
        blur.raycastTarget = false;
        var block = Runtime.CreateElement("Block", blob);
        block.Size = new Vector2(66, 66);
        var image = block.AddComponent<Image>();
        image.color = tint;
        image.raycastTarget = false;
        blob.SetActive(false);
        _blobs.Add(blob);
        return blob;
    }

    public void Show(ShapeBlockInfo shape)
    {
        _shape = shape;
        while (_blobs.Count < shape.ShapeBlockItems.Count) AddBlob();
        for (var i = 0; i < _blobs.Count; i++)
        {
            // The pool never shrinks: a 4-cell shape leaves blobs 4 to 8 of nine hidden.
            _blobs[i].SetActive(i < shape.ShapeBlockItems.Count);
            _blobs[i].GetChild(0).GetComponent<Image>()!.sprite = shape.blockImage;
        }
        // Places the blobs at once, so they don't show at the previous shape's position until the
        // next Update.
        Follow();
    }

    public void Hide()
    {
        _shape = null;
        foreach (var blob in _blobs) blob.SetActive(false);
    }

    protected override void Update()
    {
        if (_shape is null) return;
        // A drop destroys the shape's element (GamePlay.ShowDrop), so the shadow also ends without
        // a call to Hide.
        if (!UIElement.Exists(_shape.Element)) { Hide(); return; }
        Follow();
    }

    private void Follow()
    {
        var items = _shape!.ShapeBlockItems;
        for (var i = 0; i < items.Count; i++) _blobs[i].WorldPosition = items[i].traBlock.WorldRect.Centre + offset;
    }
}
