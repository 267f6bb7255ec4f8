namespace Clearline.Desktop.Startup;

/// <summary>
/// One running game per data folder. The lock is the operating system's lock on an open file
/// (clearline.lock beside prefs.db): it goes with the process, so a crash or a kill never leaves it
/// held. Two games on one folder would each write back their own coins and unlocks over the other's.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "clearline.lock";

    // What .NET reports when another process holds the file: the Windows sharing violation, or on
    // Unix the errno of the refused flock (EWOULDBLOCK: 11 on Linux, 35 on macOS).
    private const int SharingViolation = unchecked((int)0x80070020);
    private static readonly int WouldBlock = OperatingSystem.IsMacOS() ? 35 : 11;

    private readonly FileStream? _file;

    private DataFolderLock(FileStream? file) => _file = file;

    /// <summary>
    /// The lock, or null when another running game holds it. A folder that cannot be made or a
    /// file that cannot be opened gives a lock that holds nothing: the store will say what it can
    /// keep, and a game that cannot lock still starts.
    /// </summary>
    public static DataFolderLock? TryTake(string dataFolder)
    {
        try
        {
            Directory.CreateDirectory(dataFolder);
            // FileShare.None takes an exclusive lock (flock on Linux) that fails at once when held.
            var file = new FileStream(Path.Combine(dataFolder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(file);
        }
        catch (IOException e) when (e.HResult == SharingViolation || (!OperatingSystem.IsWindows() && e.HResult == WouldBlock))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(null);
        }
    }

    public void Dispose() => _file?.Dispose();
}
