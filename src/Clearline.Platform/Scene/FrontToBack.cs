using System.Numerics;

namespace Clearline.Platform.Scene;

/// <summary>
/// Walks the scene from the front-most element to the back (later siblings and children before
/// their parents), skipping inactive subtrees, and returns the first element the test accepts.
/// </summary>
internal static class FrontToBack
{
    public static UIElement? Find(IReadOnlyList<UIElement> roots, Vector2 p, Func<UIElement, Vector2, bool> hits)
    {
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            var hit = Find(roots[i], p, hits);
            if (hit is not null) return hit;
        }
        return null;
    }

    public static UIElement? Find(UIElement e, Vector2 p, Func<UIElement, Vector2, bool> hits)
    {
        if (!e.ActiveSelf || e.IsDestroyed) return null;
        if (e.GetComponent<RectMask>() is { Enabled: true } && !e.ContainsWorldPoint(p)) return null;
        for (var i = e.Children.Count - 1; i >= 0; i--)
        {
            var hit = Find(e.Children[i], p, hits);
            if (hit is not null) return hit;
        }
        return hits(e, p) ? e : null;
    }
}
