/*
 * Measures the game by starting this program again as a child process for every sample and reading
 * back the numbers it prints. Run calls Child for each scene, collects the values per scene
 * through Add, and reduces them with Median to a Markdown table on standard output, while progress
 * goes to standard error. The window size has to be in _size before the first Child call, because
 * it is passed on to the children as an argument. A run without named scenes goes on to the start
 * and drop measurements.
 */
using System.Diagnostics;
using System.Globalization;

namespace Clearline.Benchmarks.Frames;

/// <summary>
/// Paints real frames of the game beside the bare loop and prints the ratios. Each scene runs in
/// its own process (raylib has one window), scenes alternate with the bare loop round after round
/// so that a busy machine weighs on both alike, and every ratio is taken within one round.
/// Usage: frames [rounds] [width x height, 720x1280 unless given] [scene …]   (needs a display large
/// enough for the window; run in Release). Naming scenes runs only those, without the start and drop runs.
/// </summary>
public static class FrameComparison
{
    private static string _size = "720x1280";

    public static int Run(string[] args)
    {
        // The round count must be at least 1, since only the loop below creates the lists that the
        // table looks up.
        var rounds = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 3;
        if (args.Length > 1) _size = args[1];
        var only = args.Skip(2).ToHashSet();
        // Filtering the scene list itself keeps its order whatever the order of the arguments; a
        // name outside it selects nothing.
        var scenes = only.Count == 0 ? FrameScene.Scenes : FrameScene.Scenes.Where(only.Contains).ToArray();
        var cpu = new Dictionary<string, List<double>>();
        var ratio = new Dictionary<string, List<double>>();
        var bytes = new Dictionary<string, List<double>>();
        for (var r = 0; r < rounds; r++)
        {
            foreach (var scene in scenes)
            {
                // The bare scene is its own reference, so it runs once per round and gets no
                // ratio.
                var bare = scene == "bare" ? null : Child("bare");
                var line = Child(scene);
                Add(cpu, scene, line["cpu"]);
                Add(bytes, scene, line["bytes"]);
                if (bare is not null) Add(ratio, scene, line["cpu"] / bare["cpu"]);
                Console.Error.WriteLine($"round {r + 1} {scene}: {line["cpu"]:F1} ms/s" + (bare is null ? "" : $" (bare {bare["cpu"]:F1}, {line["cpu"] / bare["cpu"]:F2}x)"));
            }
        }
        Console.WriteLine(FormattableString.Invariant($"window {_size}; CPU is the whole process's, in ms per second of frames"));
        Console.WriteLine("| scene | CPU (ms per s) | × bare loop | bytes per frame |");
        Console.WriteLine("| --- | --- | --- | --- |");
        foreach (var scene in scenes)
        {
            // Only bare has no ratio list here, hence the fixed 1.
            var x = ratio.TryGetValue(scene, out var rs) ? Median(rs).ToString("F2", CultureInfo.InvariantCulture) : "1";
            Console.WriteLine(FormattableString.Invariant($"| {scene} | {Median(cpu[scene]):F1} | {x} | {Median(bytes[scene]):F0} |"));
        }
        if (only.Count > 0) return 0;
        var starts = new List<double>();
        var bareStarts = new List<double>();
        var rss = new List<double>();
        var bareRss = new List<double>();
        // Two start pairs per round: 3 rounds give 6 samples of each kind.
        for (var r = 0; r < rounds * 2; r++)
        {
            var b = Child("start-bare");
            var g = Child("start-game");
            bareStarts.Add(b["start"]);
            starts.Add(g["start"]);
            bareRss.Add(b["rss"]);
            rss.Add(g["rss"]);
        }
        var drop = Child("drop");
        var dropMemory = Child("drop-memory");
        Console.WriteLine();
        Console.WriteLine(FormattableString.Invariant($"start to first frame: game {Median(starts):F0} ms, bare window {Median(bareStarts):F0} ms, {Median(starts) / Median(bareStarts):F2}x"));
        Console.WriteLine(FormattableString.Invariant($"RSS at first frame: game {Median(rss):F0} MiB, bare window {Median(bareRss):F0} MiB, +{Median(rss) - Median(bareRss):F0} MiB"));
        Console.WriteLine(FormattableString.Invariant($"drop frame with its save: median {drop["median"]:F2} ms, worst {drop["worst"]:F2} ms, {drop["bytes"]:F0} bytes allocated"));
        Console.WriteLine(FormattableString.Invariant($"the same drops, store in memory: median {dropMemory["median"]:F2} ms, worst {dropMemory["worst"]:F2} ms; real store against memory: median {drop["median"] / dropMemory["median"]:F2} x, worst {drop["worst"] / dropMemory["worst"]:F2} x"));
        return 0;
    }

    private static void Add(Dictionary<string, List<double>> d, string key, double v)
    {
        if (!d.TryGetValue(key, out var list)) d[key] = list = [];
        list.Add(v);
    }

    /// <summary>
    /// Needs at least one value. An odd count takes the middle one (3, 1, 2 gives 2), an even count
    /// the mean of the middle two (1, 2, 4, 9 gives 3).
    /// </summary>
    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }

    private static Dictionary<string, double> Child(string scene)
    {
        var data = Directory.CreateTempSubdirectory("clearline-frames-");
        try
        {
            var start = new ProcessStartInfo(Environment.ProcessPath!, ["frame-scene", scene, _size])
            {
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            // Points the child at the new empty folder, so no run starts from data an earlier one
            // saved.
            start.Environment["XDG_DATA_HOME"] = data.FullName;
            using var child = Process.Start(start)!;
            // Read before waiting: a child that filled the pipe would otherwise block while this
            // process waited for its exit.
            var output = child.StandardOutput.ReadToEnd();
            child.WaitForExit();
            var line = output.Split('\n').FirstOrDefault(l => l.StartsWith("RESULT ", StringComparison.Ordinal))
                ?? throw new InvalidOperationException($"scene {scene} printed no result (exit {child.ExitCode}): {output}");
            // Skips the seven characters of "RESULT ", so "RESULT cpu=41.5 frames=240" becomes cpu
            // 41.5 and frames 240. Each value must be a number in invariant format, and a repeated
            // key throws.
            return line[7..].Split(' ', StringSplitOptions.RemoveEmptyEntries)
                .Select(kv => kv.Split('='))
                .ToDictionary(kv => kv[0], kv => double.Parse(kv[1], CultureInfo.InvariantCulture));
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }
}
