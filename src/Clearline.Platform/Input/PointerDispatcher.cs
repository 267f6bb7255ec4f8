using System.Numerics;
using Clearline.Platform.Scene;

namespace Clearline.Platform.Input;

/// <summary>
/// Turns raw pointer input into press, drag start, drag, release and click for the element under
/// the pointer. Switched off, it accepts no new press; a gesture already under way still finishes,
/// so a held piece is never left stuck to the cursor.
/// </summary>
public sealed class PointerDispatcher(SceneGraph scene)
{
    private readonly Queue<PointerInput> _queue = new();
    private readonly PointerEventData _data = new();
    private bool _pressed;
    private Component? _pressHandler;
    private Component? _dragHandler;
    private Component? _clickHandler;

    /// <summary>Distance the pointer must travel before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 8f;

    public bool Enabled { get; set; } = true;

    /// <summary>
    /// A root that takes every press while it is set (an ad overlay): hits are looked for in it
    /// alone, and it is served even while the dispatcher is switched off by the game's input lock.
    /// </summary>
    public UIElement? ModalRoot { get; set; }

    private bool ModalOpen => ModalRoot is { IsDestroyed: false };

    public Vector2 LastPosition { get; private set; }

    /// <summary>The button a click at the pointer would press now (it brightens); null while the pointer is outside.</summary>
    public Button? HoveredButton { get; private set; }

    /// <summary>True while the pointer is over something it can press (the cursor becomes a hand).</summary>
    public bool OverPressable { get; private set; }

    /// <summary>A press came in (the focus ring hides: the player is using the pointer).</summary>
    internal event Action? Pressed;

    private bool _inside;

    public bool IsPressed => _pressed;

    public void Enqueue(PointerInput input) => _queue.Enqueue(input);

    /// <summary>Frame phase 2.</summary>
    internal void Dispatch()
    {
        while (_queue.Count > 0) Handle(_queue.Dequeue());
        UpdateHover();
    }

    // Every frame, not only on pointer events: a window opening under a still pointer changes what it is over.
    private void UpdateHover()
    {
        var hit = _inside ? HitTest(LastPosition) : null;
        HoveredButton = FindHandler<IPointerClickHandler>(hit) as Button;
        OverPressable = false;
        for (var e = hit; e is not null; e = e.Parent)
        {
            var found = false;
            var comps = e.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c is not IPressable p || !c.IsActiveAndEnabled) continue;
                OverPressable = p.CanPress;
                found = true;
                break;
            }
            if (found) break;
        }
    }

    /// <summary>The click handler a press and release at p would reach now.</summary>
    public Component? ClickTargetAt(Vector2 p) => FindHandler<IPointerClickHandler>(HitTest(p));

    /// <summary>The press handler a press at p would reach now.</summary>
    public Component? PressTargetAt(Vector2 p) => FindHandler<IPointerDownHandler>(HitTest(p));

    private void Handle(PointerInput input)
    {
        if (input.Kind == PointerInputKind.Leave)
        {
            _inside = false;
            return;
        }
        _inside = true;
        if (input.Kind == PointerInputKind.Scroll)
        {
            // The wheel moves nothing under the input lock, and never the pointer's place.
            if (Enabled || ModalOpen) (FindHandler<IScrollHandler>(HitTest(input.Position)) as IScrollHandler)?.OnScroll(input.Wheel);
            return;
        }
        var previous = LastPosition;
        LastPosition = input.Position;
        _data.position = input.Position;
        _data.delta = input.Position - previous;
        switch (input.Kind)
        {
            case PointerInputKind.Press: Press(input.Position); break;
            case PointerInputKind.Move: Move(input.Position); break;
            case PointerInputKind.Release: Release(input.Position); break;
        }
    }

    private void Press(Vector2 p)
    {
        if (_pressed) Release(p);
        Pressed?.Invoke();
        if (!Enabled && !ModalOpen) return;
        var target = HitTest(p);
        _pressed = true;
        _data.pressPosition = p;
        _data.dragging = false;
        _data.pointerCurrentRaycast = target;
        _data.pointerPressRaycast = target;
        _pressHandler = FindHandler<IPointerDownHandler>(target);
        _dragHandler = FindHandler<IDragHandler>(target) ?? FindHandler<IBeginDragHandler>(target);
        _clickHandler = FindHandler<IPointerClickHandler>(target);
        (_pressHandler as IPointerDownHandler)?.OnPointerDown(_data);
    }

    private void Move(Vector2 p)
    {
        if (!_pressed) return;
        _data.pointerCurrentRaycast = HitTest(p);
        if (!_data.dragging)
        {
            if (Vector2.Distance(p, _data.pressPosition) < DragThreshold) return;
            _data.dragging = true;
            // A drag taken by an element above the pressed one (a scrolled list) is no click on the pressed one.
            if (_dragHandler is not null && _clickHandler is not null && _dragHandler != _clickHandler) _clickHandler = null;
            if (Alive(_dragHandler)) (_dragHandler as IBeginDragHandler)?.OnBeginDrag(_data);
        }
        if (Alive(_dragHandler)) (_dragHandler as IDragHandler)?.OnDrag(_data);
    }

    private void Release(Vector2 p)
    {
        if (!_pressed) return;
        _pressed = false;
        var over = HitTest(p);
        _data.pointerCurrentRaycast = over;
        if (Alive(_pressHandler)) (_pressHandler as IPointerUpHandler)?.OnPointerUp(_data);
        if (_data.dragging && Alive(_dragHandler)) (_dragHandler as IEndDragHandler)?.OnEndDrag(_data);
        if ((Enabled || ModalOpen) && _clickHandler is not null && Alive(_clickHandler) && FindHandler<IPointerClickHandler>(over) == _clickHandler)
            ((IPointerClickHandler)_clickHandler).OnPointerClick(_data);
        _data.dragging = false;
        _pressHandler = _dragHandler = _clickHandler = null;
    }

    private static bool Alive(Component? c) => c is not null && c.IsActiveAndEnabled;

    private static Component? FindHandler<T>(UIElement? target) where T : class
    {
        // Indexed, not foreach: the list behind the interface would box its enumerator every frame.
        for (var e = target; e is not null; e = e.Parent)
        {
            var comps = e.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is T && comps[i].IsActiveAndEnabled) return comps[i];
        }
        return null;
    }

    /// <summary>The front-most active element under p that takes the pointer.</summary>
    public UIElement? HitTest(Vector2 p) =>
        ModalOpen ? FrontToBack.Find(ModalRoot!, p, TakesPointerAt) : FrontToBack.Find(scene.Roots, p, TakesPointerAt);

    private static bool TakesPointerAt(UIElement e, Vector2 p)
    {
        var comps = e.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is IPointerTarget t && comps[i].Enabled && t.TakesPointer && t.Contains(p)) return true;
        return false;
    }

    internal void Reset()
    {
        _queue.Clear();
        _pressed = false;
        _inside = false;
        HoveredButton = null;
        OverPressable = false;
        _pressHandler = _dragHandler = _clickHandler = null;
    }
}
