using System.Numerics;
using Clearline.Platform.Drawing;
using Clearline.Platform.Scene;

namespace Clearline.Platform.Input;

/// <summary>
/// The keyboard's focus: one button (or slider) at a time, shown by a ring. The ones it moves between
/// are those a press at their centre would reach now, so a window in front (or an ad overlay) takes
/// the ring without being told, and a hidden or covered button is never reached. Tab goes in reading
/// order (rows from the top, left to right in a row), the arrows to the nearest one that way; on a
/// slider Left and Right change its value instead. The ring shows on the first key and hides on the
/// first pointer press.
/// </summary>
public sealed class FocusRing
{
    /// <summary>A window fading in or out below this opacity does not hold the ring.</summary>
    private const float MinAlpha = 0.5f;

    /// <summary>The ring's picture, a nine-sliced rounded outline.</summary>
    public const string RingSprite = "focus_ring";
    /// <summary>The ring around a square button, which in this game is a round one.</summary>
    public const string RoundRingSprite = "focus_ring_round";
    private const float RingMargin = 9f;

    private readonly SceneGraph _scene;
    private Sprite? _ringSprite;
    private Sprite? _roundRingSprite;
    private readonly PointerDispatcher _pointer;
    /// <summary>How far Left or Right moves a focused slider.</summary>
    public const float SliderStep = 0.1f;

    private readonly List<Button> _buttons = [];
    private readonly List<Slider> _sliders = [];
    private readonly List<Component> _candidates = [];
    private Component? _focused;

    internal FocusRing(SceneGraph scene, PointerDispatcher pointer)
    {
        _scene = scene;
        _pointer = pointer;
    }

    /// <summary>The focused button or slider while the ring is shown.</summary>
    public Component? Focused => Visible ? _focused : null;

    public bool Visible { get; private set; }

    /// <summary>Buttons the ring does not land on by itself when it has to choose (a window's back button, which Esc reaches anyway).</summary>
    public Predicate<Component>? AvoidByDefault { get; set; }

    /// <summary>Tab (Shift+Tab backwards), the arrows, and Enter or Space; false for any other key.</summary>
    public bool HandleNavigation(KeyPress key)
    {
        if (key.Key == Key.Tab) Next(key.Shift ? -1 : 1);
        else if (key.Key is Key.Left or Key.Right && Focused is Slider slider && IsReachable(slider))
        {
            if (slider.interactable) slider.value += key.Key == Key.Right ? SliderStep : -SliderStep;
        }
        else if (key.IsArrow) Towards(new Vector2(key.Step.X, key.Step.Y));
        else if (key.IsConfirm) Press();
        else return false;
        if (Visible && _focused is not null) ScrollIntoView(_focused);
        return true;
    }

    /// <summary>A focused button in a scrolled list (the shop) is scrolled fully into its frame, ring and all.</summary>
    private static void ScrollIntoView(Component c)
    {
        if (ListOf(c.Element) is not { } list) return;
        var view = list.Element.WorldRect;
        var r = c.Element.WorldRect;
        var scale = MathF.Abs(list.Element.WorldScale.Y);
        if (scale <= 0f) return;
        const float margin = RingMargin + 3f;
        var above = r.Y + r.Height + margin - (view.Y + view.Height);
        var below = view.Y - (r.Y - margin);
        if (above > 0f) list.ScrollTo(list.Offset - above / scale);
        else if (below > 0f) list.ScrollTo(list.Offset + below / scale);
    }

    private static ScrollRect? ListOf(UIElement e)
    {
        for (var p = e.Parent; p is not null; p = p.Parent)
            if (p.GetComponent<ScrollRect>() is { Enabled: true } list) return list;
        return null;
    }

