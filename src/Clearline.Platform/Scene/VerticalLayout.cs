using System.Numerics;

namespace Clearline.Platform.Scene;

/// <summary>
/// Stacks the active children from the top edge down in sibling order, each frame, so moving a
/// child to the front of the list moves it to the top. Horizontal positions are left alone.
/// With <see cref="from"/> the stack starts at that child and the ones before it keep their own
/// places; with <see cref="fitHeight"/> the element becomes just tall enough for the stack, about
/// its pivot, so a hidden row leaves no gap (children meant to stay at the top edge anchor there).
/// With <see cref="landscapeColumns"/> a wide window deals the children into that many centred
/// columns, row by row in sibling order; the layout then owns their horizontal places in both
/// orientations (one centred column on a tall window).
/// </summary>
public sealed class VerticalLayout : Component
{
    public float spacing;
    public float paddingTop;
    public float paddingBottom;

    // On a wide window a tall list may stack closer, so it fits the lower canvas at full size; unset, the same as above.
    public float landscapeSpacing = float.NaN;
    public float landscapePaddingTop = float.NaN;
    public float landscapePaddingBottom = float.NaN;
    public int landscapeColumns = 1;
    public float columnSpacing;

    private bool Wide => Runtime.Layout.IsLandscape;
    private float Spacing => Wide && !float.IsNaN(landscapeSpacing) ? landscapeSpacing : spacing;
    private float PaddingTop => Wide && !float.IsNaN(landscapePaddingTop) ? landscapePaddingTop : paddingTop;
    private float PaddingBottom => Wide && !float.IsNaN(landscapePaddingBottom) ? landscapePaddingBottom : paddingBottom;
    private int Columns => Wide ? Math.Max(1, landscapeColumns) : 1;
    public string? from;
    public bool fitHeight;

    protected internal override void OnEnable() => Arrange();

    protected internal override void Update() => Arrange();

    public void Arrange()
    {
        if (fitHeight)
        {
            var height = PaddingTop + StackHeight() + PaddingBottom;
            if (Element.Size.Y != height) Element.Size = new Vector2(Element.Size.X, height);
        }
        var size = Element.Size;
        var top = (1f - Element.Pivot.Y) * size.Y - PaddingTop;
        var cursor = 0f;
        var columns = Columns;
        var ownsX = landscapeColumns > 1;
        var column = 0;
        var rowHeight = 0f;
        var children = Element.Children;
        for (var i = FirstStacked(); i < children.Count; i++)
        {
            var c = children[i];
            if (!IsShown(c)) continue;
            var h = c.Size.Y * MathF.Abs(c.OwnScale.Y);
            var pivotY = top - cursor - (1f - c.Pivot.Y) * h;
            var anchorY = (c.Anchor.Y - Element.Pivot.Y) * size.Y;
            var x = c.LocalPosition.X;
            if (ownsX)
            {
                var w = c.Size.X * MathF.Abs(c.OwnScale.X);
                var centre = (column - (columns - 1) / 2f) * (w + columnSpacing);
                x = centre + (c.Pivot.X - 0.5f) * w - (c.Anchor.X - Element.Pivot.X) * size.X;
            }
            c.LocalPosition = new Vector2(x, pivotY - anchorY);
            rowHeight = MathF.Max(rowHeight, h);
            if (++column < columns) continue;
            cursor += rowHeight + Spacing;
            column = 0;
            rowHeight = 0f;
        }
    }

    private float StackHeight()
    {
        var height = 0f;
        var rows = 0;
        var column = 0;
        var rowHeight = 0f;
        var columns = Columns;
        var children = Element.Children;
        for (var i = FirstStacked(); i < children.Count; i++)
        {
            if (!IsShown(children[i])) continue;
            rowHeight = MathF.Max(rowHeight, children[i].Size.Y * MathF.Abs(children[i].OwnScale.Y));
            if (++column < columns) continue;
            height += rowHeight;
            rows++;
            column = 0;
            rowHeight = 0f;
        }
        if (column > 0)
        {
            height += rowHeight;
            rows++;
        }
        return rows == 0 ? 0f : height + Spacing * (rows - 1);
    }

    private int FirstStacked()
    {
        if (from is null) return 0;
        var children = Element.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].Name == from) return i;
        return children.Count;
    }

    private static bool IsShown(UIElement c) => c.ActiveSelf && !c.IsDestroying && !c.IsDestroyed;
}
