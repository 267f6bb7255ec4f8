/*
 * Runs the real SQLite store on files in a temporary folder, one folder per test. The store
 * answers reads from memory while a writer thread of its own brings changes to prefs.db, so tests
 * call Written before they look at the file, or dispose the store, which finishes the pending
 * writes. RowsOnDisk then reads the file without the store's help. The tests cover normal writes,
 * damaged or misshapen files, writes that fail for a while, and stores that cannot or may not
 * write. _report collects the store's notices, and most tests count its lines.
 */
using Clearline.Platform.Services;
using Clearline.screens;
using Clearline.storage;
using Clearline.Tests.Support;
using Microsoft.Data.Sqlite;

namespace Clearline.Tests.Storage;

public sealed class SqlitePreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly StringWriter _report = new();

    public void Dispose() => _folder.Dispose();

    private string DbPath => _folder["prefs.db"];

    private static readonly DateTimeOffset Now = new(2026, 12, 23, 19, 4, 5, TimeSpan.Zero);

    /// <summary>
    /// The clock is fixed so that the name of a file kept aside can be known beforehand.
    /// </summary>
    private SqlitePreferenceStore Open() => new(_folder.Path, _report, new FixedClock(Now));

    /// <summary>
    /// The suffix is the clock's date and time: 19:04:05 becomes 190405.
    /// </summary>
    private string Aside => DbPath + ".damaged-20261223-190405";

    // The writer is a thread of its own: a test waits for it, bounded so a fault fails instead of hanging.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private static void Written(SqlitePreferenceStore store) => Assert.True(store.WaitUntilWritten(Patience), "the writer did not write the changes");

    /// <summary>The rows in the file, read by a connection of its own (not the store's cache).</summary>
    private Dictionary<string, string> RowsOnDisk()
    {
        // Pooling is off so that disposing the connection really closes the file. A pooled one
        // would keep it open and could get in the way of later moves and deletes.
        using var c = new SqliteConnection($"Data Source={DbPath};Mode=ReadOnly;Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT key, value FROM prefs";
        using var r = cmd.ExecuteReader();
        var rows = new Dictionary<string, string>();
        while (r.Read()) rows[r.GetString(0)] = r.GetString(1);
        return rows;
    }

    [Fact]
    public void Every_change_is_in_the_file_once_the_writer_has_it()
    {
        // Pasted into an SQL statement, this would end the literal and drop the table. It serves
        // as key and as value, so both must travel as plain data.
        const string awkward = "'); DROP TABLE prefs; --";
        using (var store = Open())
        {
            store.SetString("a", "1");
            store.SetString("a", "2");
            store.SetString(awkward, awkward);
            store.SetString("gone", "x");
            store.DeleteKey("gone");
            // Deleting a key that does not exist must pass quietly; the empty report at the end
            // confirms it.
            store.DeleteKey("never there");
            Written(store);
            Assert.Equal(new Dictionary<string, string> { ["a"] = "2", [awkward] = awkward }, RowsOnDisk());
        }

        // A new store has no memory of the first one, so these values can only come from the file.
        using (var reopened = Open())
        {
            Assert.Equal("2", reopened.GetString("a", "?"));
            Assert.Equal(awkward, reopened.GetString(awkward, "?"));
            Assert.False(reopened.HasKey("gone"));
            Assert.Equal("fallback", reopened.GetString("gone", "fallback"));
            reopened.DeleteAll();
            Written(reopened);
            Assert.Empty(RowsOnDisk());
            Assert.False(reopened.HasKey("a"));
        }
        Assert.Equal("", _report.ToString());
        // A clean close leaves no journal behind.
        Assert.False(File.Exists(DbPath + "-journal"));
    }

    public static TheoryData<string> DamagedFiles => ["random bytes", "text", "cut inside the header", "cut after the first page", "folder"];

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_kept_aside_and_the_game_starts_with_defaults(string damage)
    {
        // The damaged bytes are remembered before any store opens the file, to show later that the
        // copy kept aside is unchanged.
        var original = MakeDamaged(damage);
        File.WriteAllBytes(DbPath + "-journal", [1, 2, 3]);

        using var store = Open();
        // Opening once more must accept the fresh file. Both stores report to the same writer, so
        // a second file put aside would break the single-line check below.
        using (var again = Open()) { }

        var aside = Aside;
        Assert.Equal(aside, store.KeptAsidePath);
        // A folder named prefs.db is moved as a whole, with its contents.
        if (original is null) Assert.True(File.Exists(Path.Combine(aside, "inside.txt")));
        else Assert.Equal(original, File.ReadAllBytes(aside));
        // A stale journal must not sit beside the fresh file (SQLite plays back or drops one it can read).
        Assert.False(File.Exists(DbPath + "-journal"));

        var line = Assert.Single(_report.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("prefs.db.damaged-20261223-190405", line);
        // The "text" file and the rows of the cut databases contain this word, so a notice that
        // quoted the file's contents would be caught.
        Assert.DoesNotContain("secret", line);

        // The fresh store must also carry a real game: it reaches the hall, shows the default
        // sound and coins, and its next change gets to disk.
        var game = TestGame.Start(store);
        game.RunFrames(2);
        Assert.Equal(["GameHall"], StackManager.Instance.WindowStack.Select(w => w.Name));
        Assert.True(CryptoData.GetSound());
        Assert.Equal(0, CryptoData.GetCoinBalance());
        CryptoData.SetCoinBalance(12);
        Written(store);
        Assert.Contains(CryptoPrefs.GetHash("coinBalance"), RowsOnDisk().Keys);
    }

    /// <summary>Leaves a damaged prefs.db; returns its bytes (null when it is a folder).</summary>
    private byte[]? MakeDamaged(string damage)
    {
        switch (damage)
        {
            case "folder":
                Directory.CreateDirectory(DbPath);
                File.WriteAllText(Path.Combine(DbPath, "inside.txt"), "x");
                return null;
            case "random bytes":
                var noise = new byte[10_000];
                // The fixed seed gives the same noise on every run, so a failure can be repeated.
                new Random(7).NextBytes(noise);
                File.WriteAllBytes(DbPath, noise);
                return noise;
            case "text":
                File.WriteAllText(DbPath, "coinBalance=secret 100000\n");
                return File.ReadAllBytes(DbPath);
        }

        // The two remaining cases cut a real database. Disposing the store writes out all rows and
        // closes the file before its bytes are read.
        using (var store = Open())
        {
            // 300 values of over 100 characters come to more than 30,000 bytes, far beyond the
            // 4096 kept by the longer cut, so rows are sure to be missing.
            for (var i = 0; i < 300; i++) store.SetString("key" + i, "secret value " + new string('v', 100) + i);
        }
        var whole = File.ReadAllBytes(DbPath);
        // SQLite's header is 100 bytes long, so 60 stops inside it. 4096 is its default page size:
        // the header survives and looks sound, but the pages it speaks of are gone.
        var cut = whole[..(damage == "cut inside the header" ? 60 : 4096)];
        File.WriteAllBytes(DbPath, cut);
        return cut;
    }

    [Fact]
    public void A_second_damaged_file_takes_the_next_free_name()
    {
        // The name the store would choose first is already taken, so it must add "-2" and leave
        // the older file as it was.
        File.WriteAllText(Aside, "kept from last time");
        File.WriteAllText(DbPath, "not a database either, but long enough to have a header of sorts........................................................");

        using var store = Open();

        Assert.Equal(Aside + "-2", store.KeptAsidePath);
        Assert.Equal("kept from last time", File.ReadAllText(Aside));
    }

    // Tables a crash, another program or a curious player can leave: each used to stop every launch
    // (a NULL read as text throws) or to leave the game without a store that keeps anything.
    [Theory]
    [InlineData("null key", "CREATE TABLE prefs (key TEXT PRIMARY KEY, value TEXT NOT NULL); INSERT INTO prefs VALUES (NULL, 'v');")]
    [InlineData("null value", "CREATE TABLE prefs (key TEXT PRIMARY KEY, value TEXT); INSERT INTO prefs VALUES ('k', NULL);")]
    [InlineData("blob value", "CREATE TABLE prefs (key TEXT PRIMARY KEY, value TEXT); INSERT INTO prefs VALUES ('k', x'00ff');")]
    [InlineData("number key", "CREATE TABLE prefs (key, value TEXT NOT NULL, PRIMARY KEY (key)); INSERT INTO prefs VALUES (7, 'v');")]
    [InlineData("another column", "CREATE TABLE prefs (key TEXT PRIMARY KEY, value TEXT NOT NULL, extra INTEGER);")]
    [InlineData("no primary key", "CREATE TABLE prefs (key TEXT, value TEXT NOT NULL);")]
    [InlineData("no value column", "CREATE TABLE prefs (key TEXT PRIMARY KEY, data TEXT);")]
    public void A_table_of_another_shape_is_kept_aside_and_its_readable_entries_carried_over(string damage, string sql)
    {
        // The first argument only names the case in the test results.
        _ = damage;
        // Without pooling the file is released at the end of this block, so the store can move it.
        using (var c = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = sql;
            cmd.ExecuteNonQuery();
            // The search is case-sensitive, so the keyword VALUES does not count. Only the table
            // whose second column is called data comes out false.
            var hasValue = sql.Contains("value", StringComparison.Ordinal);
            // Each table gets one sound entry next to its odd one. It can be carried over only
            // where there is a value column to read it from.
            cmd.CommandText = hasValue ? "INSERT INTO prefs (key, value) VALUES ('good', 'kept')" : "INSERT INTO prefs (key, data) VALUES ('good', 'lost')";
            cmd.ExecuteNonQuery();
        }

        using (var store = Open())
        {
            Assert.Equal(Aside, store.KeptAsidePath);
            Assert.True(File.Exists(Aside));
            var line = Assert.Single(_report.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains("prefs.db.damaged-20261223-190405", line);

            var game = TestGame.Start(store);
            game.RunFrames(2);
            Assert.Equal(["GameHall"], StackManager.Instance.WindowStack.Select(w => w.Name));
            // No wait is needed here: disposing the store at the end of the block writes this
            // change.
            store.SetString("new", "1");
        }

        // The fresh file has the one shape, the readable entry and what was written since.
        var expected = new Dictionary<string, string> { ["new"] = "1" };
        if (sql.Contains("value", StringComparison.Ordinal)) expected["good"] = "kept";
        // The odd rows must be gone: a NULL key or value, a blob and the number key 7 are all
        // absent from the expected entries.
        Assert.Equal(expected, RowsOnDisk());
        using (var reopened = Open()) Assert.Equal(expected.Count, expected.Keys.Count(reopened.HasKey));
        // Still one line after reopening, so the rebuilt file was accepted without another
        // complaint.
        Assert.Single(_report.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void A_write_that_fails_keeps_its_value_says_so_once_and_is_written_when_it_can()
    {
        using var store = Open();
        store.SetString("before", "on disk");
        // This row must be on disk before writing is blocked, so that the later delete has
        // something in the file to remove.
        Written(store);
        // A folder where the journal must go: SQLite cannot start a write.
        Directory.CreateDirectory(DbPath + "-journal");

        // Reads must follow these changes at once, although none can reach the file: the second
        // value wins and the deleted key is gone.
        store.SetString("coins", "150 coins");
        store.SetString("coins", "160 coins");
        store.DeleteKey("before");

        Assert.Equal("160 coins", store.GetString("coins", "0"));
        Assert.False(store.HasKey("before"));
        store.Save();
        // Trouble is set from the writer's thread, some time after the change, so the test polls
        // for it instead of checking once.
        Assert.True(SpinWait.SpinUntil(() => store.Trouble == SaveTrouble.CannotWrite, Patience));
        Assert.True(store.HasUnwritten);
        // Three changes and a Save ran into the same obstacle, yet the report has one line.
        Assert.Single(_report.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The notice names the file, never a value (the temp folder's random name could hold bare digits).
        Assert.DoesNotContain("160 coins", _report.ToString());

        // Nothing is set or saved after this: the writer has to try again by itself once the
        // folder is gone.
        Directory.Delete(DbPath + "-journal");
        Written(store);
        Assert.Equal(SaveTrouble.None, store.Trouble);
        // The delayed delete has landed as well, and of the two coin values only the last is in
        // the file.
        Assert.Equal(new Dictionary<string, string> { ["coins"] = "160 coins" }, RowsOnDisk());
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_leaves_a_store_in_memory()
    {
        // A plain file stands where a parent folder is needed, so creating the data folder fails
        // whatever rights the user has.
        File.WriteAllText(_folder["not a folder"], "");
        using var store = new SqlitePreferenceStore(Path.Combine(_folder["not a folder"], "clearline"), _report);

        store.SetString("k", "v");

        // The store still works for this run, but tells its caller that nothing will be kept.
        Assert.False(store.IsPersistent);
        Assert.Equal("v", store.GetString("k", ""));
        Assert.Single(_report.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void A_store_that_may_not_write_reads_the_file_never_touches_it_and_leaves_the_telling_to_its_caller()
    {
        using (var first = Open())
        {
            first.SetString("coins", "150");
            Written(first);
        }
        // Taken after the first store has closed, so its own last writes cannot change the bytes
        // compared later.
        var before = File.ReadAllBytes(DbPath);

        using var store = new SqlitePreferenceStore(_folder.Path, _report, new FixedClock(Now), writable: false);
        Assert.Equal("150", store.GetString("coins", "0"));
        store.SetString("coins", "160");
        // Even an explicit Save must not reach the file; the change stays in memory and counts as
        // unwritten.
        store.Save();

        Assert.True(store.HasUnwritten);
        Assert.Equal(SaveTrouble.Barred, store.Trouble);
        Assert.Equal("160", store.GetString("coins", "0"));
        // The whole file is compared, not only its rows, so any write at all would show.
        Assert.Equal(before, File.ReadAllBytes(DbPath));
        // Not a word from the store: the start, which barred it, says why in its own one line.
        Assert.Equal("", _report.ToString());
    }
}
