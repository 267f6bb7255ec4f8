namespace Clearline.Platform.Services;

/// <summary>
/// The frame's side of a store: the values as the game sees them, the changes not yet handed
/// over, and the open actions. What a store does with a committed set of changes is its own.
/// Everything here runs on the game's one thread.
/// </summary>
public abstract class BufferedPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, string> _view = new(StringComparer.Ordinal);
    // Keys this run changed: a value found on disk later never replaces one of these.
    private readonly HashSet<string> _changedThisRun = new(StringComparer.Ordinal);
    private PreferenceChanges _open = new();
    private bool _clearedThisRun;
    private int _openActions;

    /// <summary>The values as the game sees them, written or not.</summary>
    protected IReadOnlyDictionary<string, string> View => _view;

    public string GetString(string key, string fallback) => _view.TryGetValue(key, out var v) ? v : fallback;

    public bool HasKey(string key) => _view.ContainsKey(key);

    public void SetString(string key, string value)
    {
        _view[key] = value;
        _open.Set(key, value);
        _changedThisRun.Add(key);
    }

    public void DeleteKey(string key)
    {
        _view.Remove(key);
        _open.Delete(key);
        _changedThisRun.Add(key);
    }

    public void DeleteAll()
    {
        _view.Clear();
        _open.Clear();
        _clearedThisRun = true;
    }

    public PreferenceAction BeginAction()
    {
        _openActions++;
        return new PreferenceAction(this);
    }

    internal void EndAction()
    {
        if (--_openActions == 0) Commit();
    }

    public void Commit()
    {
        AbsorbFound();
        if (_openActions > 0 || _open.IsEmpty) return;
        HandOver();
    }

    public void Save()
    {
        AbsorbFound();
        if (!_open.IsEmpty) HandOver();
    }

    public abstract SaveTrouble Trouble { get; }

    public bool HasUnwritten => !_open.IsEmpty || HasQueued;

    public IReadOnlyCollection<string> UnwrittenKeys()
    {
        var keys = new HashSet<string>(_open.Values.Keys, StringComparer.Ordinal);
        keys.UnionWith(QueuedKeys());
        return keys;
    }

    public bool WaitUntilWritten(TimeSpan timeout)
    {
        Save();
        return WaitForQueue(timeout);
    }

    /// <summary>Takes one committed transaction; the store writes it when it can, in order.</summary>
    protected abstract void Write(PreferenceChanges changes);

    /// <summary>Whether handed-over changes are still waiting to be written.</summary>
    protected abstract bool HasQueued { get; }

    protected abstract IEnumerable<string> QueuedKeys();

    protected abstract bool WaitForQueue(TimeSpan timeout);

    /// <summary>Values the store could read only after start-up (a lock or a permission went), or null.</summary>
    protected virtual IReadOnlyDictionary<string, string>? TakeFound() => null;

    /// <summary>Start-up: the values read from disk become what the game sees.</summary>
    protected void Seed(IReadOnlyDictionary<string, string> values)
    {
        foreach (var (key, value) in values) _view[key] = value;
    }

    private void AbsorbFound()
    {
        if (TakeFound() is not { } found || _clearedThisRun) return;
        foreach (var (key, value) in found)
        {
            if (!_changedThisRun.Contains(key)) _view[key] = value;
        }
        Found?.Invoke();
    }

    /// <summary>Raised on the game's thread when values the start could not read have come in.</summary>
    public event Action? Found;

    private void HandOver()
    {
        var changes = _open;
        _open = new PreferenceChanges();
        Write(changes);
    }
}
