/*
 * Turns a string and its style fields into one draw command per Draw call, combined with the
 * element's placement. Pointer queries use the same element's rectangle, gated by raycastTarget.
 */
using System.Numerics;
using Clearline.Platform.Drawing;
using Clearline.Platform.Input;

namespace Clearline.Platform.Scene;

/// <summary>A line (or wrapped lines) of text drawn inside the element's rectangle.</summary>
public sealed class Text : Component, IDrawable, IPointerTarget
{
    public string text = "";
    public float fontSize = 32;
    public Colour color = Colour.White;
    public TextAlign alignment = TextAlign.Center;
    public bool wrap;
    public bool shadow = true;
    public bool raycastTarget;

    public bool TakesPointer => raycastTarget;

    public bool Contains(Vector2 canvasPoint) => Element.ContainsWorldPoint(canvasPoint);

    public void Draw(DrawList list, in Placement placement)
    {
        var a = color.A * placement.Alpha;
        // Nothing is queued for empty or nearly invisible text: alpha 0.5 under a placement alpha
        // of 0.001 gives 0.0005.
        if (a <= 0.001f || string.IsNullOrEmpty(text)) return;
        ref var c = ref list.Add(DrawKind.Text, Element);
        c.Text = text;
        c.Rect = placement.Rect;
        c.Colour = placement.Shade(color.WithAlpha(a));
        // The magnitude keeps the size positive under a mirrored scale: 32 at -0.5 gives 16.
        c.FontSize = fontSize * MathF.Abs(placement.Scale.Y);
        c.Align = alignment;
        c.Wrap = wrap;
        c.Shadow = shadow;
    }
}
