using System.Diagnostics;
using System.Globalization;
using Clearline.Soak;

// Usage: Clearline.Soak [moves = 1000000] [seed = 1]
// Prints the live managed heap (after a full collection) and the resident set every 10 000 moves, then the tally,
// and last the digest of everything the game stored; exit code 1 on a broken invariant. The seed fixes the bot's
// choices and the game's draws, so a run is played again by its seed and ends with the same digest.
var moves = args.Length > 0 ? long.Parse(args[0], CultureInfo.InvariantCulture) : 1_000_000;
var seed = args.Length > 1 ? ulong.Parse(args[1], CultureInfo.InvariantCulture) : 1;
var bot = new SoakBot(seed);
var clock = Stopwatch.StartNew();
var heap = new List<double>();
var rss = new List<double>();
try
{
    bot.Run(moves, tally =>
    {
        // The live heap: what a full collection leaves.
        var h = GC.GetTotalMemory(forceFullCollection: true) / 1048576.0;
        var r = Environment.WorkingSet / 1048576.0;
        heap.Add(h);
        rss.Add(r);
        Console.WriteLine(FormattableString.Invariant($"{tally.Moves,9} moves  {clock.Elapsed.TotalSeconds,7:F0} s  heap {h,6:F1} MiB  RSS {r,6:F1} MiB  gen0 {GC.CollectionCount(0)} gen2 {GC.CollectionCount(2)}"));
    });
}
catch (SoakFault fault)
{
    Console.WriteLine($"FAULT {fault.Message}");
    Console.WriteLine(bot.Tally);
    Console.WriteLine($"digest {bot.StoreDigest()}");
    return 1;
}
Console.WriteLine(bot.Tally);
if (heap.Count >= 4)
{
    // Flat: the second half of the run holds no more than the first half's peak (plus GC slack).
    var half = heap.Count / 2;
    Console.WriteLine(FormattableString.Invariant(
        $"heap: first half max {heap.Take(half).Max():F1} MiB, second half max {heap.Skip(half).Max():F1} MiB; RSS: first half max {rss.Take(half).Max():F1} MiB, second half max {rss.Skip(half).Max():F1} MiB"));
}
Console.WriteLine(FormattableString.Invariant($"{clock.Elapsed.TotalSeconds:F0} s, {bot.Tally.Moves / clock.Elapsed.TotalSeconds:F0} moves/s"));
Console.WriteLine($"digest {bot.StoreDigest()}");
return 0;
