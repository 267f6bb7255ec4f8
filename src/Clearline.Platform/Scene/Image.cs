using System.Numerics;
using Clearline.Platform.Drawing;
using Clearline.Platform.Input;

namespace Clearline.Platform.Scene;

/// <summary>A sprite (or, without one, a plain rectangle) tinted by a colour with alpha.</summary>
public sealed class Image : Component, IDrawable, IPointerTarget
{
    public Sprite? sprite;
    public Colour color = Colour.White;
    public bool raycastTarget = true;
    public bool preserveAspect;
    public ImageType type = ImageType.Simple;
    public float fillAmount = 1f;
    /// <summary>Canvas units per sprite pixel for the nine-slice border.</summary>
    public float sliceScale = 1f;

    public bool TakesPointer => raycastTarget;

    public bool Contains(Vector2 canvasPoint) => Element.ContainsWorldPoint(canvasPoint);

    public void Draw(DrawList list, in Placement placement)
    {
        var a = color.A * placement.Alpha;
        if (a <= 0.001f) return;
        var rect = placement.Rect;
        if (preserveAspect && sprite is not null && sprite.Height > 0 && rect.Height > 0)
        {
            var aspect = (float)sprite.Width / sprite.Height;
            var w = rect.Width;
            var h = rect.Height;
            if (w / h > aspect) w = h * aspect; else h = w / aspect;
            rect = new RectF(rect.X + (rect.Width - w) / 2, rect.Y + (rect.Height - h) / 2, w, h);
        }
        ref var c = ref list.Add(sprite is null ? DrawKind.Rect : DrawKind.Sprite, Element);
        c.Sprite = sprite;
        c.Rect = rect;
        c.Rotation = Element.Rotation;
        c.Colour = placement.Shade(color.WithAlpha(a));
        c.Fill = type == ImageType.Filled ? Math.Clamp(fillAmount, 0, 1) : 1f;
        c.SliceScale = sliceScale * MathF.Abs(placement.Scale.Y);
    }
}
