using System.Diagnostics;
using Clearline.Desktop.Startup;
using Clearline.Desktop.Tests.Support;
using Clearline.Desktop.Windowing;

namespace Clearline.Desktop.Tests.Startup;

/// <summary>A display without OpenGL 3.3: one line and exit 1, where raylib used to crash inside InitWindow.</summary>
public sealed class NoOpenGlTests
{
    [WindowFact]
    public async Task With_OpenGL_3_3_refused_the_program_says_so_and_exits_1()
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add(typeof(DesktopApp).Assembly.Location);
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(Path.Combine(Path.GetTempPath(), "clearline-no-gl"));
        // Mesa then offers 2.1 at most. No dialog program on PATH: the test leaves no message box behind.
        info.Environment["MESA_GL_VERSION_OVERRIDE"] = "2.1";
        info.Environment["PATH"] = Path.GetDirectoryName(Environment.ProcessPath) ?? "/usr/bin";
        using var p = Process.Start(info)!;
        var err = p.StandardError.ReadToEndAsync();
        var output = await p.StandardOutput.ReadToEndAsync();
        using var guard = new CancellationTokenSource(TimeSpan.FromMinutes(1));
        await p.WaitForExitAsync(guard.Token);

        Assert.Equal(1, p.ExitCode);
        Assert.Equal("", output);
        // GLX itself may say a word of its own before ours; ours is the last line.
        Assert.Equal(OpenGlProbe.NoVersion33, (await err).TrimEnd('\r', '\n').Split('\n')[^1]);
    }

    [Theory]
    [InlineData("one two three", 7, "one two\nthree")]
    [InlineData("one two three", 13, "one two three")]
    [InlineData("a muchlongerword b", 4, "a\nmuchlongerword\nb")]
    [InlineData("  spaced   out  ", 20, "spaced out")]
    public void The_message_box_text_breaks_at_spaces(string text, int width, string expected) =>
        Assert.Equal(expected, NativeNotice.Wrap(text, width));
}
