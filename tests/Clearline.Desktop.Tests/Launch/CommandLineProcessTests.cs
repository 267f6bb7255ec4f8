/*
 * Starts the built desktop program as a child process with the display variables removed, then
 * checks its exit code and what it prints. Simple lines go through Run, which hands the arguments
 * over directly; lines that need an empty argument or a redirected standard input go through bash.
 * The second theory also saves a value in a temporary folder before the child starts and reads it
 * back afterwards, which shows that the refused or unanswered command left the data alone.
 */
using System.Diagnostics;

namespace Clearline.Desktop.Tests.Launch;

/// <summary>The program as a player starts it from a terminal: the options answer before any window opens.</summary>
public sealed class CommandLineProcessTests
{
    private static async Task<(int Code, string Out, string Err)> Run(params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add(typeof(DesktopApp).Assembly.Location);
        foreach (var a in args) info.ArgumentList.Add(a);
        // No display: every one of these must answer without one.
        info.Environment.Remove("DISPLAY");
        info.Environment.Remove("WAYLAND_DISPLAY");
        using var p = Process.Start(info)!;
        // Reading of the error stream starts before the output is awaited, so both pipes drain
        // together. Read one after the other, a child that filled the second pipe would block on
        // it and not exit.
        var err = p.StandardError.ReadToEndAsync();
        var output = await p.StandardOutput.ReadToEndAsync();
        using var guard = new CancellationTokenSource(TimeSpan.FromMinutes(1));
        await p.WaitForExitAsync(guard.Token);
        return (p.ExitCode, output, await err);
    }

    [Theory]
    [InlineData("--version", 0, "Clearline 1.")]
    [InlineData("--help", 0, "--ad-fill <0..1>")]
    [InlineData("--ad-fill 7", 2, "--ad-fill: '7' is not a number from 0 to 1")]
    [InlineData("--language xx", 2, "no language 'xx'; one of: en ja ko fr ge (de) it po (pt) ru sp (es) sw (sv) tu (tr)")]
    // A standard code is a language of the game: it passes, and the start stops only for want of a display.
    [InlineData("--language DE", 1, "Clearline needs a graphical display")]
    public async Task Each_answer_comes_without_a_display_and_with_its_exit_code(string line, int code, string expected)
    {
        // Splitting on single spaces turns "--ad-fill 7" into two arguments, so a row here cannot
        // carry a quoted value or one with a space in it.
        var (exit, output, err) = await Run(line.Split(' '));
        Assert.Equal(code, exit);
        Assert.Contains(expected, code == 0 ? output : err, StringComparison.Ordinal);
        // The other stream must stay empty: an answer with code 0 writes nothing to standard
        // error, and a refusal writes nothing to standard output.
        Assert.Equal("", code == 0 ? err : output);
    }

    // Through a shell, as typed: empty arguments and a closed standard input (<&-) are the shell's to make.
    [Theory]
    [InlineData("--data-dir ''", 2, "--data-dir needs a folder name, not an empty one")]
    [InlineData("--first-frame ''", 2, "--first-frame needs the name of a picture to write, not ''")]
    [InlineData("--first-frame {data}", 2, "is a folder, not a picture")]
    [InlineData("--reset --data-dir {data} <&-", 1, "there is no standard input to type yes on; nothing was deleted")]
    [InlineData("--reset --data-dir {data} </dev/null", 1, "Nothing was deleted.")]
    [InlineData("--reset --data-dir {data} --yes --yes=1", 2, "--yes takes no value")]
    public async Task A_mistake_or_no_answer_gets_one_clear_line_its_exit_code_and_deletes_nothing(string line, int code, string expected)
    {
        var data = Directory.CreateTempSubdirectory("clearline-cli-").FullName;
        try
        {
            // This store is disposed before the child starts, so the two do not hold the same
            // folder open together.
            using (var store = new Clearline.Platform.Services.SqlitePreferenceStore(data, TextWriter.Null)) store.SetString("kept", "yes");
            var info = new ProcessStartInfo("bash") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            info.ArgumentList.Add("-c");
            // With exec the shell is replaced by dotnet, so the exit code read below is the
            // program's own. {data} becomes the quoted temporary path, so "--first-frame {data}"
            // names a folder that exists.
            info.ArgumentList.Add($"exec dotnet '{typeof(DesktopApp).Assembly.Location}' {line.Replace("{data}", $"'{data}'", StringComparison.Ordinal)}");
            info.Environment.Remove("DISPLAY");
            info.Environment.Remove("WAYLAND_DISPLAY");
            using var p = Process.Start(info)!;
            var err = p.StandardError.ReadToEndAsync();
            var output = await p.StandardOutput.ReadToEndAsync();
            using var guard = new CancellationTokenSource(TimeSpan.FromMinutes(1));
            await p.WaitForExitAsync(guard.Token);
            var said = output + await err;
            Assert.Equal(code, p.ExitCode);
            Assert.Contains(expected, said, StringComparison.Ordinal);
            // Stack trace lines in .NET begin this way, so a crash fails here even if its text and
            // exit code happened to match.
            Assert.DoesNotContain("   at ", said, StringComparison.Ordinal);
            using var after = new Clearline.Platform.Services.SqlitePreferenceStore(data, TextWriter.Null);
            // "gone" is what a missing key would give, so reading "yes" proves the entry survived.
            Assert.Equal("yes", after.GetString("kept", "gone"));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
