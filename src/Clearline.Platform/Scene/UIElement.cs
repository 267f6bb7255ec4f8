using System.Numerics;
using Clearline.Platform.Hosting;

namespace Clearline.Platform.Scene;

/// <summary>
/// One node of the scene: a name, a parent, ordered children, components and a layout in canvas
/// units. Position is relative to the parent's anchor point, y up; the pivot is the element's own
/// reference point (0..1 of its size). A stretched element takes its parent's size plus SizeOffset.
/// </summary>
public sealed class UIElement
{
    private readonly List<UIElement> _children = [];
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private Vector2 _size;

    public UIElement(string name, Runtime runtime)
    {
        Name = name;
        Runtime = runtime;
    }

    public string Name { get; set; }
    public Runtime Runtime { get; }
    public UIElement? Parent { get; private set; }
    public IReadOnlyList<UIElement> Children => _children;
    public IReadOnlyList<Component> Components => _components;
    public int ChildCount => _children.Count;

    public Vector2 LocalPosition { get; set; }
    public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>The arrangement's uniform factor (1 unless the orientation's layout scales the element); animations leave it alone.</summary>
    public float LayoutScale { get; set; } = 1f;

    /// <summary>The element's places in the two orientations, when its template gives it a landscape one.</summary>
    public Layout.Arrangement? Arrangement { get; set; }

    /// <summary>Scale of the element itself: the animated one times the arrangement's.</summary>
    public Vector2 OwnScale => Scale * LayoutScale;
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 Anchor { get; set; } = new(0.5f, 0.5f);
    public float Rotation { get; set; }
    public bool Stretch { get; set; }
    public Vector2 SizeOffset { get; set; }

    /// <summary>Opacity of the whole subtree (multiplies every colour below).</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>Extra draw-only scale, for press feedback; never read by layout or hit tests of others.</summary>
    public float FeedbackScale { get; set; } = 1f;

    /// <summary>A stretched element takes its parent's size, or the canvas's when it is a root.</summary>
    public Vector2 Size
    {
        get => Stretch ? (Parent is not null ? Parent.Size : Runtime.Layout.CanvasSize) + SizeOffset : _size;
        set => _size = value;
    }

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeSelf && (Parent?.ActiveInHierarchy ?? IsRoot) && !IsDestroyed;

    /// <summary>True for roots of the scene (the canvas, manager objects).</summary>
    internal bool IsRoot { get; set; }

    /// <summary>Destroy was called; removal happens at the end of the frame.</summary>
    public bool IsDestroying { get; internal set; }

    /// <summary>Removed from the scene: every reference to it reads as absent.</summary>
    public bool IsDestroyed { get; internal set; }

    public static bool Exists(UIElement? element) => element is not null && !element.IsDestroyed;

    /// <summary>The clock this element was given (<see cref="Hosting.Runtime.AttachClock"/>), if any.</summary>
    public Time.LocalClock? OwnClock { get; internal set; }

    /// <summary>The clock of the nearest element at or above this one that has one of its own; null means game time.</summary>
    public Time.LocalClock? ClockHere
    {
        get
        {
            for (var e = this; e is not null; e = e.Parent)
                if (e.OwnClock is not null) return e.OwnClock;
            return null;
        }
    }

    // ---- hierarchy ----

    public void SetParent(UIElement? parent, bool keepWorldPosition = false)
    {
        if (parent == Parent) return;
        var world = WorldPosition;
        var wasActive = ActiveInHierarchy;
        Parent?._children.Remove(this);
        if (Parent is null && IsRoot) Runtime.Scene.RemoveRoot(this);
        Parent = parent;
        IsRoot = false;
        if (parent is null) Runtime.Scene.AddRoot(this);
        else parent._children.Add(this);
        if (keepWorldPosition) WorldPosition = world;
        ApplyActivationChange(wasActive);
    }

    public void SetAsLastSibling()
    {
        // A new child is already last: no search through its n siblings (a board of n cells is built so).
        if (Parent is null || Parent._children[^1] == this) return;
        Parent._children.Remove(this);
        Parent._children.Add(this);
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent is null) return;
        Parent._children.Remove(this);
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
    }

    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? 0;

    public UIElement GetChild(int index) => _children[index];

    /// <summary>Walks child names along a path like "Main-Root/btn_close"; inactive children count.</summary>
    public UIElement? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            UIElement? next = null;
            foreach (var c in current._children)
            {
                if (!c.IsDestroyed && c.Name == part) { next = c; break; }
            }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        var was = ActiveInHierarchy;
        _activeSelf = value;
        ApplyActivationChange(was);
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        component.Attach(this);
        _components.Add(component);
        Runtime.Scene.Register(component);
        if (!Runtime.Scene.IsBuilding(this)) Runtime.Scene.Initialise(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (type.IsInstanceOfType(c)) return c;
        return null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            var own = GetComponent<T>();
            if (own is not null) return own;
        }
        foreach (var c in _children)
        {
            if (c.IsDestroyed) continue;
            var found = c.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (IsDestroyed || (!includeInactive && !ActiveInHierarchy)) return;
        foreach (var comp in _components)
            if (comp is T t) into.Add(t);
        foreach (var c in _children) c.GetComponentsInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var e = this; e is not null; e = e.Parent)
        {
            var c = e.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public bool IsDescendantOf(UIElement other)
    {
        for (var e = this; e is not null; e = e.Parent)
            if (e == other) return true;
        return false;
    }

    // ---- layout ----

    /// <summary>Scale of this element in canvas units, parents included.</summary>
    public Vector2 WorldScale => Parent is null ? OwnScale : Parent.WorldScale * OwnScale;

    /// <summary>
    /// Canvas position of this element's pivot point (canvas centre is the origin, y up). A root
    /// is placed from its anchor on the canvas, so one anchored to an edge keeps to that edge.
    /// </summary>
    public Vector2 WorldPosition
    {
        get
        {
            if (Parent is null) return RootAnchorOffset + LocalPosition;
            return Parent.WorldPosition + Parent.WorldScale * (Parent.AnchorOffset(Anchor) + LocalPosition);
        }
        set
        {
            if (Parent is null) { LocalPosition = value - RootAnchorOffset; return; }
            var ps = Parent.WorldScale;
            var local = (value - Parent.WorldPosition) / new Vector2(ps.X == 0 ? 1 : ps.X, ps.Y == 0 ? 1 : ps.Y);
            LocalPosition = local - Parent.AnchorOffset(Anchor);
        }
    }

    private Vector2 RootAnchorOffset => (Anchor - new Vector2(0.5f, 0.5f)) * Runtime.Layout.CanvasSize;

    /// <summary>Where a child with the given anchor has its origin, relative to this element's pivot.</summary>
    internal Vector2 AnchorOffset(Vector2 childAnchor) => (childAnchor - Pivot) * Size;

    /// <summary>The element's rectangle in canvas units.</summary>
    public RectF WorldRect
    {
        get
        {
            var scale = WorldScale;
            var size = Size * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
            var min = WorldPosition - Pivot * size;
            return new RectF(min.X, min.Y, size.X, size.Y);
        }
    }

    public bool ContainsWorldPoint(Vector2 p) => WorldRect.Contains(p);

    // ---- activation ----

    internal void ApplyActivationChange(bool wasActive)
    {
        var now = ActiveInHierarchy;
        if (now == wasActive) return;
        PropagateActivation(now);
    }

    private void PropagateActivation(bool active)
    {
        if (!_activeSelf && active) return;
        foreach (var c in _components.ToArray())
        {
            if (active) Runtime.Scene.Initialise(c);
            else Runtime.Scene.Deactivate(c);
        }
        foreach (var child in _children.ToArray())
            if (child._activeSelf) child.PropagateActivation(active);
    }

    internal void RefreshComponentActivation(Component c)
    {
        if (c.IsActiveAndEnabled) Runtime.Scene.Initialise(c);
        else Runtime.Scene.Deactivate(c);
    }

    internal void DetachFromParent()
    {
        Parent?._children.Remove(this);
    }

    internal void CollectSubtree(List<UIElement> into)
    {
        into.Add(this);
        foreach (var c in _children) c.CollectSubtree(into);
    }

    internal List<Component> ComponentList => _components;

    public override string ToString() => Name;
}
