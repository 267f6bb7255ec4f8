using System.Diagnostics;
using System.Globalization;
using Clearline.StoreCrashWriter;
using Microsoft.Data.Sqlite;
using Xunit.Abstractions;

namespace Clearline.Tests.Storage;

/// <summary>
/// Each action that changes several stored values (a purchase, a mode unlock, a round's end, a
/// rescue paid with coins) is played by the real game over the real store in a process of its
/// own, and that process is killed with SIGKILL at a random instant around the action. The file is
/// then read as the next start would read it, and must hold exactly the state before the whole
/// action or after it: never a part. A first run that is not killed shows both states.
/// CLEARLINE_KILL_RUNS sets the number of kills per action (12 by default).
/// </summary>
public sealed class ActionKillTests(ITestOutputHelper output)
{
    private const int ReadOnlyRollback = 776;

    public static TheoryData<string> Actions => new(PlayerActions.All);

    [Theory]
    [MemberData(nameof(Actions))]
    public void A_kill_at_any_instant_leaves_the_store_before_or_after_the_whole_action(string action)
    {
        var runs = int.TryParse(Environment.GetEnvironmentVariable("CLEARLINE_KILL_RUNS"), CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 12;
        var (before, after, took) = Calibrate(action);
        Assert.NotEqual(before, after);

        var random = new Random(action.GetHashCode(StringComparison.Ordinal) ^ 1807);
        int sawBefore = 0, sawAfter = 0;
        // Kills spread from the press to well past the moment the action was on disk in the first run.
        var window = Math.Max(took.TotalMilliseconds * 2, 20);
        for (var run = 0; run < runs; run++)
        {
            using var folder = new TempFolder();
            var delay = TimeSpan.FromMilliseconds(random.NextDouble() * window);
            using (var child = Start(folder.Path, action, pause: false))
            {
                Expect(child, "before");
                var clock = Stopwatch.StartNew();
                while (clock.Elapsed < delay) Thread.SpinWait(100);
                child.Kill();
                child.WaitForExit();
            }
            var found = Rows(folder["prefs.db"]);
            if (Same(found, before)) sawBefore++;
            else if (Same(found, after)) sawAfter++;
            else Assert.Fail($"{action}, kill {run} at {delay.TotalMilliseconds:0.0} ms: the store holds neither the state before nor after the action: {Describe(found, before, after)}");
        }
        output.WriteLine($"{action}: {runs} kills within {window:0} ms of the press: {sawBefore} before, {sawAfter} after, 0 anything else (the action took {took.TotalMilliseconds:0.0} ms to reach the disk)");
    }

    /// <summary>One run paused before the action: the state before, the state after, and how long the action took to be written.</summary>
    private static (Dictionary<string, string> Before, Dictionary<string, string> After, TimeSpan Took) Calibrate(string action)
    {
        using var folder = new TempFolder();
        using var child = Start(folder.Path, action, pause: true);
        Expect(child, "before");
        var before = Rows(folder["prefs.db"]);
        var clock = Stopwatch.StartNew();
        child.StandardInput.WriteLine();
        child.StandardInput.Flush();
        Expect(child, "after");
        var took = clock.Elapsed;
        var after = Rows(folder["prefs.db"]);
        child.Kill();
        child.WaitForExit();
        return (before, after, took);
    }

    private static void Expect(Process child, string word)
    {
        var line = child.StandardOutput.ReadLine();
        if (line != word) throw new InvalidOperationException($"the player said '{line}' where '{word}' was due: {child.StandardError.ReadToEnd()}");
    }

    /// <summary>
    /// Every row of the file as the next start finds it: a journal left by the kill is rolled back
    /// first, as opening it read-write does.
    /// </summary>
    private static Dictionary<string, string> Rows(string file)
    {
        var rows = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!File.Exists(file)) return rows;
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Mode = SqliteOpenMode.ReadWrite, Pooling = false }.ToString());
        connection.Open();
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT key, value FROM prefs";
        using var reader = select.ExecuteReader();
        while (reader.Read()) rows[reader.GetString(0)] = reader.GetString(1);
        return rows;
    }

    private static bool Same(Dictionary<string, string> a, Dictionary<string, string> b) =>
        a.Count == b.Count && a.All(kv => b.TryGetValue(kv.Key, out var v) && v == kv.Value);

    private static string Describe(Dictionary<string, string> found, Dictionary<string, string> before, Dictionary<string, string> after)
    {
        var keys = found.Keys.Union(before.Keys).Union(after.Keys).Order(StringComparer.Ordinal);
        return string.Join("; ", keys
            .Where(k => found.GetValueOrDefault(k) != before.GetValueOrDefault(k) || found.GetValueOrDefault(k) != after.GetValueOrDefault(k))
            .Select(k => $"{k}: {Mark(found, before, after, k)}"));
    }

    private static string Mark(Dictionary<string, string> found, Dictionary<string, string> before, Dictionary<string, string> after, string key)
    {
        var f = found.GetValueOrDefault(key);
        return f == before.GetValueOrDefault(key) ? "as before" : f == after.GetValueOrDefault(key) ? "as after" : "neither";
    }

    private static Process Start(string folder, string action, bool pause)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Clearline.StoreCrashWriter.dll"));
        info.ArgumentList.Add(folder);
        info.ArgumentList.Add("action");
        info.ArgumentList.Add(action);
        if (pause) info.ArgumentList.Add("pause");
        return Process.Start(info) ?? throw new InvalidOperationException("the player did not start");
    }
}
