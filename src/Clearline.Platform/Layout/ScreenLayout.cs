using System.Numerics;
using Clearline.Platform.Scene;

namespace Clearline.Platform.Layout;

/// <summary>
/// The canvas the screens are laid out on, chosen by the window's shape. Each orientation has a
/// design size that the canvas never goes below; a window of another aspect widens or heightens
/// the canvas instead of leaving bars, so what is anchored to an edge stays on the window's edge.
/// A window turns landscape at 1.25 × as wide as tall and portrait again below 1.15 ×, so one
/// dragged across the line does not flicker between the two.
/// </summary>
public sealed class ScreenLayout(SceneGraph scene)
{
    public static readonly Vector2 PortraitDesign = new(720, 1280);
    public static readonly Vector2 LandscapeDesign = new(1920, 1080);
    public const float LandscapeFrom = 1.25f;
    public const float PortraitBelow = 1.15f;

    private readonly List<ILayoutListener> _listeners = [];

    public Orientation Orientation { get; private set; } = Orientation.Portrait;
    public bool IsLandscape => Orientation == Orientation.Landscape;

    /// <summary>The canvas in canvas units: the design size, grown to the window's aspect.</summary>
    public Vector2 CanvasSize { get; private set; } = PortraitDesign;

    public static Vector2 DesignFor(Orientation o) => o == Orientation.Landscape ? LandscapeDesign : PortraitDesign;

    /// <summary>The orientation a window of this aspect gets, coming from <paramref name="current"/>.</summary>
    public static Orientation Choose(Orientation current, float width, float height)
    {
        if (width <= 0 || height <= 0) return current;
        var aspect = width / height;
        if (current == Orientation.Portrait) return aspect >= LandscapeFrom ? Orientation.Landscape : Orientation.Portrait;
        return aspect < PortraitBelow ? Orientation.Portrait : Orientation.Landscape;
    }

    /// <summary>The design size widened or heightened to the window's aspect.</summary>
    public static Vector2 CanvasFor(Vector2 design, float width, float height)
    {
        if (width <= 0 || height <= 0) return design;
        var aspect = width / height;
        return aspect >= design.X / design.Y ? new Vector2(design.Y * aspect, design.Y) : new Vector2(design.X, design.X / aspect);
    }

    /// <summary>
    /// The window now has this size (in any unit: only its shape counts). Call between frames; an
    /// orientation change re-places every arranged element at once and then tells the listeners.
    /// </summary>
    public void ReportWindow(float width, float height)
    {
        var orientation = Choose(Orientation, width, height);
        CanvasSize = CanvasFor(DesignFor(orientation), width, height);
        if (orientation == Orientation) return;
        Orientation = orientation;
        _listeners.Clear();
        foreach (var root in scene.Roots) Arrange(root);
        foreach (var l in _listeners) l.OnLayoutChanged(orientation);
        _listeners.Clear();
    }

    private void Arrange(UIElement e)
    {
        if (e.IsDestroyed) return;
        e.Arrangement?.Apply(e, Orientation);
        foreach (var c in e.Components)
            if (c is ILayoutListener l && c.AwakeCalled && !c.Inert) _listeners.Add(l);
        foreach (var child in e.Children) Arrange(child);
    }
}
