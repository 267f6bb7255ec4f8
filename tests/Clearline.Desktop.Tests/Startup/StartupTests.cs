using System.Diagnostics;
using System.Globalization;
using Clearline.Desktop.Startup;
using Clearline.Desktop.Tests.Snapshot;
using Clearline.Desktop.Tests.Support;
using Clearline.Platform.Services;

namespace Clearline.Desktop.Tests.Startup;

/// <summary>
/// The program's start as the player meets it, each in its own process: a second copy on the same
/// data, a malformed locale in the environment, a missing or broken game file.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class StartupTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    private readonly DirectoryInfo _temp = Directory.CreateTempSubdirectory("clearline-start-");

    public void Dispose() => _temp.Delete(recursive: true);

    private string DataHome => _temp.FullName;
    private string DataFolder => Path.Combine(DataHome, "clearline");

    [KillTestFact]
    public void A_second_game_on_the_same_data_says_so_exits_0_and_leaves_the_store_untouched()
    {
        using (var store = new SqlitePreferenceStore(DataFolder)) store.SetString("coins", "1234");
        var before = File.ReadAllBytes(Path.Combine(DataFolder, SqlitePreferenceStore.FileName));

        using (var first = DataFolderLock.TryTake(DataFolder))
        {
            Assert.NotNull(first);
            using var second = Start(DataHome);
            // The notice window comes up; a key closes it.
            var window = XDo.WindowOf(second.Id, AlreadyRunningNotice.Title);
            XDo.Run("windowfocus", "--sync", window);
            XDo.Run("key", "--window", window, "space");
            Assert.True(second.WaitForExit(Patience), "the second copy did not close");

            Assert.Equal(0, second.ExitCode);
            Assert.Equal(AlreadyRunningNotice.Line(DataFolder), Lines(second.StandardError.ReadToEnd()).Single());
            Assert.Equal(before, File.ReadAllBytes(Path.Combine(DataFolder, SqlitePreferenceStore.FileName)));
            Assert.False(File.Exists(Path.Combine(DataFolder, SqlitePreferenceStore.FileName + "-journal")));
        }

        // The lock goes with its process, however it ends.
        using (var game = new GameProcess(DataHome))
        {
            // Its window is up, so its lock was taken before (a poll only because xdotool can answer early).
            var deadline = DateTime.UtcNow + Patience;
            DataFolderLock? taken;
            while ((taken = DataFolderLock.TryTake(DataFolder)) is not null && DateTime.UtcNow < deadline)
            {
                taken.Dispose();
                XDo.Run("sleep", "0.2");
            }
            Assert.Null(taken);
            game.KillHard();
        }
        using var after = DataFolderLock.TryTake(DataFolder);
        Assert.NotNull(after);
    }

    // Each of these made the runtime abort on its first look at the culture, before the first frame.
    [KillTestFact]
    public void A_malformed_LANG_or_LC_ALL_never_stops_the_start()
    {
        foreach (var (lang, lcAll) in new[] { ("@@@", ""), ("de_DE.UTF-8@@", ""), ("en_US.UTF-8", "@x"), ("\u0001", "") })
        {
            using var game = new GameProcess(DataHome, new Dictionary<string, string> { ["LANG"] = lang, ["LC_ALL"] = lcAll });
            Assert.False(game.HasExited);
            game.KillHard();
        }
    }

    [WindowTheory]
    [InlineData("missing hall", "screens/GameHall.xml", "", "resources/screens/GameHall.xml is missing")]
    [InlineData("cut template", "screens/GameHall.xml", "cut", "resources/screens/GameHall.xml is not well-formed XML")]
    [InlineData("cut sprite list", "sprites/sprites.xml", "cut", "sprites.xml is not well-formed XML")]
    [InlineData("missing snapshot template", "BoardTemplate.xml", "", "resources/BoardTemplate.xml is missing")]
    [InlineData("cut English strings", "Language/strings-en.xml", "cut", "resources/Language/strings-en.xml is not well-formed XML")]
    [InlineData("missing catalogue", "catalogues/shapeBlockList.xml", "", "resources/catalogues/shapeBlockList.xml is missing")]
    public async Task A_missing_or_broken_game_file_ends_with_one_line_naming_it_and_exit_code_1(string name, string file, string damage, string expected)
    {
        _ = name;
        var program = CopyOfProgram();
        var path = Path.Combine(program, "resources", file);
        if (damage == "cut") File.WriteAllText(path, File.ReadAllText(path)[..60]);
        else File.Delete(path);

        using var game = Start(DataHome, Path.Combine(program, Path.GetFileName(typeof(DesktopApp).Assembly.Location)));
        using var guard = new CancellationTokenSource(Patience); // a game that does not stop fails, not stalls
        try
        {
            await game.WaitForExitAsync(guard.Token);
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
        var stderr = await game.StandardError.ReadToEndAsync();

        Assert.Equal(1, game.ExitCode);
        var line = Assert.Single(Lines(stderr));
        Assert.Contains(expected, line, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", stderr, StringComparison.Ordinal);
    }

    /// <summary>
    /// The program's folder with a resources folder of its own to break. Files are copied (the host
    /// would follow a linked program back to the real folder); only the native runtimes are linked.
    /// </summary>
    private string CopyOfProgram()
    {
        var from = Path.GetDirectoryName(typeof(DesktopApp).Assembly.Location)!;
        var to = Path.Combine(_temp.FullName, "program");
        Directory.CreateDirectory(to);
        foreach (var entry in Directory.EnumerateFileSystemEntries(from))
        {
            var target = Path.Combine(to, Path.GetFileName(entry));
            if (Path.GetFileName(entry) == "resources") CopyFolder(entry, target);
            else if (Directory.Exists(entry)) Directory.CreateSymbolicLink(target, entry);
            else File.Copy(entry, target);
        }
        return to;
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var folder in Directory.GetDirectories(from)) CopyFolder(folder, Path.Combine(to, Path.GetFileName(folder)));
    }

    private static Process Start(string dataHome, string? program = null)
    {
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        info.ArgumentList.Add(program ?? typeof(DesktopApp).Assembly.Location);
        info.Environment["XDG_DATA_HOME"] = dataHome;
        var p = Process.Start(info)!;
        p.OutputDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        return p;
    }

    // raylib's own warnings (no audio device on a test machine) are not the game's lines.
    private static List<string> Lines(string text) =>
        text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).Where(l => !l.StartsWith("WARNING:", StringComparison.Ordinal)).ToList();
}
