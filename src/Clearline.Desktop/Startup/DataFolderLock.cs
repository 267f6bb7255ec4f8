namespace Clearline.Desktop.Startup;

/// <summary>
/// One running game per data folder. The lock is the operating system's lock on an open file
/// (clearline.lock beside prefs.db): it goes with the process, so a crash or a kill never leaves it
/// held. Two games on one folder would each write back their own coins and unlocks over the other's,
/// so a lock that cannot be taken for any other reason (the file is a folder, immutable, another
/// user's, the folder cannot be made) fails closed: the game runs, but writes nothing.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "clearline.lock";

    // What .NET reports when another process holds the file: the Windows sharing violation, or on
    // Unix the errno of the refused flock (EWOULDBLOCK: 11 on Linux, 35 on macOS).
    private const int SharingViolation = unchecked((int)0x80070020);
    private static readonly int WouldBlock = OperatingSystem.IsMacOS() ? 35 : 11;

    private readonly FileStream? _file;

    private DataFolderLock(FileStream? file, string? problem)
    {
        _file = file;
        Problem = problem;
    }

    /// <summary>Whether this game holds the folder and may write its store.</summary>
    public bool Holds => _file is not null;

    /// <summary>Why the lock could not be taken, when it was not held by another game.</summary>
    public string? Problem { get; }

    /// <summary>
    /// The lock, or null when another running game holds it. When it cannot be taken for another
    /// reason, a lock that holds nothing, saying why.
    /// </summary>
    public static DataFolderLock? TryTake(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            Directory.CreateDirectory(dataFolder);
            // FileShare.None takes an exclusive lock (flock on Linux) that fails at once when held.
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(file, null);
        }
        catch (IOException e) when (e.HResult == SharingViolation || (!OperatingSystem.IsWindows() && e.HResult == WouldBlock))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(null, $"the lock file {path} cannot be used ({e.Message})");
        }
    }

    public void Dispose() => _file?.Dispose();
}
