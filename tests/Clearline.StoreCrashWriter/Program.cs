using System.Globalization;
using Clearline.Platform.Hosting;
using Clearline.Platform.Services;
using Clearline.StoreCrashWriter;

// Writes numbered values through the real store until it is killed. Before each write it prints
// "begin n", once the writer has committed it it prints n, so the test can aim a kill into the middle of a write.
// Arguments: the data folder and the first number.
if (args.Length != 2)
{
    Console.Error.WriteLine("usage: Clearline.StoreCrashWriter <data folder> <first number>");
    return 2;
}

var folder = args[0];
var first = long.Parse(args[1], CultureInfo.InvariantCulture);
using var store = new SqlitePreferenceStore(folder);
_ = new HeadlessHost(_ => { }, store, resources: new FileResources(Path.Combine(folder, "no-resources")));

var stdout = Console.Out;
stdout.WriteLine("ready");
stdout.Flush();
for (var n = first; ; n++)
{
    stdout.WriteLine("begin " + n.ToString(CultureInfo.InvariantCulture));
    stdout.Flush();
    CrashWrites.Write(n);
    // Committed means on disk: wait for the store's writer before saying so.
    store.WaitUntilWritten(Timeout.InfiniteTimeSpan);
    stdout.WriteLine(n.ToString(CultureInfo.InvariantCulture));
    stdout.Flush();
}
