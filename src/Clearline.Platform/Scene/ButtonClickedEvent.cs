/*
 * Keeps handlers in a list and runs them on Invoke; one added twice is called twice.
 */
namespace Clearline.Platform.Scene;

/// <summary>Click handlers, called in the order they were added.</summary>
public sealed class ButtonClickedEvent
{
    private readonly List<Action> _handlers = [];

    public int Count => _handlers.Count;

    public void AddListener(Action handler) => _handlers.Add(handler);

    public void RemoveListener(Action handler) => _handlers.Remove(handler);

    public void RemoveAllListeners() => _handlers.Clear();

    public void Invoke()
    {
        // Loops over a copy, so a handler may add or remove listeners while it runs.
        foreach (var h in _handlers.ToArray()) h();
    }
}
