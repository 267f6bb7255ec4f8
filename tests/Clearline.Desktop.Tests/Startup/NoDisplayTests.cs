/*
 * Checks the missing-display path from two sides: a child process started without the display
 * variables shows the exit code and output, and direct calls to DisplayProbe.FindProblem with a
 * made-up environment show which problem gets named.
 */
using System.Diagnostics;
using Clearline.Desktop.Windowing;

namespace Clearline.Desktop.Tests.Startup;

/// <summary>Without a display the game says so in one line and exits 1, never a crash.</summary>
public sealed class NoDisplayTests
{
    [Fact]
    public async Task Without_DISPLAY_the_program_prints_one_line_and_exits_1()
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(typeof(DesktopApp).Assembly.Location);
        info.Environment.Remove("DISPLAY");
        info.Environment.Remove("WAYLAND_DISPLAY");
        using var p = Process.Start(info)!;
        // Stderr is read in the background while stdout is drained; a child that fills a pipe
        // nobody reads would block and never exit.
        var stderr = p.StandardError.ReadToEndAsync();
        var stdout = await p.StandardOutput.ReadToEndAsync();
        using var guard = new CancellationTokenSource(TimeSpan.FromMinutes(1)); // a hang fails, not stalls CI
        await p.WaitForExitAsync(guard.Token);

        Assert.Equal(1, p.ExitCode);
        Assert.Equal("", stdout);
        Assert.Equal(
            "Clearline needs a graphical display (DISPLAY is not set); run it under a desktop session or xvfb-run.",
            (await stderr).TrimEnd('\r', '\n'));
    }

    [Theory]
    [InlineData(null, null, "DISPLAY is not set")]
    [InlineData("", "wayland-0", "XWayland")]
    [InlineData(":65000", null, "Clearline")] // no server there (or no libX11 at all)
    public void The_display_probe_names_the_problem(string? display, string? wayland, string expected)
    {
        // On other systems the cases return here and count as passed, not skipped.
        if (!OperatingSystem.IsLinux()) return;
        // The lookup answers from the case's own values, so the display of the machine running the
        // test has no influence.
        var problem = DisplayProbe.FindProblem(name => name switch
        {
            "DISPLAY" => display,
            "WAYLAND_DISPLAY" => wayland,
            _ => null,
        });
        Assert.NotNull(problem);
        Assert.Contains(expected, problem, StringComparison.Ordinal);
    }
}
