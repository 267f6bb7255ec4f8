using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Clearline.Desktop.Rendering;
using Clearline.Platform.Hosting;
using Clearline.Platform.Layout;

namespace Clearline.Desktop.Tests.Snapshot;

/// <summary>The desktop game as the player runs it, in its own process, with its data in a folder of the test's.</summary>
public sealed class GameProcess : IDisposable
{
    private readonly Process _process;

    public GameProcess(string dataHome, IReadOnlyDictionary<string, string>? environment = null)
    {
        var info = new ProcessStartInfo(Published ?? "dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        if (Published is null) info.ArgumentList.Add(typeof(DesktopApp).Assembly.Location);
        info.Environment["XDG_DATA_HOME"] = dataHome;
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) info.Environment[name] = value;
        _process = Process.Start(info)!;
        _process.ErrorDataReceived += (_, _) => { };
        _process.OutputDataReceived += (_, _) => { };
        _process.BeginErrorReadLine();
        _process.BeginOutputReadLine();

        // Waits until the window is up: the game opens it hidden and shows it once sized.
        Window = XDo.WindowOf(_process.Id, "^Clearline$");
        var geometry = XDo.Run("getwindowgeometry", "--shell", Window)
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split('='))
            .ToDictionary(kv => kv[0], kv => int.Parse(kv[1], CultureInfo.InvariantCulture));
        Origin = new Vector2(geometry["X"], geometry["Y"]);
        var (w, h) = (geometry["WIDTH"], geometry["HEIGHT"]);
        Size = new Vector2(w, h);
        View = CanvasViewport.Fit(ScreenLayout.CanvasFor(ScreenLayout.DesignFor(ScreenLayout.Choose(Orientation.Portrait, w, h)), w, h), w, h);
    }

    /// <summary>
    /// A players' build to run instead of the dev build (CLEARLINE_GAME=path/to/clearline): the same
    /// scenarios then check the published, ahead-of-time compiled program.
    /// </summary>
    public static string? Published => Environment.GetEnvironmentVariable("CLEARLINE_GAME") is { Length: > 0 } path ? path : null;

    public string Window { get; }
    public Vector2 Origin { get; }
    public CanvasViewport View { get; }

    /// <summary>The window's size in pixels, which decides its layout.</summary>
    public Vector2 Size { get; }
    public bool HasExited => _process.HasExited;

    /// <summary>A canvas point as a point on the X screen.</summary>
    public Vector2 OnScreen(Vector2 canvas) => Origin + View.ToWindow(canvas);

    // Raised first, so no other window on the display can take the pointer.
    public void Click(Vector2 canvas)
    {
        XDo.Run("windowraise", Window);
        XDo.Click(OnScreen(canvas));
    }

    public void Drag(Vector2 fromCanvas, Vector2 toCanvas)
    {
        XDo.Run("windowraise", Window);
        XDo.Drag(OnScreen(fromCanvas), OnScreen(toCanvas));
    }

    /// <summary>Gives the keyboard focus to the root window and back: the game sees one focus loss.</summary>
    public void LoseFocusAndReturn()
    {
        XDo.Run("windowfocus", "--sync", Window);
        XDo.Run("sleep", "0.1");
        XDo.Run("windowfocus", "--sync", Root);
        XDo.Run("sleep", "0.1");
        XDo.Run("windowfocus", "--sync", Window);
    }

    private static string Root => XDo.Run("search", "--maxdepth", "0", "--name", "").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];

    /// <summary>The way a crash, the OOM killer or a pulled plug ends it: no shutdown step at all.</summary>
    public void KillHard()
    {
        _process.Kill(entireProcessTree: true); // SIGKILL on Linux
        _process.WaitForExit(30_000);
    }

    public void Dispose()
    {
        if (!_process.HasExited) KillHard();
        _process.Dispose();
    }
}
