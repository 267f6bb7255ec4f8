namespace Clearline.Platform.Services;

/// <summary>
/// A store that "writes" each committed transaction at once into <see cref="Written"/>, and keeps
/// the list of transactions, so a test can see what one action committed together. Told to
/// refuse, it keeps committed transactions waiting, as a full or locked disk would, until allowed.
/// </summary>
public sealed class InMemoryPreferenceStore : BufferedPreferenceStore
{
    private readonly Dictionary<string, string> _written = new(StringComparer.Ordinal);
    private readonly List<PreferenceChanges> _transactions = [];
    private readonly List<PreferenceChanges> _waiting = [];
    private SaveTrouble _refusing;

    /// <summary>What a start after a kill would find: only written transactions.</summary>
    public IReadOnlyDictionary<string, string> Written => _written;

    public IReadOnlyList<PreferenceChanges> Transactions => _transactions;

    /// <summary>Drops the list of committed transactions (a long run that never reads it keeps it small).</summary>
    public void ForgetTransactions() => _transactions.Clear();

    /// <summary>The values as the game sees them, written or not.</summary>
    public IReadOnlyDictionary<string, string> Values => View;

    public override SaveTrouble Trouble => _waiting.Count > 0 ? _refusing : SaveTrouble.None;

    /// <summary>From now on transactions wait, for this reason.</summary>
    public void Refuse(SaveTrouble why) => _refusing = why;

    /// <summary>The cause went: the waiting transactions are written, in order.</summary>
    public void Allow()
    {
        _refusing = SaveTrouble.None;
        foreach (var changes in _waiting) Apply(changes);
        _waiting.Clear();
    }

    private IReadOnlyDictionary<string, string>? _late;

    /// <summary>Values coming in after the start, as from a store that was locked then: the game sees them at its next commit.</summary>
    public void ArriveLate(IReadOnlyDictionary<string, string> values) => _late = values;

    protected override IReadOnlyDictionary<string, string>? TakeFound()
    {
        var late = _late;
        _late = null;
        return late;
    }

    protected override void Write(PreferenceChanges changes)
    {
        if (_refusing != SaveTrouble.None) _waiting.Add(changes);
        else Apply(changes);
    }

    protected override bool HasQueued => _waiting.Count > 0;

    protected override IEnumerable<string> QueuedKeys() => _waiting.SelectMany(c => c.Values.Keys);

    protected override bool WaitForQueue(TimeSpan timeout) => _waiting.Count == 0;

    private void Apply(PreferenceChanges changes)
    {
        changes.ApplyTo(_written);
        _transactions.Add(changes);
    }
}
