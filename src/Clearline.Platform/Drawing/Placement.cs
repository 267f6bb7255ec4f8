using System.Numerics;
using Clearline.Platform.Scene;

namespace Clearline.Platform.Drawing;

/// <summary>
/// Where an element ends up on the canvas while the tree is walked for drawing. Tint is draw-only
/// feedback for a button's subtree: above 0 its pictures get that much light added (hover, focus),
/// below 0 everything in it greys (disabled).
/// </summary>
public readonly record struct Placement(Vector2 Position, Vector2 Scale, float Alpha, RectF Rect, float Tint = 0f)
{
    /// <summary>The colour as the button's state shows it (greyed when disabled).</summary>
    public Colour Shade(Colour c)
    {
        if (Tint < 0f)
        {
            var t = -Tint;
            var grey = 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;
            var k = 1f - 0.3f * t;
            return new Colour((c.R + (grey - c.R) * 0.75f * t) * k, (c.G + (grey - c.G) * 0.75f * t) * k, (c.B + (grey - c.B) * 0.75f * t) * k, c.A);
        }
        return c;
    }
}
