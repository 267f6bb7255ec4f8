using System.Numerics;
using Clearline.Platform.Scene;

namespace Clearline.Platform.Drawing;

/// <summary>Walks the scene in painting order (parents before children) and records the draw list.</summary>
public sealed class SceneRenderer
{
    public void Record(SceneGraph scene, DrawList list)
    {
        list.Clear();
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            var r = roots[i];
            if (!r.ActiveSelf || r.IsDestroyed) continue;
            Walk(r, r.LocalPosition, r.Scale * r.FeedbackScale, r.Alpha, list);
        }
    }

    private static void Walk(UIElement e, Vector2 position, Vector2 scale, float alpha, DrawList list)
    {
        if (alpha <= 0.001f) return;
        var size = e.Size * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        var min = position - e.Pivot * size;
        var placement = new Placement(position, scale, alpha, new RectF(min.X, min.Y, size.X, size.Y));
        var comps = e.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is IDrawable d && comps[i].Enabled) d.Draw(list, placement);

        var children = e.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (!c.ActiveSelf || c.IsDestroyed) continue;
            var childPos = position + scale * ((c.Anchor - e.Pivot) * e.Size + c.LocalPosition);
            Walk(c, childPos, scale * c.Scale * c.FeedbackScale, alpha * c.Alpha, list);
        }
    }
}
