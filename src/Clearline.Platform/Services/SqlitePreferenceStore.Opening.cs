using Microsoft.Data.Sqlite;
using static SQLitePCL.raw;

namespace Clearline.Platform.Services;

/// <summary>Opening the file: what counts as damage, setting a damaged file aside, reading the entries.</summary>
public sealed partial class SqlitePreferenceStore
{
    // Files that belong to a database: they move aside with it, so none is ever applied to a fresh one.
    private static readonly string[] CompanionSuffixes = ["-journal", "-wal", "-shm"];

    /// <summary>
    /// Opens the file and reads every entry; null, with the trouble set, when it cannot be opened
    /// now. Runs at start-up and, while that failed, on the writer until it succeeds.
    /// </summary>
    private Dictionary<string, string>? Open()
    {
        try
        {
            Directory.CreateDirectory(DataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(TroubleOf(e), $"the data folder cannot be made: {e.Message}");
            return null;
        }

        var salvaged = new Dictionary<string, string>(StringComparer.Ordinal);
        string? damage = Directory.Exists(FilePath) ? "is a folder, not a database" : null;
        if (damage is null)
        {
            var (values, damaged, trouble, why) = TryConnect(salvaged);
            if (values is not null) return values;
            if (!damaged)
            {
                Fail(trouble, why);
                return null;
            }
            damage = why;
        }

        var aside = KeepAside();
        if (aside is null)
        {
            Report($"Clearline: {FilePath} {damage} and cannot be moved aside; settings and progress will not be kept.");
            Fail(SaveTrouble.CannotWrite, "a damaged file is in the way");
            return null;
        }
        KeptAsidePath = aside;
        var kept = salvaged.Count switch
        {
            0 => "",
            1 => " with the one readable entry carried over",
            _ => $" with the {salvaged.Count} readable entries carried over",
        };
        Report($"Clearline: {FilePath} {damage}; it was kept as {aside} and a fresh one is started{kept}.");
        // The carried-over entries are written into the fresh file like any change.
        if (salvaged.Count > 0)
        {
            var carried = new PreferenceChanges();
            foreach (var (key, value) in salvaged) carried.Set(key, value);
            Write(carried);
        }
        var (fresh, _, freshTrouble, freshWhy) = TryConnect(new Dictionary<string, string>(StringComparer.Ordinal));
        if (fresh is null)
        {
            Fail(freshTrouble, freshWhy);
            // What was read still counts: the game sees it, and it is written once a fresh file can be made.
            return salvaged.Count > 0 ? salvaged : null;
        }
        foreach (var (key, value) in salvaged) fresh[key] = value;
        return fresh;
    }

    /// <summary>The entries of a file this run may not write: read once, read-only; nothing when it cannot be read.</summary>
    private Dictionary<string, string> ReadOnly()
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        // Whoever barred the store has told the player why; a second line would only repeat it.
        SetTrouble(SaveTrouble.Barred);
        if (!File.Exists(FilePath)) return values;
        try
        {
            using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = FilePath, Mode = SqliteOpenMode.ReadOnly, Pooling = false, DefaultTimeout = 1 }.ToString());
            connection.Open();
            using var select = connection.CreateCommand();
            select.CommandText = "SELECT key, value FROM prefs WHERE typeof(key) = 'text' AND typeof(value) = 'text'";
            using var reader = select.ExecuteReader();
            while (reader.Read()) values[reader.GetString(0)] = reader.GetString(1);
        }
        catch (SqliteException)
        {
            // Locked, damaged or not ours to read: the run starts from nothing and writes nothing.
            values.Clear();
        }
        return values;
    }

    private void Fail(SaveTrouble trouble, string why)
    {
        ReportTrouble(trouble, why);
        SetTrouble(trouble);
    }

    /// <summary>
    /// The entries once open; otherwise whether the file itself is at fault (then its readable
    /// entries are in salvaged), or the trouble that keeps it shut for now.
    /// </summary>
    private (Dictionary<string, string>? Values, bool Damaged, SaveTrouble Trouble, string Why) TryConnect(Dictionary<string, string> salvaged)
    {
        SqliteConnection? connection = null;
        try
        {
            connection = NewConnection(FilePath);
            connection.Open();
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            if (Load(connection, values, salvaged) is { } damage)
            {
                connection.Dispose();
                return (null, true, SaveTrouble.None, damage);
            }
            Volatile.Write(ref _connection, connection);
            return (values, false, SaveTrouble.None, "");
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SQLITE_NOTADB or SQLITE_CORRUPT or SQLITE_FORMAT)
        {
            // It opens, and it is not a store of ours.
            connection?.Dispose();
            return (null, true, SaveTrouble.None, "is not a readable database");
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            // Locked, read-only, not ours to open, full: conditions that pass, never damage.
            connection?.Dispose();
            return (null, false, TroubleOf(e), e.Message);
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

    /// <summary>
    /// Null once the entries are in values; otherwise why the file is damaged: it fails its
    /// integrity check, its table has other columns, or some row is not a text key with a text value
    /// (then the readable rows are in salvaged, for the fresh file).
    /// </summary>
    private static string? Load(SqliteConnection connection, Dictionary<string, string> values, Dictionary<string, string> salvaged)
    {
        // The first read of the file: one that is not a database at all throws here.
        var check = Scalar(connection, "PRAGMA quick_check");
        if (!string.Equals(check, "ok", StringComparison.Ordinal)) return "is damaged";
        Execute(connection, "PRAGMA journal_mode=DELETE");
        Execute(connection, "PRAGMA synchronous=FULL");
        var columns = Columns(connection);
        // A fresh file: the writer makes the table with the first change (no write at start-up).
        if (columns.Count == 0) return null;
        var hasBoth = columns.ContainsKey("key") && columns.ContainsKey("value");
        // The writes upsert on the key, so the key must be the table's whole primary key.
        var shaped = hasBoth && columns.Count == 2 && columns["key"] == 1 && columns["value"] == 0;
        var unreadable = hasBoth
            ? Count(connection, "SELECT count(*) FROM prefs WHERE typeof(key) <> 'text' OR typeof(value) <> 'text'")
            : 0;
        var target = shaped && unreadable == 0 ? values : salvaged;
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
}
