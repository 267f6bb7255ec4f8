/*
 * Changes pass from the game's side to one writer thread. Write merges each set into _queue;
 * WriterLoop moves the queue into _retry, and TryWrite puts that batch into the file as a single
 * transaction. On success _written catches up and waiters wake; on failure the batch stays in
 * _retry and later changes are merged behind it. _gate guards the queue, the batch, the counters
 * and _found, and both sides sleep on it. TryWrite runs outside the lock, so Write is not held up
 * by the disk.
 */
using Microsoft.Data.Sqlite;
using static SQLitePCL.raw;

namespace Clearline.Platform.Services;

/// <summary>The writer thread: the queue of committed changes, the transaction, the retries.</summary>
public sealed partial class SqlitePreferenceStore
{
    private static readonly TimeSpan FirstRetry = TimeSpan.FromMilliseconds(50);
    /// <summary>
    /// The wait doubles up to this cap: 50, 100, 200, 400, 800, 1600, then 2000 ms, as 3200 would
    /// exceed it.
    /// </summary>
    private static readonly TimeSpan LastRetry = TimeSpan.FromSeconds(2);
    // errno of a full disk, as .NET reports it in an IOException on Unix.
    private const int NoSpace = 28;

    /// <summary>
    /// The upsert's ON CONFLICT(key) needs key to be the primary key, and Load treats a table of
    /// any other shape as damaged.
    /// </summary>
    private const string CreateTable = "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY, value TEXT NOT NULL)";

    private readonly object _gate = new();
    // Handed over and not yet taken by the writer, merged in order.
    private PreferenceChanges _queue = new();
    // Taken by the writer and not yet written: what it tries again, with everything queued since.
    private PreferenceChanges? _retry;
    private IReadOnlyDictionary<string, string>? _found;
    /// <summary>
    /// Counts calls of Write; _written is the value this had when the last successful batch was
    /// taken. With 3 handed over, a fourth arriving during the write leaves 3 &lt; 4, so it still
    /// counts as queued.
    /// </summary>
    private long _handed;
    private long _written;
    private int _trouble;
    private bool _stopping;
    /// <summary>
    /// Set once values have been read, so a later reopening does not publish the file's values to
    /// the game again.
    /// </summary>
    private bool _readAtStart;
    private SqliteConnection? _connection;

    protected override void Write(PreferenceChanges changes)
    {
        lock (_gate)
        {
            // Open can call this from the constructor with salvaged entries, before the thread
            // exists; they wait here until it starts.
            _queue.Append(changes);
            _handed++;
            Monitor.PulseAll(_gate);
        }
    }

    protected override bool HasQueued
    {
        get
        {
            lock (_gate) return _written < _handed;
        }
    }

    protected override IEnumerable<string> QueuedKeys()
    {
        lock (_gate)
        {
            // Copied under the lock, so the caller can enumerate freely; a key in both sets
            // appears twice.
            var keys = new List<string>(_queue.Values.Keys);
            if (_retry is not null) keys.AddRange(_retry.Values.Keys);
            return keys;
        }
    }

    protected override bool WaitForQueue(TimeSpan timeout)
    {
        // InfiniteTimeSpan is -1 ms, which would otherwise give a deadline already past.
        var forever = timeout == Timeout.InfiniteTimeSpan;
        var until = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        lock (_gate)
        {
            while (_written < _handed)
            {
                if (_stopping) return false;
                if (forever)
                {
                    Monitor.Wait(_gate);
                    continue;
                }
                // Write pulses the gate too, so a wake-up may come early and the remaining time is
                // worked out afresh.
                var left = until - Environment.TickCount64;
                if (left <= 0) return false;
                Monitor.Wait(_gate, TimeSpan.FromMilliseconds(left));
            }
            return true;
        }
    }

    protected override IReadOnlyDictionary<string, string>? TakeFound()
    {
        if (Volatile.Read(ref _found) is null) return null;
        lock (_gate)
        {
            var found = _found;
            _found = null;
            return found;
        }
    }

    private void WriterLoop()
    {
        var wait = FirstRetry;
        while (true)
        {
            PreferenceChanges batch;
            long upTo;
            lock (_gate)
            {
                while (_retry is null && _queue.IsEmpty && !_stopping) Monitor.Wait(_gate);
                if (_stopping)
                {
                    // Everything written or given up by now; the connection goes with the thread.
                    CloseConnection();
                    return;
                }
                // The failed batch is older, so the queue goes behind it: a waiting coins=5
                // followed by coins=7 is retried as coins=7.
                if (_retry is null) _retry = _queue;
                else _retry.Append(_queue);
                // A new object is needed because TryWrite reads the old one without the lock.
                _queue = new PreferenceChanges();
                batch = _retry;
                upTo = _handed;
            }

            var trouble = TryWrite(batch);
            lock (_gate)
            {
                // Before the waiters wake: one that sees everything written sees no trouble either.
                SetTrouble(trouble);
                if (trouble == SaveTrouble.None)
                {
                    _retry = null;
                    _written = upTo;
                    wait = FirstRetry;
                    Monitor.PulseAll(_gate);
                }
                else
                {
                    // Waiting releases the gate, and a pulse from Write or Close ends it early, so
                    // a new change prompts a retry at once.
                    Monitor.Wait(_gate, wait);
                    wait = wait * 2 > LastRetry ? LastRetry : wait * 2;
                }
            }
        }
    }

