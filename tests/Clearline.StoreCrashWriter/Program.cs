using System.Globalization;
using Clearline.Platform.Hosting;
using Clearline.Platform.Services;
using Clearline.StoreCrashWriter;

// Two ways to be killed.
// <data folder> <first number>: writes numbered values through the real store until it is killed.
//   Before each write it prints "begin n", once the writer has committed it it prints n, so the
//   test can aim a kill into the middle of a write.
// <data folder> action <name> [pause]: plays one player action on the real game over the real
//   store: prints "before" once the state before it is on disk (with pause, then waits for a line
//   on standard input), performs it, prints "after" once it is on disk, and waits to be killed.
if (args.Length == 3 || (args.Length == 4 && args[1] == "action" && args[3] == "pause"))
{
    if (args[1] != "action") return Usage();
    var folder = args[0];
    var action = args[2];
    using var store = new SqlitePreferenceStore(folder);
    var game = PlayerActions.Boot(store);
    PlayerActions.Prepare(action, game);
    store.WaitUntilWritten(Timeout.InfiniteTimeSpan);
    Say("before");
    if (args.Length == 4) Console.In.ReadLine();
    PlayerActions.Perform(action, game);
    store.WaitUntilWritten(Timeout.InfiniteTimeSpan);
    Say("after");
    Thread.Sleep(Timeout.Infinite);
    return 0;
}
// <data folder> probe: opens the store, says what it found, writes one value, waits for a line on
//   standard input (the test mends the cause meanwhile), then says whether the value was written.
if (args.Length == 2 && args[1] == "probe")
{
    using var store = new SqlitePreferenceStore(args[0], TextWriter.Null);
    Say($"persistent={store.IsPersistent} trouble={store.Trouble} aside={store.KeptAsidePath is not null} coins={store.GetString("coins", "none")}");
    store.SetString("run", "1");
    store.Save();
    Say($"written={store.WaitUntilWritten(TimeSpan.FromSeconds(1))} trouble={store.Trouble}");
    Console.In.ReadLine();
    Say($"written={store.WaitUntilWritten(TimeSpan.FromSeconds(20))} trouble={store.Trouble}");
    return 0;
}
if (args.Length != 2) return Usage();

{
    var folder = args[0];
    var first = long.Parse(args[1], CultureInfo.InvariantCulture);
    using var store = new SqlitePreferenceStore(folder);
    _ = new HeadlessHost(_ => { }, store, resources: new FileResources(Path.Combine(folder, "no-resources")));

    Say("ready");
    for (var n = first; ; n++)
    {
        Say("begin " + n.ToString(CultureInfo.InvariantCulture));
        CrashWrites.Write(n);
        // Committed means on disk: wait for the store's writer before saying so.
        store.WaitUntilWritten(Timeout.InfiniteTimeSpan);
        Say(n.ToString(CultureInfo.InvariantCulture));
    }
}

static void Say(string line)
{
    Console.Out.WriteLine(line);
    Console.Out.Flush();
}

static int Usage()
{
    Console.Error.WriteLine("usage: Clearline.StoreCrashWriter <data folder> <first number>");
    Console.Error.WriteLine("       Clearline.StoreCrashWriter <data folder> action <buy|unlock|round-end|paid-rescue> [pause]");
    return 2;
}
