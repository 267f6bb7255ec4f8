namespace Clearline.Platform.Services;

/// <summary>
/// A store that "writes" each committed transaction at once into <see cref="Written"/>, and keeps
/// the list of transactions, so a test can see what one action committed together.
/// </summary>
public sealed class InMemoryPreferenceStore : BufferedPreferenceStore
{
    private readonly Dictionary<string, string> _written = new(StringComparer.Ordinal);
    private readonly List<PreferenceChanges> _transactions = [];

    /// <summary>What a start after a kill would find: only committed transactions.</summary>
    public IReadOnlyDictionary<string, string> Written => _written;

    public IReadOnlyList<PreferenceChanges> Transactions => _transactions;

    /// <summary>Drops the list of committed transactions (a long run that never reads it keeps it small).</summary>
    public void ForgetTransactions() => _transactions.Clear();

    /// <summary>The values as the game sees them, committed or not.</summary>
    public IReadOnlyDictionary<string, string> Values => View;

    public override SaveTrouble Trouble => SaveTrouble.None;

    protected override void Write(PreferenceChanges changes)
    {
        changes.ApplyTo(_written);
        _transactions.Add(changes);
    }

    protected override bool HasQueued => false;

    protected override IEnumerable<string> QueuedKeys() => [];

    protected override bool WaitForQueue(TimeSpan timeout) => true;
}
