using System.Diagnostics;
using Clearline.Desktop.Tests.Snapshot;
using Clearline.Desktop.Tests.Support;

namespace Clearline.Desktop.Tests.Window;

/// <summary>The icon is nothing the first frame shows: it is given to the window in the frames after it, not before that frame is up.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowIconTests
{
    [WindowFact]
    public void The_window_has_its_icon_a_few_frames_after_the_first()
    {
        if (!XDo.Available) return;
        using var app = DesktopApp.Open(450, 800);
        var window = XDo.Run("search", "--pid", Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture)).Split('\n', StringSplitOptions.RemoveEmptyEntries).Last();
        app.Frame();
        Assert.DoesNotContain("=", Icon(window));

        app.RunFrames(4);
        var icon = Icon(window);
        Assert.Contains("=", icon);
        // More than one size (xprop shows only the first few).
        Assert.Contains("Icon (128 x 128)", icon);
        Assert.Contains("Icon (16 x 16)", icon);
    }

    private static string Icon(string window)
    {
        var info = new ProcessStartInfo("xprop", ["-id", window, "_NET_WM_ICON"]) { RedirectStandardOutput = true, UseShellExecute = false };
        using var p = Process.Start(info)!;
        var text = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return text;
    }
}
