using System.Numerics;

namespace Clearline.Platform.Scene;

/// <summary>
/// Stacks the active children from the top edge down in sibling order, each frame, so moving a
/// child to the front of the list moves it to the top. Horizontal positions are left alone.
/// With <see cref="from"/> the stack starts at that child and the ones before it keep their own
/// places; with <see cref="fitHeight"/> the element becomes just tall enough for the stack, about
/// its pivot, so a hidden row leaves no gap (children meant to stay at the top edge anchor there).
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

    private bool Wide => Runtime.Layout.IsLandscape;
    private float Spacing => Wide && !float.IsNaN(landscapeSpacing) ? landscapeSpacing : spacing;
    private float PaddingTop => Wide && !float.IsNaN(landscapePaddingTop) ? landscapePaddingTop : paddingTop;
    private float PaddingBottom => Wide && !float.IsNaN(landscapePaddingBottom) ? landscapePaddingBottom : paddingBottom;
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
        var children = Element.Children;
        for (var i = FirstStacked(); i < children.Count; i++)
        {
            var c = children[i];
            if (!IsShown(c)) continue;
            var h = c.Size.Y * MathF.Abs(c.OwnScale.Y);
            var pivotY = top - cursor - (1f - c.Pivot.Y) * h;
            var anchorY = (c.Anchor.Y - Element.Pivot.Y) * size.Y;
            c.LocalPosition = new Vector2(c.LocalPosition.X, pivotY - anchorY);
            cursor += h + Spacing;
        }
    }

    private float StackHeight()
    {
        var height = 0f;
        var count = 0;
        var children = Element.Children;
        for (var i = FirstStacked(); i < children.Count; i++)
        {
            if (!IsShown(children[i])) continue;
            height += children[i].Size.Y * MathF.Abs(children[i].OwnScale.Y);
            count++;
        }
        return count == 0 ? 0f : height + Spacing * (count - 1);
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
