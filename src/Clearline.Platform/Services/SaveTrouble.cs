namespace Clearline.Platform.Services;

/// <summary>Why the store cannot write just now. None of these is damage: the changes wait and are retried.</summary>
public enum SaveTrouble
{
    None = 0,
    /// <summary>The disk or the folder's quota is full.</summary>
    DiskFull = 1,
    /// <summary>Another program holds a lock on the file.</summary>
    InUse = 2,
    /// <summary>The folder or the file is read-only, or the player's user may not write it.</summary>
    CannotWrite = 3,
}
