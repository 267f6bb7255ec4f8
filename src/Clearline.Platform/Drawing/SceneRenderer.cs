using System.Numerics;
using Clearline.Platform.Scene;

namespace Clearline.Platform.Drawing;

/// <summary>
/// Walks the scene in painting order (parents before children) and records the draw list. Subtrees
/// with a <see cref="DrawLayer"/> of non-zero order are set aside and drawn after the rest of their
/// window (the child of a scene root they lie in), lowest order first, each with the place and
/// opacity it has in the tree; so a lifted part never shows above a window made later.
/// </summary>
public sealed class SceneRenderer
{
    private readonly record struct Lifted(UIElement Element, Vector2 Position, Vector2 Scale, float Alpha, float Tint, int Order, int Sequence);

    /// <summary>How much a highlighted button brightens toward white.</summary>
    public const float HighlightTint = 0.22f;

    private readonly List<Lifted> _lifted = [];

    public void Record(SceneGraph scene, DrawList list)
    {
        list.Clear();
        _lifted.Clear();
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            var r = roots[i];
            if (!r.ActiveSelf || r.IsDestroyed) continue;
            Walk(r, r.WorldPosition, r.OwnScale * r.FeedbackScale, r.Alpha, 0f, list, lift: true, depth: 0);
            FlushLifted(list);
        }
    }

    private void FlushLifted(DrawList list)
    {
        if (_lifted.Count == 0) return;
        _lifted.Sort(static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Sequence.CompareTo(b.Sequence));
        foreach (var l in _lifted) Walk(l.Element, l.Position, l.Scale, l.Alpha, l.Tint, list, lift: false, depth: -1);
        _lifted.Clear();
    }

    // Everything the masked element's children drew stays inside its rectangle (and inside any mask around it).
    private static void ClipFrom(DrawList list, int first, RectF rect)
    {
        for (var i = first; i < list.Count; i++)
        {
            ref var c = ref list[i];
            c.ClipRect = c.Clipped ? c.ClipRect.Intersect(rect) : rect;
            c.Clipped = true;
        }
    }

    private static int LayerOrder(UIElement e)
    {
        var layer = e.GetComponent<DrawLayer>();
        return layer is not null && layer.Enabled ? layer.sortingOrder : 0;
    }

    private static float TintOf(UIElement e, float inherited)
    {
        var button = e.GetComponent<Button>();
        if (button is null || !button.Enabled) return inherited;
        if (!button.interactable) return -1f;
        return button.Highlighted ? HighlightTint : inherited;
    }

    private void Walk(UIElement e, Vector2 position, Vector2 scale, float alpha, float tint, DrawList list, bool lift, int depth)
    {
        if (alpha <= 0.001f) return;
        var size = e.Size * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        var min = position - e.Pivot * size;
        tint = TintOf(e, tint);
        var placement = new Placement(position, scale, alpha, new RectF(min.X, min.Y, size.X, size.Y), tint);
        var comps = e.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is IDrawable d && comps[i].Enabled) d.Draw(list, placement);

        var children = e.Children;
        var mask = e.GetComponent<RectMask>();
        var firstChildCommand = list.Count;
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (!c.ActiveSelf || c.IsDestroyed) continue;
            var childPos = position + scale * ((c.Anchor - e.Pivot) * e.Size + c.LocalPosition);
            var childScale = scale * c.OwnScale * c.FeedbackScale;
            var order = lift ? LayerOrder(c) : 0;
            if (order != 0)
            {
                _lifted.Add(new Lifted(c, childPos, childScale, alpha * c.Alpha, tint, order, _lifted.Count));
                if (depth == 0) FlushLifted(list); // a lifted window is its own window
            }
            else Walk(c, childPos, childScale, alpha * c.Alpha, tint, list, lift, depth < 0 ? -1 : depth + 1);
        }
        if (mask is not null && mask.Enabled) ClipFrom(list, firstChildCommand, placement.Rect);
        // The end of a window: what it lifted is drawn now, before the next window.
        if (depth == 1) FlushLifted(list);
    }
}
