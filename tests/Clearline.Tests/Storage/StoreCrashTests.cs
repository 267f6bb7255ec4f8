using System.Diagnostics;
using System.Globalization;
using Clearline.Platform.Services;
using Clearline.StoreCrashWriter;
using Clearline.storage;
using Xunit.Abstractions;

namespace Clearline.Tests.Storage;

/// <summary>
/// A child process writes numbered values through the real store and prints each number once its
/// write has committed; it is killed with SIGKILL over and over. After every kill the store must
/// open cleanly and every key must hold its last printed value, or the value of the one write that
/// was in flight (committed, not yet printed). Nothing older, nothing torn.
/// </summary>
public sealed class StoreCrashTests(ITestOutputHelper output) : IDisposable
{
    private const int Kills = 60;

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_killed_writer_loses_at_most_the_write_in_flight()
    {
        const int seed = 20261223;
        var random = new Random(seed);
        var lastCommitted = new long?[CrashWrites.KeyCount];
        long next = 1, checkedValues = 0;
        int midWrite = 0, duringAWrite = 0, inFlightKept = 0;

        for (var kill = 0; kill < Kills; kill++)
        {
            // Mostly after some committed writes; now and then before the writer is even up,
            // which can land in the middle of the roll-back of the previous kill's journal.
            var waitFor = random.Next(8) == 0 ? -1 : random.Next(0, 60);
            var printedThisRun = next - 1;
            var lastLine = "";
            using (var child = StartWriter(next))
            {
                if (waitFor >= 0)
                {
                    Assert.Equal("ready", child.StandardOutput.ReadLine());
                    // Kill either right after a commit was printed, or right after the writer said
                    // it is starting a write, which puts the signal inside the transaction.
                    var intoAWrite = random.Next(4) != 0;
                    for (var commits = 0; commits < waitFor || intoAWrite;)
                    {
                        var line = child.StandardOutput.ReadLine() ?? throw new InvalidOperationException("the writer's output ended early");
                        lastLine = line;
                        if (line.StartsWith("begin ", StringComparison.Ordinal))
                        {
                            if (intoAWrite && commits >= waitFor) break;
                            continue;
                        }
                        printedThisRun = Number(line);
                        commits++;
                    }
                }
                child.Kill();
                child.WaitForExit();
                // Numbers printed before the signal landed are committed too. When the last word is a
                // "begin", the signal struck while that write was under way.
                for (var line = child.StandardOutput.ReadLine(); line is not null; line = child.StandardOutput.ReadLine())
                {
                    lastLine = line;
                    if (line != "ready" && !line.StartsWith("begin ", StringComparison.Ordinal)) printedThisRun = Number(line);
                }
                if (lastLine.StartsWith("begin ", StringComparison.Ordinal)) duringAWrite++;
                Assert.True(child.ExitCode != 0, "the writer stopped by itself");
            }
            for (var n = next; n <= printedThisRun; n++) lastCommitted[n % CrashWrites.KeyCount] = n;
            if (File.Exists(_folder["prefs.db-journal"])) midWrite++;

            var inFlight = printedThisRun + 1;
            var report = new StringWriter();
            using (var store = new SqlitePreferenceStore(_folder.Path, report))
            {
                BareGame.Start(store);
                Assert.True(store.IsPersistent);
                Assert.Null(store.KeptAsidePath);
                for (var k = 0; k < CrashWrites.KeyCount; k++)
                {
                    var last = lastCommitted[k];
                    var holdsLast = last is null ? !CryptoPrefs.HasKey(CrashWrites.KeyOf(k)) : CrashWrites.Holds(last.Value);
                    var holdsInFlight = inFlight % CrashWrites.KeyCount == k && CrashWrites.Holds(inFlight);
                    Assert.True(holdsLast || holdsInFlight, $"kill {kill} (seed {seed}): {CrashWrites.KeyOf(k)} holds neither write {last} nor {inFlight}");
                    if (holdsInFlight)
                    {
                        // Committed after all: from now on it is this key's last committed value.
                        lastCommitted[k] = inFlight;
                        inFlightKept++;
                    }
                    checkedValues++;
                }
            }
            Assert.Equal("", report.ToString());
            // Numbers are never reused, so a value from an earlier run can never pass for a later one.
            next = inFlight + 1;
        }

        // The kills aimed into a write must really strike while a write is under way; how many of them
        // also catch SQLite with its journal open depends on the disk's speed, so that is only reported.
        Assert.True(duringAWrite > Kills / 4, $"only {duringAWrite} kills struck during a write");
        output.WriteLine($"{Kills} kills, {checkedValues} values checked, {next - 1} writes numbered; " +
            $"{duringAWrite} kills struck during a write, {midWrite} left a journal behind, {inFlightKept} in-flight writes survived");
    }

    private static long Number(string? line) => long.Parse(line ?? throw new InvalidOperationException("the writer's output ended early"), CultureInfo.InvariantCulture);

    private Process StartWriter(long first)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Clearline.StoreCrashWriter.dll"));
        info.ArgumentList.Add(_folder.Path);
        info.ArgumentList.Add(first.ToString(CultureInfo.InvariantCulture));
        return Process.Start(info) ?? throw new InvalidOperationException("the writer did not start");
    }
}
