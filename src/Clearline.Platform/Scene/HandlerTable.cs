namespace Clearline.Platform.Scene;

/// <summary>
/// The handlers a component offers to templates, by the names templates bind them with. Listing
/// them as delegates (with nameof) keeps them typed: a renamed handler fails the build, and no
/// method is looked up by reflection when a template is made.
/// </summary>
public sealed class HandlerTable
{
    private readonly Dictionary<string, Action> _clicks = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Action<float>> _values = new(StringComparer.Ordinal);

    /// <summary>A handler for a button's onClick.</summary>
    public HandlerTable Click(string name, Action handler)
    {
        _clicks[name] = handler;
        return this;
    }

    /// <summary>A handler for a slider's onValueChanged.</summary>
    public HandlerTable Value(string name, Action<float> handler)
    {
        _values[name] = handler;
        return this;
    }

    public bool TryClick(string name, out Action handler) => _clicks.TryGetValue(name, out handler!);

    public bool TryValue(string name, out Action<float> handler) => _values.TryGetValue(name, out handler!);

    public IEnumerable<string> ClickNames => _clicks.Keys;

    public IEnumerable<string> ValueNames => _values.Keys;

    /// <summary>The handlers a component lists.</summary>
    public static HandlerTable Of(Component component)
    {
        var table = new HandlerTable();
        component.AddHandlers(table);
        return table;
    }
}
