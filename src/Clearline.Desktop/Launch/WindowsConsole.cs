using System.Runtime.InteropServices;

namespace Clearline.Desktop.Launch;

/// <summary>
/// The Windows build is a windowed program, so a double-click opens no console beside the game. Started
/// from a terminal, it writes --help, --version and --reset into that terminal instead.
/// </summary>
public static partial class WindowsConsole
{
    private const int AttachParentProcess = -1;

    public static void AttachToParent()
    {
        if (OperatingSystem.IsWindows()) AttachConsole(AttachParentProcess);
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);
}
