using System.Diagnostics;
using System.Globalization;
using System.Numerics;

namespace Clearline.Desktop.Tests.Snapshot;

/// <summary>Real X input through xdotool: the game sees it as the player's mouse and window focus.</summary>
public static class XDo
{
    public static bool Available => File.Exists("/usr/bin/xdotool") || File.Exists("/usr/local/bin/xdotool");

    public static string Run(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEnd();
        var error = p.StandardError.ReadToEnd();
        if (!p.WaitForExit(30_000)) { p.Kill(); throw new TimeoutException("xdotool " + string.Join(' ', args)); }
        if (p.ExitCode != 0) throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed: {error}");
        return output;
    }

    /// <summary>
    /// The process's window of that name once it is on screen. Both conditions (--all; xdotool's default
    /// is either, which also finds GLFW's hidden helper window), and only a mapped one: a window found
    /// between its creation and its mapping refuses the focus (BadMatch).
    /// </summary>
    public static string WindowOf(int pid, string namePattern) =>
        Run("search", "--sync", "--all", "--onlyvisible", "--pid", pid.ToString(CultureInfo.InvariantCulture), "--name", namePattern)
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1];

    /// <summary>Starts xdotool and returns at once, so the caller can run frames while X carries it out.</summary>
    public static Process Start(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        return Process.Start(info)!;
    }

    public static string Number(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Press, a drag in small steps, release: the button is held across several frames so the game
    /// sees each edge on a frame of its own.
    /// </summary>
    public static void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        var args = new List<string> { "mousemove", Number(from.X), Number(from.Y), "mousedown", "1", "sleep", "0.15" };
        for (var i = 1; i <= steps; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)steps);
            args.AddRange(["mousemove", Number(p.X), Number(p.Y), "sleep", "0.03"]);
        }
        args.AddRange(["sleep", "0.15", "mouseup", "1"]);
        Run([.. args]);
    }

    public static void Click(Vector2 at) => Run("mousemove", Number(at.X), Number(at.Y), "mousedown", "1", "sleep", "0.12", "mouseup", "1");
}