    /// <summary>The next button in reading order (wrapping); the first key only shows the ring.</summary>
    public void Next(int direction)
    {
        var list = Candidates();
        if (list.Count == 0) return;
        if (Reveal(list)) return;
        var i = _focused is null ? -1 : IndexOf(list, _focused);
        _focused = list[((i + direction) % list.Count + list.Count) % list.Count];
    }

    /// <summary>The nearest button that lies that way (its nearest point within 45°, y up), favouring the one most in line; staying put when there is none.</summary>
    public void Towards(Vector2 direction)
    {
        var list = Candidates();
        if (list.Count == 0) return;
        if (Reveal(list)) return;
        var from = _focused!.Element.WorldRect.Centre;
        Component? best = null;
        var bestCost = float.MaxValue;
        foreach (var b in list)
        {
            if (b == _focused) continue;
            // Toward the nearest point of the other button, so a wide one below a small one is straight down.
            var r = b.Element.WorldRect;
            var d = new Vector2(Math.Clamp(from.X, r.X, r.X + r.Width), Math.Clamp(from.Y, r.Y, r.Y + r.Height)) - from;
            var along = Vector2.Dot(d, direction);
            if (along < 1f) continue;
            var across = MathF.Abs(direction.X * d.Y - direction.Y * d.X);
            if (across > along) continue; // outside the 45° cone: not "that way"
            var cost = along + across;
            if (cost < bestCost)
            {
                bestCost = cost;
                best = b;
            }
        }
        if (best is not null) _focused = best;
    }

    /// <summary>Presses the focused button as a click would (a disabled one says why); without the ring, shows it instead.</summary>
    public bool Press()
    {
        var list = Candidates();
        if (list.Count == 0 || Reveal(list)) return false;
        if (_focused is Button button) button.Click();
        return true;
    }

    /// <summary>Puts the ring on this button or slider (tests, a window that knows its first choice).</summary>
    public void Focus(Component button)
    {
        _focused = button;
        Visible = true;
    }

    public void Hide() => Visible = false;

    /// <summary>True when a click at the button's centre would press it now (for a slider: a press there would move it).</summary>
    public bool IsReachable(Component c)
    {
        if (!c.IsActiveAndEnabled) return false;
        var rect = c.Element.WorldRect;
        if (rect.Width <= 0.5f || rect.Height <= 0.5f) return false;
        if (ParentAlpha(c.Element) < MinAlpha) return false;
        // A button scrolled out of its list's frame is reachable while the list is: focusing it scrolls it in.
        if (ListOf(c.Element) is { } list && !list.Element.WorldRect.Contains(rect.Centre))
            return _pointer.HitTest(list.Element.WorldRect.Centre)?.IsDescendantOf(list.Element) ?? false;
        return c is Slider ? _pointer.PressTargetAt(rect.Centre) == c : _pointer.ClickTargetAt(rect.Centre) == c;
    }

    /// <summary>Every reachable button and slider, in reading order.</summary>
    public IReadOnlyList<Component> Candidates()
    {
        _buttons.Clear();
        _sliders.Clear();
        if (_pointer.ModalRoot is { IsDestroyed: false } modal) Collect(modal);
        else
            foreach (var root in _scene.Roots)
                if (root.ActiveSelf) Collect(root);
        _candidates.Clear();
        foreach (var b in _buttons)
            if (IsReachable(b)) _candidates.Add(b);
        foreach (var s in _sliders)
            if (IsReachable(s)) _candidates.Add(s);
        SortReadingOrder(_candidates);
        return _candidates;
    }

    private void Collect(UIElement root)
    {
        root.GetComponentsInChildren(_buttons);
        root.GetComponentsInChildren(_sliders);
    }

    /// <summary>Frame step: a focused button that went away (its window closed or was covered) passes the ring on.</summary>
    internal void Refresh()
    {
        if (!Visible) return;
        if (_focused is not null && IsReachable(_focused)) return;
        var list = Candidates();
        _focused = list.Count == 0 ? null : Default(list);
    }

