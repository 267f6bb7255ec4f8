/*
 * Runs SqlitePreferenceStore against real SQLite files while a lock, a full disk or Unix
 * permissions block its writes. A test brings about the trouble, checks the state the store
 * reports, lifts the cause and compares the rows on disk with those expected. Exclusive plays the
 * competing program on a second connection, and StartProbe runs the store in a child process
 * driven over its standard input and output. Seed and Rows open connections of their own, so what
 * they write and read does not pass through the store.
 */
using System.Diagnostics;
using Clearline.Platform.Services;
using Microsoft.Data.Sqlite;
using Xunit.Abstractions;

namespace Clearline.Tests.Storage;

/// <summary>
/// A lock, a full disk, a read-only folder and a file the player's user may not open: none is
/// damage. Nothing is moved aside, the run's changes wait and land once the cause goes, and a value
/// the run did not change is never written over. The writer is a thread, so these tests wait for
/// it, bounded: a fault fails instead of hanging.
/// </summary>
public sealed class StoreTroubleTests(ITestOutputHelper output) : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string DbPath => _folder["prefs.db"];

    private static bool IsRoot => Environment.UserName == "root";

    [Fact]
    public void A_lock_held_by_another_program_makes_the_changes_wait_then_land_beside_its_own()
    {
        Seed(DbPath, ("coins", "4300"), ("other", "before"));
        using var store = new SqlitePreferenceStore(_folder.Path, TextWriter.Null);
        using (var other = Exclusive(DbPath))
        {
            store.SetString("coins", "4310");
            store.Save();
            // The writer meets the lock on its own thread, so the state is polled. It must be seen
            // before the COMMIT below, or nothing would show that the store was blocked.
            Assert.True(SpinWait.SpinUntil(() => store.Trouble == SaveTrouble.InUse, Patience));
            Assert.Equal("4310", store.GetString("coins", ""));
            Execute(other, "UPDATE prefs SET value = 'theirs' WHERE key = 'other'");
            Execute(other, "COMMIT");
        }
        Assert.True(store.WaitUntilWritten(Patience));
        Assert.Equal(SaveTrouble.None, store.Trouble);
        // The run changed only coins. Had the store written back everything it knew at opening,
        // other would be "before" again instead of "theirs".
        Assert.Equal(new Dictionary<string, string> { ["coins"] = "4310", ["other"] = "theirs" }, Rows(DbPath));
        Assert.Empty(Directory.GetFiles(_folder.Path, "*damaged*"));
    }

    [Fact]
    public void A_store_locked_at_start_is_read_when_the_lock_goes_and_keeps_what_the_run_changed()
    {
        Seed(DbPath, ("coins", "4300"), ("music", "on"));
        var found = 0;
        SqlitePreferenceStore store;
        using (var other = Exclusive(DbPath))
        {
            store = new SqlitePreferenceStore(_folder.Path, TextWriter.Null);
            store.Found += () => found++;
            Assert.False(store.IsPersistent);
            Assert.Equal(SaveTrouble.InUse, store.Trouble);
            Assert.Equal("none", store.GetString("coins", "none"));
            // music is changed before the stored "on" could be read, so the run's "off" has to win
            // later, while the untouched coins takes the stored 4300.
            store.SetString("music", "off");
            store.Save();
            Execute(other, "ROLLBACK");
        }
        using (store)
        {
            Assert.True(store.WaitUntilWritten(Patience));
            // The frame's commit takes in what the writer found.
            store.Commit();
            Assert.Equal(1, found);
            Assert.Equal("4300", store.GetString("coins", "none"));
            Assert.Equal("off", store.GetString("music", ""));
        }
        Assert.Equal(new Dictionary<string, string> { ["coins"] = "4300", ["music"] = "off" }, Rows(DbPath));
    }

    [Fact]
    public void A_full_disk_makes_the_changes_wait_then_land_once_there_is_room()
    {
        // Using locals are disposed in reverse order, so the store closes its file before the disk
        // goes.
        using var disk = SmallDisk.TryMount(_folder["disk"], output);
        if (disk is null) return;
        var data = Path.Combine(disk.Path, "clearline");
        using var store = new SqlitePreferenceStore(data, TextWriter.Null);
        store.SetString("coins", "10");
        Assert.True(store.WaitUntilWritten(Patience));
        var filler = Path.Combine(disk.Path, "filler");
        disk.Fill(filler);

        // 40,000 letters take at least 40,000 bytes, so this write must claim disk space, where
        // replacing 10 with 20 alone might fit in pages the database already has.
        store.SetString("round", new string('r', 40_000));
        store.SetString("coins", "20");
        store.Save();
        Assert.True(SpinWait.SpinUntil(() => store.Trouble == SaveTrouble.DiskFull, Patience), $"trouble: {store.Trouble}");
        Assert.True(store.HasUnwritten);

        // Only the filler goes. Save is not called again, so the held-back changes must land
        // without the caller repeating them.
        File.Delete(filler);
        Assert.True(store.WaitUntilWritten(Patience));
        Assert.Equal("20", Rows(Path.Combine(data, "prefs.db"))["coins"]);
        Assert.Empty(Directory.GetFiles(data, "*damaged*"));
    }

    // Root may open and write anything, so as root the store runs in a child process as an ordinary
    // user (nobody), in a folder of that user's (or, read-only, of root's).
    [Theory]
    [InlineData("file closed to the player", "persistent=False trouble=CannotWrite aside=False coins=none")]
    [InlineData("folder read-only", "persistent=True trouble=None aside=False coins=4300")]
    public void A_file_or_folder_the_player_may_not_write_is_not_damage_and_is_written_once_it_may(string cause, string opened)
    {
        // Permissions of this kind are Unix's.
        if (!OperatingSystem.IsLinux()) return;
        const UnixFileMode all = (UnixFileMode)0b111_111_111;
        const UnixFileMode readWrite = (UnixFileMode)0b110_110_110;
        const UnixFileMode readOnlyFolder = (UnixFileMode)0b101_101_101;
        Seed(DbPath, ("coins", "4300"));
        var closedFile = cause == "file closed to the player";
        // Mode None keeps even an ordinary owner from opening the file, so the child reports
        // coins=none; otherwise the file stays writable and only its folder is closed.
        File.SetUnixFileMode(DbPath, closedFile ? UnixFileMode.None : readWrite);
        // The file stays root's (or the test user's); the folder is the player's, or nobody's to write.
        if (closedFile && IsRoot) Chown(_folder.Path, "65534:65534");
        // SQLite creates its journal beside the database, so a folder without write permission
        // blocks the save though prefs.db itself is 666. Reading still works, hence coins=4300.
        if (!closedFile) File.SetUnixFileMode(_folder.Path, readOnlyFolder);
        using var child = StartProbe(_folder.Path);
        Assert.Equal(opened, child.StandardOutput.ReadLine());
        Assert.Equal("written=False trouble=CannotWrite", child.StandardOutput.ReadLine());

        // The permission is lifted before the line is sent, so whatever the child does on
        // receiving it meets the new mode.
        if (closedFile) File.SetUnixFileMode(DbPath, readWrite);
        else File.SetUnixFileMode(_folder.Path, all);
        child.StandardInput.WriteLine();
        Assert.Equal("written=True trouble=None", child.StandardOutput.ReadLine());
        child.WaitForExit();
        // The row "run" comes from the child, since Seed wrote only coins. In the closed-file case
        // the child saw coins as "none", which must not replace the stored 4300.
        Assert.Equal(new Dictionary<string, string> { ["coins"] = "4300", ["run"] = "1" }, Rows(DbPath));
        Assert.Empty(Directory.GetFiles(_folder.Path, "*damaged*"));
    }

    private static Process StartProbe(string folder)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        // As root, setpriv is the program and dotnet the last of its own arguments; the dll, the
        // folder and "probe" follow for dotnet, so the order of the Add calls matters.
        var info = new ProcessStartInfo(IsRoot ? "setpriv" : dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        if (IsRoot)
        {
            foreach (var a in new[] { "--reuid=65534", "--regid=65534", "--clear-groups", dotnet }) info.ArgumentList.Add(a);
            info.Environment["HOME"] = folder;
            info.Environment["DOTNET_CLI_HOME"] = folder;
        }
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Clearline.StoreCrashWriter.dll"));
        info.ArgumentList.Add(folder);
        info.ArgumentList.Add("probe");
        return Process.Start(info) ?? throw new InvalidOperationException("the probe did not start");
    }

    private static void Chown(string path, string owner)
    {
        using var p = Process.Start("chown", [owner, path]);
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    private static void Seed(string file, params (string Key, string Value)[] rows)
    {
        using var c = new SqliteConnection($"Data Source={file};Pooling=False");
        c.Open();
        Execute(c, "CREATE TABLE prefs (key TEXT PRIMARY KEY, value TEXT NOT NULL)");
        foreach (var (key, value) in rows) Execute(c, $"INSERT INTO prefs VALUES ('{key}', '{value}')");
    }

    /// <summary>Another program holding the file's write lock, as a backup tool or a second copy would.</summary>
    private static SqliteConnection Exclusive(string file)
    {
        var c = new SqliteConnection($"Data Source={file};Pooling=False");
        c.Open();
        // EXCLUSIVE takes the lock at once instead of at the first statement. The transaction is
        // still open on return: the caller owns the connection and ends it with COMMIT or
        // ROLLBACK.
        Execute(c, "BEGIN EXCLUSIVE");
        return c;
    }

    private static void Execute(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private static Dictionary<string, string> Rows(string file)
    {
        // ReadOnly makes a missing file an error instead of creating an empty database that would
        // merely look like lost rows.
        using var c = new SqliteConnection($"Data Source={file};Mode=ReadOnly;Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT key, value FROM prefs";
        using var r = cmd.ExecuteReader();
        var rows = new Dictionary<string, string>();
        while (r.Read()) rows[r.GetString(0)] = r.GetString(1);
        return rows;
    }
}
