using Clearline.round;
using Clearline.storage;
using Microsoft.Data.Sqlite;

namespace Clearline.Desktop.Tests.Snapshot;

/// <summary>
/// Reads a mode's snapshot straight from the game's prefs.db, read-only, as another program would.
/// A kill in the middle of a write leaves a hot journal that a read-only connection may not roll back
/// (SQLITE_READONLY_ROLLBACK); then it opens read-write, which rolls it back as the next start would.
/// </summary>
public static class StoredSnapshot
{
    private const int ReadOnlyRollback = 776;

    public static string Read(string dataHome, GameModeType mode)
    {
        var file = Path.Combine(dataHome, "clearline", "prefs.db");
        if (!File.Exists(file)) return "";
        var openMode = SqliteOpenMode.ReadOnly;
        for (var attempt = 0; ; attempt++)
        {
            try
            {
                using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Mode = openMode, Pooling = false }.ToString());
                connection.Open();
                using var select = connection.CreateCommand();
                select.CommandText = "SELECT value FROM prefs WHERE key = $key";
                select.Parameters.AddWithValue("$key", CryptoPrefs.GetHash("GameProgress" + mode));
                return select.ExecuteScalar() is string stored ? CryptoPrefs.Decrypt(stored) : "";
            }
            catch (SqliteException e) when (e.SqliteExtendedErrorCode == ReadOnlyRollback && openMode == SqliteOpenMode.ReadOnly)
            {
                openMode = SqliteOpenMode.ReadWrite;
            }
            catch (SqliteException) when (attempt < 50)
            {
                // the game is committing a write at this very moment
                Thread.Sleep(20);
            }
        }
    }
}
