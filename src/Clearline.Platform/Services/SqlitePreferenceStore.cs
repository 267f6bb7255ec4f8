using Microsoft.Data.Sqlite;
using static SQLitePCL.raw;

namespace Clearline.Platform.Services;

/// <summary>
/// The desktop preference store: one SQLite file, prefs.db, in the game's data folder. Every change
/// is its own committed transaction (rollback journal, synchronous=FULL), so a crash, a kill or a
/// power cut loses at most the write in flight. Reads come from a cache loaded at start-up.
/// A file that is not a usable database, or whose table has another shape or rows that are not a
/// text key with a text value, is kept aside under a name with the time and a fresh one started;
/// the readable entries of such a table are carried over. A write that fails later keeps its value
/// in memory and is retried with the next change. Neither stops the game.
/// The rollback journal rather than WAL: at rest the whole store is the one file, which is what a
/// player copies, backs up or sends in, and the game writes seldom enough not to need WAL's speed.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    public const string FileName = "prefs.db";

    // Files that belong to a database: they move aside with it, so none is ever applied to a fresh one.
    private static readonly string[] CompanionSuffixes = ["-journal", "-wal", "-shm"];

    private readonly Dictionary<string, string> _cache = new(StringComparer.Ordinal);
    // Changes not yet on disk: a value, or null for a deleted key. Replayed after _clearPending.
    private readonly Dictionary<string, string?> _pending = new(StringComparer.Ordinal);
    private readonly TextWriter _report;
    private readonly TimeProvider _clock;
    // Entries read from a file that had to be set aside; they go into the fresh one.
    private readonly Dictionary<string, string> _salvaged = new(StringComparer.Ordinal);
    private SqliteConnection? _connection;
    private bool _clearPending;
    private bool _writeFailureReported;

    /// <param name="dataFolder">The folder that holds prefs.db; created when missing.</param>
    /// <param name="report">Where the one-line notices go (standard error unless a test says otherwise).</param>
    /// <param name="clock">The time a damaged file's kept name carries.</param>
    public SqlitePreferenceStore(string dataFolder, TextWriter? report = null, TimeProvider? clock = null)
    {
        DataFolder = dataFolder;
        FilePath = Path.Combine(dataFolder, FileName);
        _report = report ?? Console.Error;
        _clock = clock ?? TimeProvider.System;
        Open();
    }

    public string DataFolder { get; }

    public string FilePath { get; }

    /// <summary>Where the damaged file was moved, when start-up had to set one aside.</summary>
    public string? KeptAsidePath { get; private set; }

    /// <summary>False when nothing could be opened on disk and values live in memory only.</summary>
    public bool IsPersistent => _connection is not null;

    /// <summary>
    /// $XDG_DATA_HOME/clearline, else ~/.local/share/clearline on Linux; the local application
    /// data folder's Clearline elsewhere.
    /// </summary>
    public static string DefaultFolder()
    {
        if (OperatingSystem.IsLinux())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            // The XDG rules ignore a relative path here.
            if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "clearline");
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return Path.Combine(home, ".local", "share", "clearline");
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Clearline");
    }

    public string GetString(string key, string fallback) => _cache.TryGetValue(key, out var v) ? v : fallback;

    public bool HasKey(string key) => _cache.ContainsKey(key);

    public void SetString(string key, string value)
    {
        _cache[key] = value;
        _pending[key] = value;
        WritePending();
    }

    public void DeleteKey(string key)
    {
        if (!_cache.Remove(key) && !_pending.ContainsKey(key)) return;
        _pending[key] = null;
        WritePending();
    }

    public void DeleteAll()
    {
        _cache.Clear();
        _pending.Clear();
        _clearPending = true;
        WritePending();
    }

    /// <summary>Every change is already committed; this retries any that could not be written.</summary>
    public void Save() => WritePending();

    public void Dispose()
    {
        WritePending();
        _connection?.Dispose();
        _connection = null;
    }

    private void Open()
    {
        try
        {
            Directory.CreateDirectory(DataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Report($"Clearline: the data folder {DataFolder} cannot be created ({e.Message}); settings and progress will not be kept after this run.");
            return;
        }

        var failure = Directory.Exists(FilePath) ? ("is a folder, not a database", true) : TryConnect();
        if (failure is not var (why, damaged)) return;
        if (!damaged)
        {
            Report($"Clearline: {FilePath} cannot be opened ({why}); settings and progress will not be kept after this run.");
            return;
        }

        var aside = KeepAside();
        if (aside is null)
        {
            Report($"Clearline: {FilePath} {why} and cannot be moved aside; settings and progress will not be kept after this run.");
            return;
        }
        KeptAsidePath = aside;
        var carried = _salvaged.Count;
        foreach (var (key, value) in _salvaged) _pending[key] = value;
        _salvaged.Clear();
        var kept = carried switch
        {
            0 => "",
            1 => " with the one readable entry carried over",
            _ => $" with the {carried} readable entries carried over",
        };
        if (TryConnect() is var (again, _))
        {
            foreach (var (key, value) in _pending) _cache[key] = value!;
            Report($"Clearline: {FilePath} {why}; it was kept as {aside}, but a fresh one cannot be made ({again}); settings and progress will not be kept after this run.");
        }
        else
        {
            foreach (var (key, value) in _pending) _cache[key] = value!;
            WritePending();
            Report($"Clearline: {FilePath} {why}; it was kept as {aside} and a fresh one was started{kept}.");
        }
    }

    /// <summary>Null once open; otherwise why not, and whether the file itself is at fault.</summary>
    private (string Why, bool Damaged)? TryConnect()
    {
        try
        {
            _connection = Connect();
            if (Load(_connection) is not { } damage) return null;
            Close();
            return (damage, true);
        }
        catch (SqliteException e)
        {
            Close();
            // A file that exists but cannot be opened is treated like a damaged one: set it aside.
            var damage = e.SqliteErrorCode is SQLITE_NOTADB or SQLITE_CORRUPT or SQLITE_FORMAT
                || (e.SqliteErrorCode == SQLITE_CANTOPEN && File.Exists(FilePath));
            return damage ? ("is not a readable database", true) : (e.Message, false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Close();
            return (e.Message, false);
        }
    }

    /// <summary>
    /// Moves the file (and any journal beside it) to prefs.db.damaged-yyyyMMdd-HHmmss (UTC), with -2,
    /// -3 ... after it when that name is taken.
    /// </summary>
    private string? KeepAside()
    {
        // Gregorian digits whatever the player's culture (a Buddhist-calendar year would read as 2569).
        var stamp = FilePath + ".damaged-" + _clock.GetUtcNow().ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        for (var n = 1; n < 1000; n++)
        {
            var target = n == 1 ? stamp : $"{stamp}-{n}";
            if (Taken(target) || CompanionSuffixes.Any(s => Taken(target + s))) continue;
            try
            {
                if (Directory.Exists(FilePath)) Directory.Move(FilePath, target);
                else File.Move(FilePath, target);
                // Named so that SQLite would find them again when opening the kept copy.
                foreach (var suffix in CompanionSuffixes)
                {
                    if (File.Exists(FilePath + suffix)) File.Move(FilePath + suffix, target + suffix);
                    else if (Directory.Exists(FilePath + suffix)) Directory.Move(FilePath + suffix, target + suffix);
                }
                return target;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }
        return null;
    }

    private static bool Taken(string path) => File.Exists(path) || Directory.Exists(path);

    private SqliteConnection Connect()
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = 2,
        }.ToString());
        connection.Open();
        return connection;
    }

    /// <summary>
    /// Null once the entries are in the cache; otherwise why the file is damaged: it fails its
    /// integrity check, its table has other columns, or some row is not a text key with a text value
    /// (then the readable rows wait in _salvaged for the fresh file).
    /// </summary>
    private string? Load(SqliteConnection connection)
    {
        // The first read of the file: one that is not a database at all throws here.
        var check = Scalar(connection, "PRAGMA quick_check");
        if (!string.Equals(check, "ok", StringComparison.Ordinal)) return "is damaged";
        Execute(connection, "PRAGMA journal_mode=DELETE");
        Execute(connection, "PRAGMA synchronous=FULL");
        var columns = Columns(connection);
        if (columns.Count == 0)
        {
            Execute(connection, "CREATE TABLE prefs (key TEXT PRIMARY KEY, value TEXT NOT NULL)");
            columns = Columns(connection);
        }
        var hasBoth = columns.ContainsKey("key") && columns.ContainsKey("value");
        // The writes upsert on the key, so the key must be the table's whole primary key.
        var shaped = hasBoth && columns.Count == 2 && columns["key"] == 1 && columns["value"] == 0;
        var unreadable = hasBoth
            ? Count(connection, "SELECT count(*) FROM prefs WHERE typeof(key) <> 'text' OR typeof(value) <> 'text'")
            : 0;
        var target = shaped && unreadable == 0 ? _cache : _salvaged;
        target.Clear();
        if (hasBoth)
        {
            using var select = connection.CreateCommand();
            select.CommandText = "SELECT key, value FROM prefs WHERE typeof(key) = 'text' AND typeof(value) = 'text'";
            using var reader = select.ExecuteReader();
            while (reader.Read()) target[reader.GetString(0)] = reader.GetString(1);
        }
        if (!shaped) return "holds a table of another shape";
        return unreadable switch
        {
            0 => null,
            1 => "has an entry without a text key or value",
            _ => $"has {unreadable} entries without a text key or value",
        };
    }

    /// <summary>The prefs table's columns by name, each with its place in the primary key (0: not in it).</summary>
    private static Dictionary<string, long> Columns(SqliteConnection connection)
    {
        using var info = connection.CreateCommand();
        info.CommandText = "SELECT name, pk FROM pragma_table_info('prefs')";
        using var reader = info.ExecuteReader();
        var columns = new Dictionary<string, long>(StringComparer.OrdinalIgnoreCase);
        while (reader.Read()) columns[reader.GetString(0)] = reader.GetInt64(1);
        return columns;
    }

    private void WritePending()
    {
        if (_connection is null || (!_clearPending && _pending.Count == 0)) return;
        try
        {
            using var transaction = _connection.BeginTransaction(deferred: false);
            if (_clearPending) Execute(_connection, "DELETE FROM prefs");
            using var upsert = _connection.CreateCommand();
            upsert.CommandText = "INSERT INTO prefs (key, value) VALUES ($key, $value) ON CONFLICT(key) DO UPDATE SET value = excluded.value";
            var upsertKey = upsert.Parameters.Add("$key", SqliteType.Text);
            var upsertValue = upsert.Parameters.Add("$value", SqliteType.Text);
            using var delete = _connection.CreateCommand();
            delete.CommandText = "DELETE FROM prefs WHERE key = $key";
            var deleteKey = delete.Parameters.Add("$key", SqliteType.Text);
            foreach (var (key, value) in _pending)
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
            _pending.Clear();
            _clearPending = false;
        }
        catch (Exception e) when (e is SqliteException or IOException or InvalidOperationException)
        {
            if (_writeFailureReported) return;
            _writeFailureReported = true;
            Report($"Clearline: a change could not be written to {FilePath} ({e.Message}); it is kept for this run and retried with the next change.");
        }
    }

    private static string? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar() as string;
    }

    private static long Count(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToInt64(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private void Close()
    {
        _connection?.Dispose();
        _connection = null;
        _cache.Clear();
    }

    private void Report(string line) => _report.WriteLine(line);
}
