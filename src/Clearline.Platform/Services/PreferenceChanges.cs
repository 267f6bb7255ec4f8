namespace Clearline.Platform.Services;

/// <summary>
/// One transaction's worth of changes: the new value of each changed key (null for a deleted
/// key), after an optional clearing of everything. Appending a later set keeps the order's
/// outcome: its clearing drops what came before, its values replace earlier ones.
/// </summary>
public sealed class PreferenceChanges
{
    private readonly Dictionary<string, string?> _values = new(StringComparer.Ordinal);

    public bool ClearsAll { get; private set; }

    public IReadOnlyDictionary<string, string?> Values => _values;

    public bool IsEmpty => !ClearsAll && _values.Count == 0;

    public void Set(string key, string value) => _values[key] = value;

    public void Delete(string key) => _values[key] = null;

    public void Clear()
    {
        _values.Clear();
        ClearsAll = true;
    }

    public void Append(PreferenceChanges later)
    {
        if (later.ClearsAll) Clear();
        foreach (var (key, value) in later._values) _values[key] = value;
    }

    /// <summary>Applies the changes to a dictionary of stored values.</summary>
    public void ApplyTo(IDictionary<string, string> values)
    {
        if (ClearsAll) values.Clear();
        foreach (var (key, value) in _values)
        {
            if (value is null) values.Remove(key);
            else values[key] = value;
        }
    }
}
