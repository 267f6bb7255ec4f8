using Microsoft.Data.Sqlite;

namespace Clearline.Platform.Services;

/// <summary>
/// The desktop preference store: one SQLite file, prefs.db, in the game's data folder. The frame
/// reads and changes the values in memory; each committed set of changes goes to one writer
/// thread that owns the connection and writes it as one transaction (rollback journal,
/// synchronous=FULL), so a crash, a kill or a power cut leaves the file before or after the whole
/// set, never between. The frame never waits for the disk: lock waits, fsyncs and retries happen
/// on the writer, which retries with backoff until the write lands.
/// A locked, read-only, unwritable or full store is not damage: the game starts with what could be
/// read, the run's changes wait in memory and are written as soon as they can be, and only the keys
/// the run changed are ever written. Only a file that opens and is not a store of ours (not a
/// database, damaged, a table of another shape) is kept aside under a name with the time, and a
/// fresh one started with the readable entries carried over.
/// The rollback journal rather than WAL: at rest the whole store is the one file, which is what a
/// player copies, backs up or sends in, and the game writes seldom enough not to need WAL's speed.
/// A writer thread rather than the idle time between frames: one fsync can take longer than a
/// frame's idle time, and a lock held by another program longer than any.
/// </summary>
public sealed partial class SqlitePreferenceStore : BufferedPreferenceStore, IDisposable
{
    public const string FileName = "prefs.db";

    // How long a dispose waits for the writer before the rest of the run's changes are given up.
    private static readonly TimeSpan CloseWait = TimeSpan.FromSeconds(2);

    private readonly TextWriter _report;
    private readonly TimeProvider _clock;
    private readonly Thread _writer;
    private readonly bool _writable;
    private bool _disposed;

    /// <param name="dataFolder">The folder that holds prefs.db; created when missing.</param>
    /// <param name="report">Where the one-line notices go (standard error unless a test says otherwise).</param>
    /// <param name="clock">The time a damaged file's kept name carries.</param>
    /// <param name="writable">
    /// False: the file is only read, never written or moved (another game may own the folder);
    /// the run's changes stay in memory and the store says it cannot write.
    /// </param>
    public SqlitePreferenceStore(string dataFolder, TextWriter? report = null, TimeProvider? clock = null, bool writable = true)
    {
        _writable = writable;
        DataFolder = dataFolder;
        FilePath = Path.Combine(dataFolder, FileName);
        _report = report ?? Console.Error;
        _clock = clock ?? TimeProvider.System;
        if ((writable ? Open() : ReadOnly()) is { } values)
        {
            Seed(values);
            _readAtStart = true;
        }
        _writer = new Thread(WriterLoop) { IsBackground = true, Name = "Clearline store writer" };
        _writer.Start();
    }

    public string DataFolder { get; }

    public string FilePath { get; }

    /// <summary>Where the damaged file was moved, when it had to be set aside.</summary>
    public string? KeptAsidePath { get; private set; }

    /// <summary>False while no connection to the file is open (changes then wait in memory).</summary>
    public bool IsPersistent => Volatile.Read(ref _connection) is not null;

    public override SaveTrouble Trouble => (SaveTrouble)Volatile.Read(ref _trouble);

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

    /// <summary>Waits a little for the writer, then stops it; whatever could not be written by then is lost.</summary>
    public void Dispose() => Close(CloseWait);

    /// <summary>Waits up to this long for the writer to write everything, then stops it; true when nothing was lost.</summary>
    public bool Close(TimeSpan wait)
    {
        if (_disposed) return !HasUnwritten;
        _disposed = true;
        var written = WaitUntilWritten(wait);
        lock (_gate)
        {
            _stopping = true;
            Monitor.PulseAll(_gate);
        }
        _writer.Join();
        if (!written) Report($"Clearline: {UnwrittenKeys().Count} changed values could not be written to {FilePath} before the game closed; they are lost.");
        return written;
    }

    private void Report(string line)
    {
        lock (_report) _report.WriteLine(line);
    }

    private static SqliteConnection NewConnection(string file) => new(new SqliteConnectionStringBuilder
    {
        DataSource = file,
        Mode = SqliteOpenMode.ReadWriteCreate,
        Pooling = false,
        // Waits for another program's lock happen here, on the writer, and at start-up.
        DefaultTimeout = 1,
    }.ToString());
}
