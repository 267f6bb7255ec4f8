using Clearline.Platform.Input;
using Clearline.Platform.Scene;

namespace Clearline.screens;

/// <summary>
/// The keyboard as a second path to the pointer's actions. Esc and Backspace press the top
/// window's back button, Tab and the arrows move the focus ring, Enter and Space press the focused
/// button; during a round the keyboard play of <see cref="round.KeyboardPlay"/> comes first.
/// A press that would act while the input lock is held is not lost: it waits and acts the frame the
/// lock ends, and every press after it waits behind it, so presses act in the order they came. A
/// press that waited at the head of the line longer than half a second is dropped, and the whole
/// line when an ad opens. Moving the focus ring or a held shape needs no lock and acts at once
/// while nothing waits.
/// </summary>
public sealed class KeyboardControl : Singleton<KeyboardControl>
{
    /// <summary>Longest wait, in real seconds, of a press held back by the input lock.</summary>
    public const float MaxWait = 0.5f;

    private readonly Queue<KeyPress> _waiting = new();
    private float _waited;

    protected override void Awake()
    {
        base.Awake();
        Runtime.Keys.Handler = OnKey;
        Runtime.Focus.AvoidByDefault = static b => b.GetComponent<BackKey>() is not null;
    }

    protected override void OnDestroy()
    {
        if (Runtime.Keys.Handler == OnKey) Runtime.Keys.Handler = null;
    }

    /// <summary>True while a press waits for the input lock to end.</summary>
    public bool IsWaiting => _waiting.Count > 0;

    public void OnKey(KeyPress key)
    {
        if (_waiting.Count > 0)
        {
            _waiting.Enqueue(key);
            return;
        }
        if (!TryAct(key))
        {
            _waiting.Enqueue(key);
            _waited = 0;
        }
    }

    // False when the press needs the input lock and the lock is held.
    private bool TryAct(KeyPress key)
    {
        if (round.KeyboardPlay.TryHandleHeld(key)) return true;
        if (Acts(key) && !InputManager.isTouchAvailable) return false;
        Handle(key);
        return true;
    }

    protected override void Update()
    {
        if (_waiting.Count == 0) return;
        if (Runtime.Pointer.ModalRoot is { IsDestroyed: false })
        {
            _waiting.Clear();
            return;
        }
        _waited += Runtime.Clock.UnscaledDelta;
        if (_waited > MaxWait)
        {
            _waiting.Dequeue();
            _waited = 0;
        }
        // As many as can act now, in order; one that takes the lock holds back those behind it.
        while (_waiting.Count > 0 && TryAct(_waiting.Peek()))
        {
            _waiting.Dequeue();
            _waited = 0;
        }
    }

    // Keys that press something; moving the focus ring changes nothing and never waits.
    private static bool Acts(KeyPress key) => key.IsBack || key.IsConfirm || key.Slot >= 0 || key.ShapeStep != 0 || key.Key == Key.Start;

    private void Handle(KeyPress key)
    {
        if (key.IsBack)
        {
            BackButton()?.Click();
            return;
        }
        switch (key.Key)
        {
            case Key.Start:
                // Pause in a round, resume from the pause panel: what Esc does there, and nothing elsewhere.
                if (StackManager.Instance.PeekWindow()?.Name == "Pause" || round.KeyboardPlay.RoundInFront(out _)) BackButton()?.Click();
                return;
            case Key.ScrollUp or Key.ScrollDown:
                ScrollFront(key.Key == Key.ScrollUp ? 1 : -1);
                return;
            case Key.PadRemoved:
                return;
        }
        if (round.KeyboardPlay.TryHandle(key)) return;
        var before = Runtime.Focus.Focused;
        Runtime.Focus.HandleNavigation(key);
        if (key.IsArrow && key.Step.Y != 0 && before is not null && Runtime.Focus.Focused == before) ScrollTowards(before, key.Step.Y);
    }

    /// <summary>
    /// An arrow that found no button that way inside a scrolled list (the shop) scrolls the list a
    /// step, so the buttons beyond its frame come within reach, and the ring moves on to them.
    /// </summary>
    private void ScrollTowards(Component from, int up)
    {
        ScrollRect? list = null;
        for (var e = from.Element.Parent; e is not null && list is null; e = e.Parent) list = e.GetComponent<ScrollRect>();
        if (list is null) return;
        var before = list.Offset;
        list.ScrollTo(before - up * list.Element.Size.Y / 2f);
        if (list.Offset != before) Runtime.Focus.HandleNavigation(new KeyPress(up > 0 ? Key.Up : Key.Down));
    }

    /// <summary>The right stick: the first scrolled list of the top window moves a quarter of its height.</summary>
    private static void ScrollFront(int up)
    {
        var top = StackManager.Instance.PeekWindow();
        if (top is null || top.IsDestroyed) return;
        var lists = new List<ScrollRect>();
        top.GetComponentsInChildren(lists);
        foreach (var list in lists)
        {
            if (!list.IsActiveAndEnabled) continue;
            list.ScrollTo(list.Offset - up * list.Element.Size.Y / 4f);
            return;
        }
    }

    /// <summary>
    /// The button the back key presses now: the top window's <see cref="BackKey"/>, when a click on it
    /// would reach it. A window drawn inside the one below it (the basic help lies inside the round
    /// screen) passes the back key down to that one. What stands over every window without being one
    /// (the question asked on closing) comes first: while it is up it covers the windows' own.
    /// </summary>
    public Button? BackButton() => OverlayBackButton() ?? WindowBackButton();

    private Button? OverlayBackButton()
    {
        var windows = StackManager.Instance.WindowStack;
        var marks = new List<BackKey>();
        foreach (var root in Runtime.Scene.Roots)
        {
            if (!root.ActiveSelf || root.IsDestroyed) continue;
            marks.Clear();
            root.GetComponentsInChildren(marks);
            foreach (var mark in marks)
                if (mark.Button is { } b && !windows.Any(w => mark.Element.IsDescendantOf(w)) && Runtime.Focus.IsReachable(b)) return b;
        }
        return null;
    }

    private Button? WindowBackButton()
    {
        var windows = StackManager.Instance.WindowStack.ToArray(); // top first
        for (var i = 0; i < windows.Length; i++)
        {
            var window = windows[i];
            if (window.IsDestroyed) continue;
            var button = BackKeyOf(window);
            if (button is not null) return button;
            if (i + 1 >= windows.Length || !window.IsDescendantOf(windows[i + 1])) return null;
        }
        return null;
    }

    private Button? BackKeyOf(UIElement window)
    {
        var marks = new List<BackKey>();
        window.GetComponentsInChildren(marks);
        foreach (var mark in marks)
            if (mark.Button is { } b && Runtime.Focus.IsReachable(b)) return b;
        return null;
    }
}
