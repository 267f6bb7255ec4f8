using Clearline.Platform.Scene;

namespace Clearline.Platform.Drawing;

/// <summary>One thing to draw, in canvas units (centre origin, y up).</summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public Sprite? Sprite;
    public RectF Rect;
    public float Rotation;
    public Colour Colour;
    /// <summary>Part of the sprite drawn, 0..1 from the left (filled bars).</summary>
    public float Fill;
    /// <summary>Canvas units per sprite pixel for nine-slice borders.</summary>
    public float SliceScale;
    public string? Text;
    public float FontSize;
    public TextAlign Align;
    public bool Wrap;
    public bool Shadow;
    /// <summary>Light added over what is below (a highlighted button): the colour's alpha is how much.</summary>
    public bool Additive;
    public UIElement? Source;
    /// <summary>Drawn only inside ClipRect (a masked list), in canvas units.</summary>
    public bool Clipped;
    public RectF ClipRect;
}
