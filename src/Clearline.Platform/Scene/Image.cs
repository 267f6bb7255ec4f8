using System.Numerics;
using Clearline.Platform.Drawing;
using Clearline.Platform.Input;

namespace Clearline.Platform.Scene;

/// <summary>A sprite (or, without one, a plain rectangle) tinted by a colour with alpha.</summary>
public sealed class Image : Component, IDrawable, IPointerTarget
{
    public Sprite? sprite;
    /// <summary>Drawn instead of the sprite while the button it belongs to is disabled (a grey pill for a coloured one).</summary>
    public Sprite? disabledSprite;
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
        var shown = placement.Tint < 0f && disabledSprite is not null ? disabledSprite : sprite;
        ref var c = ref list.Add(shown is null ? DrawKind.Rect : DrawKind.Sprite, Element);
        c.Sprite = shown;
        c.Rect = rect;
        c.Rotation = Element.Rotation;
        c.Colour = placement.Shade(color.WithAlpha(a));
        c.Fill = type == ImageType.Filled ? Math.Clamp(fillAmount, 0, 1) : 1f;
        c.SliceScale = sliceScale * MathF.Abs(placement.Scale.Y);
        if (placement.Tint <= 0f || sprite is null) return;
        // A highlighted button: the same picture once more, as light added over itself.
        var lit = c;
        ref var glow = ref list.Add(DrawKind.Sprite, Element);
        glow = lit;
        glow.Colour = new Colour(1f, 1f, 1f, placement.Tint * a);
        glow.Additive = true;
    }
}