    /// <summary>One transaction with every change of the batch; the trouble that stopped it, or None.</summary>
    private SaveTrouble TryWrite(PreferenceChanges batch)
    {
        if (!_writable) return SaveTrouble.Barred;
        // When Open fails it has already recorded the cause through Fail, so Trouble holds the
        // reason.
        if (_connection is null && !OpenLate()) return Trouble;
        var connection = _connection!;
        try
        {
            // Not deferred: the write lock is taken here, before any statement runs. Leaving
            // without Commit rolls everything back, so the batch can be repeated whole.
            using var transaction = connection.BeginTransaction(deferred: false);
            Execute(connection, CreateTable);
            // Must precede the upserts, since the batch's values are those set after the clearing.
            if (batch.ClearsAll) Execute(connection, "DELETE FROM prefs");
            using var upsert = connection.CreateCommand();
            upsert.CommandText = "INSERT INTO prefs (key, value) VALUES ($key, $value) ON CONFLICT(key) DO UPDATE SET value = excluded.value";
            var upsertKey = upsert.Parameters.Add("$key", SqliteType.Text);
            var upsertValue = upsert.Parameters.Add("$value", SqliteType.Text);
            using var delete = connection.CreateCommand();
            delete.CommandText = "DELETE FROM prefs WHERE key = $key";
            var deleteKey = delete.Parameters.Add("$key", SqliteType.Text);
            foreach (var (key, value) in batch.Values)
            {
                if (value is null)
                {
                    deleteKey.Value = key;
                    delete.ExecuteNonQuery();
                }
                else
                {
                    upsertKey.Value = key;
                    upsertValue.Value = value;
                    upsert.ExecuteNonQuery();
                }
            }
            transaction.Commit();
            return SaveTrouble.None;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            var trouble = TroubleOf(e);
            // A connection opened read-only stays so: open afresh next time, in case the cause went.
            if (trouble == SaveTrouble.CannotWrite) CloseConnection();
            ReportTrouble(trouble, e.Message);
            return trouble;
        }
    }

    /// <summary>The writer opens a store that could not be opened at start-up; what it finds there goes to the game.</summary>
    private bool OpenLate()
    {
        if (Open() is not { } values) return false;
        if (!_readAtStart)
        {
            _readAtStart = true;
            lock (_gate) _found = values;
        }
        return true;
    }

    /// <summary>
    /// Unlisted errors count as CannotWrite, which makes TryWrite drop the connection; the next try
    /// goes through Open and its integrity check again.
    /// </summary>
    private static SaveTrouble TroubleOf(Exception e) => e switch
    {
        SqliteException s when s.SqliteErrorCode is SQLITE_BUSY or SQLITE_LOCKED => SaveTrouble.InUse,
        SqliteException s when s.SqliteErrorCode == SQLITE_FULL => SaveTrouble.DiskFull,
        IOException io when io.HResult == NoSpace => SaveTrouble.DiskFull,
        _ => SaveTrouble.CannotWrite,
    };

    private void SetTrouble(SaveTrouble trouble)
    {
        // The exchange yields the previous state, so the recovery line appears only on a change
        // from trouble to None, not after each good write.
        var before = (SaveTrouble)Interlocked.Exchange(ref _trouble, (int)trouble);
        if (before != SaveTrouble.None && trouble == SaveTrouble.None) Report($"Clearline: {FilePath} can be written again; the waiting changes are saved.");
    }

    // One line when a cause starts, not one per retry.
    private void ReportTrouble(SaveTrouble trouble, string why)
    {
        // Compares with the trouble still on record, so callers must report before they call
        // SetTrouble; the other order would silence the line.
        if (Trouble == trouble) return;
        var what = trouble switch
        {
            SaveTrouble.DiskFull => "the disk is full",
            SaveTrouble.InUse => "another program holds it locked",
            _ => "it cannot be written",
        };
        Report($"Clearline: changes cannot be written to {FilePath} now: {what} ({why}); they are kept and retried.");
    }

    private void CloseConnection()
    {
        var connection = _connection;
        // Cleared before disposal, so IsPersistent does not count a closing connection, and the
        // next TryWrite opens a new one.
        Volatile.Write(ref _connection, null);
        connection?.Dispose();
    }
}
