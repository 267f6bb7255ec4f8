namespace Clearline.Platform.Input;

/// <summary>
/// Key presses from the backend, dispatched once a frame right after the pointer. While a modal
/// root is open (an ad overlay) the keys are its own: back goes to its <see cref="IBackHandler"/>,
/// Tab, the arrows, Enter and Space work its focus ring. Otherwise the game's handler gets them.
/// </summary>
public sealed class KeyboardDispatcher(PointerDispatcher pointer, FocusRing focus)
{
    private readonly Queue<KeyPress> _queue = new();

    /// <summary>The game's handler of every key press outside a modal root.</summary>
    public Action<KeyPress>? Handler { get; set; }

    public void Enqueue(KeyPress key) => _queue.Enqueue(key);

    /// <summary>A gamepad button, as the key it stands for.</summary>
    public void Enqueue(PadButton button) => _queue.Enqueue(new KeyPress(PadMap.KeyFor(button), FromPad: true));

    /// <summary>The gamepad went away (unplugged, its battery gone).</summary>
    public void EnqueuePadRemoved() => _queue.Enqueue(new KeyPress(Key.PadRemoved, FromPad: true));

    /// <summary>Frame phase 2, after the pointer events.</summary>
    internal void Dispatch()
    {
        while (_queue.Count > 0)
        {
            var key = _queue.Dequeue();
            if (pointer.ModalRoot is { IsDestroyed: false } modal) ModalKey(modal, key);
            else Handler?.Invoke(key);
        }
    }

    private void ModalKey(Scene.UIElement modal, KeyPress key)
    {
        if (key.IsBack)
        {
            foreach (var c in modal.Components)
                if (c is IBackHandler back && c.IsActiveAndEnabled) back.OnBack();
        }
        else focus.HandleNavigation(key);
    }

    internal void Reset() => _queue.Clear();
}
