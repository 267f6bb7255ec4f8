namespace Clearline.Desktop.Launch;

/// <summary>
/// Whether standard input can give an answer. Started with it closed (&lt;&amp;-), the runtime's own
/// first file takes descriptor 0: on Linux, the read end of the runtime's internal pipe, whose read
/// never returns. That is told apart by the pipe's write end being open in this same process (a pipe
/// from another program is only ever read here, though the runtime keeps a second copy of it).
/// </summary>
public static class StandardInput
{
    public static bool IsReadable()
    {
        if (!OperatingSystem.IsLinux()) return true;
        var zero = Target("/proc/self/fd/0");
        if (zero is null) return false;
        if (zero.StartsWith("anon_inode:", StringComparison.Ordinal)) return false;
        if (!zero.StartsWith("pipe:", StringComparison.Ordinal) && !zero.StartsWith("socket:", StringComparison.Ordinal)) return true;
        try
        {
            foreach (var fd in Directory.EnumerateFileSystemEntries("/proc/self/fd"))
            {
                if (Path.GetFileName(fd) == "0") continue;
                if (Target(fd) == zero && Writes(Path.GetFileName(fd))) return false;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
        return true;
    }

    // The access mode in /proc/self/fdinfo: "flags:" in octal, O_WRONLY or O_RDWR in its low bits.
    private static bool Writes(string fd)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/fdinfo/" + fd))
            {
                if (!line.StartsWith("flags:", StringComparison.Ordinal)) continue;
                var flags = Convert.ToInt32(line["flags:".Length..].Trim(), 8);
                return (flags & 3) != 0;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            return false;
        }
        return false;
    }

    private static string? Target(string link)
    {
        try
        {
            return new FileInfo(link).LinkTarget;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
