using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Clearline.Desktop.Startup;

/// <summary>
/// A message box that needs no OpenGL, for a fault that stops the start before the game's window can
/// open: a player who started from the menu has no terminal to read. On Linux it is the desktop's own
/// dialog program (zenity, kdialog or xmessage, whichever is installed), left running on its own so the
/// game still exits at once; on Windows the system's message box.
/// </summary>
public static partial class NativeNotice
{
    private const uint IconError = 0x10;

    /// <summary>The dialog programs tried on Linux, first found wins, with the arguments for a title and a text.</summary>
    public static readonly (string Program, Func<string, string, string[]> Arguments)[] LinuxDialogs =
    [
        ("zenity", (title, text) => ["--error", $"--title={title}", $"--text={text}"]),
        ("kdialog", (title, text) => ["--title", title, "--error", text]),
        // xmessage does not wrap: the lines are broken here.
        ("xmessage", (title, text) => ["-center", "-title", title, Wrap(text, 64)]),
    ];

    /// <summary>Shows the text if this system has a way to; true when a dialog was started.</summary>
    public static bool Show(string title, string text, Func<string, string?> environment)
    {
        if (OperatingSystem.IsWindows())
        {
            MessageBoxW(IntPtr.Zero, text, title, IconError);
            return true;
        }
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return false;
        foreach (var (program, arguments) in LinuxDialogs)
        {
            if (FindOnPath(program, environment("PATH")) is not { } path) continue;
            // Through sh so the dialog's own chatter stays off the player's terminal and it outlives us.
            var start = new ProcessStartInfo("/bin/sh") { UseShellExecute = false };
            foreach (var a in (string[])["-c", "exec \"$0\" \"$@\" </dev/null >/dev/null 2>&1", path, .. arguments(title, text)]) start.ArgumentList.Add(a);
            try
            {
                using var dialog = Process.Start(start);
                return dialog is not null;
            }
            catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException)
            {
                return false;
            }
        }
        return false;
    }

    /// <summary>The text broken at spaces into lines of at most <paramref name="width"/> characters (a longer word stands alone).</summary>
    public static string Wrap(string text, int width)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (line.Length > 0 && line.Length + 1 + word.Length > width)
            {
                lines.Add(line);
                line = word;
            }
            else line = line.Length == 0 ? word : line + " " + word;
        }
        if (line.Length > 0) lines.Add(line);
        return string.Join('\n', lines);
    }

    public static string? FindOnPath(string program, string? path)
    {
        foreach (var folder in (path ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    [LibraryImport("user32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int MessageBoxW(IntPtr owner, string text, string caption, uint type);
}
