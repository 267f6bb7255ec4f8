using System.Numerics;
using Clearline.board;
using Clearline.Platform.Scene;

namespace Clearline.round;

/// <summary>A soft shadow under the held shape: one blurred blob per cell, following the shape each frame.</summary>
public sealed class DragShadow : Component
{
    public Sprite? sprite;
    public Colour tint = new(0.01f, 0.02f, 0.08f, 0.4f);
    public Vector2 offset = new(8, -14);
    public float blobSize = 96;

    private readonly List<UIElement> _blobs = [];
    private ShapeBlockInfo? _shape;

    protected override void Awake()
    {
        for (var i = 0; i < 9; i++) AddBlob();
    }

    private UIElement AddBlob()
    {
        var blob = Runtime.CreateElement("Blob", Element);
        blob.Size = new Vector2(blobSize, blobSize);
        var image = blob.AddComponent<Image>();
        image.sprite = sprite;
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
        for (var i = 0; i < _blobs.Count; i++) _blobs[i].SetActive(i < shape.ShapeBlockItems.Count);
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
        if (!UIElement.Exists(_shape.Element)) { Hide(); return; }
        Follow();
    }

    private void Follow()
    {
        var items = _shape!.ShapeBlockItems;
        for (var i = 0; i < items.Count; i++) _blobs[i].WorldPosition = items[i].traBlock.WorldRect.Centre + offset;
    }
}
