using System.Numerics;

namespace Clearline.Platform.Scene;

/// <summary>
/// Stacks the active children from the top edge down in sibling order, each frame, so moving a
/// child to the front of the list moves it to the top. Horizontal positions are left alone.
/// </summary>
public sealed class VerticalLayout : Component
{
    public float spacing;
    public float paddingTop;

    protected internal override void OnEnable() => Arrange();

    protected internal override void Update() => Arrange();

    public void Arrange()
    {
        var size = Element.Size;
        var top = (1f - Element.Pivot.Y) * size.Y - paddingTop;
        var cursor = 0f;
        foreach (var c in Element.Children)
        {
            if (!c.ActiveSelf || c.IsDestroying || c.IsDestroyed) continue;
            var h = c.Size.Y * MathF.Abs(c.Scale.Y);
            var pivotY = top - cursor - (1f - c.Pivot.Y) * h;
            var anchorY = (c.Anchor.Y - Element.Pivot.Y) * size.Y;
            c.LocalPosition = new Vector2(c.LocalPosition.X, pivotY - anchorY);
            cursor += h + spacing;
        }
    }
}
