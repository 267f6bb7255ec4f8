namespace Clearline.Platform.Services;

/// <summary>
/// Why the store cannot write just now. None of these is damage: the changes wait and are retried,
/// except under <see cref="Barred"/>, where no retry can succeed.
/// </summary>
public enum SaveTrouble
{
    None = 0,
    /// <summary>The disk or the folder's quota is full.</summary>
    DiskFull = 1,
    /// <summary>Another program holds a lock on the file.</summary>
    InUse = 2,
    /// <summary>The folder or the file is read-only, or the player's user may not write it.</summary>
    CannotWrite = 3,
    /// <summary>This run writes nothing at all: the data folder's lock could not be taken, so it keeps its changes until it closes.</summary>
    Barred = 4,
}