    /// <summary>Frame phase 6, after the scene: the ring around the focused button, over everything.</summary>
    internal void Draw(DrawList list)
    {
        if (!Visible || _focused is null || _focused.Element.IsDestroyed) return;
        var r = _focused.Element.WorldRect;
        var round = MathF.Abs(r.Width - r.Height) <= 0.1f * r.Width;
        var sprite = round
            ? _roundRingSprite ??= _focused.Runtime.Resources.GetSprite(RoundRingSprite)
            : _ringSprite ??= _focused.Runtime.Resources.GetSprite(RingSprite);
        if (sprite is null) return;
        var grow = r.Width * (_focused.Element.FeedbackScale - 1f) / 2;
        ref var c = ref list.Add(DrawKind.Sprite, _focused.Element);
        c.Sprite = sprite;
        c.Rect = new RectF(r.X - RingMargin - grow, r.Y - RingMargin - grow, r.Width + 2 * (RingMargin + grow), r.Height + 2 * (RingMargin + grow));
        c.Colour = Colour.White;
        c.SliceScale = 0.5f;
        // Inside a scrolled list the ring stays inside the list's frame, as the button does.
        if (ListOf(_focused.Element) is { } scrolled)
        {
            c.Clipped = true;
            c.ClipRect = scrolled.Element.WorldRect;
        }
    }

    internal void Reset()
    {
        _focused = null;
        Visible = false;
    }

    // The ring was hidden, or its button went away: show it on a sensible button and stop there.
    private bool Reveal(IReadOnlyList<Component> list)
    {
        if (Visible && _focused is not null && IndexOf(list, _focused) >= 0) return false;
        if (!Visible && _focused is not null && IndexOf(list, _focused) >= 0)
        {
            Visible = true;
            return true;
        }
        _focused = Default(list);
        Visible = true;
        return true;
    }

    private Component Default(IReadOnlyList<Component> list)
    {
        // A disabled button (a video already watched) is no first choice either.
        foreach (var b in list)
            if (b is not Button { notDefaultFocus: true } and not Button { interactable: false } && (AvoidByDefault is null || !AvoidByDefault(b))) return b;
        foreach (var b in list)
            if (b is not Button { interactable: false }) return b;
        return list[0];
    }

    private static int IndexOf(IReadOnlyList<Component> list, Component b)
    {
        for (var i = 0; i < list.Count; i++)
            if (list[i] == b) return i;
        return -1;
    }

    private static float ParentAlpha(UIElement e)
    {
        var a = 1f;
        for (var p = e.Parent; p is not null; p = p.Parent) a *= p.Alpha;
        return a;
    }

    /// <summary>
    /// Rows from the top (a button joins a row when its centre is within half the row's first height),
    /// left to right in each. A button in a scrolled list counts where it is with the list at its top,
    /// so scrolling to the focused one never changes the order.
    /// </summary>
    internal static void SortReadingOrder(List<Component> buttons)
    {
        buttons.Sort(static (a, b) => ReadingCentre(b).Y.CompareTo(ReadingCentre(a).Y));
        var start = 0;
        while (start < buttons.Count)
        {
            var first = buttons[start].Element.WorldRect;
            var firstY = ReadingCentre(buttons[start]).Y;
            var end = start + 1;
            while (end < buttons.Count && MathF.Abs(ReadingCentre(buttons[end]).Y - firstY) <= first.Height / 2) end++;
            buttons.Sort(start, end - start, Comparer<Component>.Create(static (a, b) => a.Element.WorldRect.Centre.X.CompareTo(b.Element.WorldRect.Centre.X)));
            start = end;
        }
    }

    private static Vector2 ReadingCentre(Component c)
    {
        var centre = c.Element.WorldRect.Centre;
        if (ListOf(c.Element) is not { } list) return centre;
        return centre - new Vector2(0, list.Offset * MathF.Abs(list.Element.WorldScale.Y));
    }
}
