using System.Diagnostics;
using Xunit.Abstractions;

namespace Clearline.Tests.Storage;

/// <summary>
/// A tmpfs of 256 KiB mounted for one test: a disk that can be filled for real.
/// It needs root (CI runs as root); elsewhere the test says it could not mount one and checks nothing.
/// </summary>
public sealed class SmallDisk : IDisposable
{
    private SmallDisk(string path) => Path = path;

    public string Path { get; }

    public static SmallDisk? TryMount(string path, ITestOutputHelper output)
    {
        Directory.CreateDirectory(path);
        if (!OperatingSystem.IsLinux() || Run("mount", "-t", "tmpfs", "-o", "size=256k", "tmpfs", path) != 0)
        {
            output.WriteLine($"no tmpfs could be mounted at {path} (needs root); nothing was checked");
            return null;
        }
        return new SmallDisk(path);
    }

    /// <summary>Fills the disk to the last byte with one file.</summary>
    public void Fill(string file)
    {
        using var stream = new FileStream(file, FileMode.Create);
        var block = new byte[4096];
        try
        {
            while (true) stream.Write(block);
        }
        catch (IOException)
        {
            // full
        }
        try
        {
            stream.Flush();
        }
        catch (IOException)
        {
            // the last partial block had no room either
        }
    }

    public void Dispose() => Run("umount", "-l", Path);

    private static int Run(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(info)!;
            p.StandardError.ReadToEnd();
            p.WaitForExit();
            return p.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return -1;
        }
    }
}
