using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Clearline.Desktop.Tests.Sound;

/// <summary>
/// A private PulseAudio server with one null sink, for hearing what the game plays without a sound
/// card. It runs as whoever runs the tests (root on CI: -n with a private runtime folder, so it
/// needs no system daemon and no D-Bus), and this process's own PULSE_SERVER points raylib's
/// audio (miniaudio, which tries PulseAudio first on Linux) at it until it is disposed.
/// </summary>
public sealed partial class NullSink : IDisposable
{
    public const string SinkName = "clearline";
    public const int Rate = 48000;
    public const int Channels = 2;

    private readonly Process _server;
    private readonly string _folder;

    private NullSink(Process server, string folder)
    {
        _server = server;
        _folder = folder;
    }

    public string Socket => Path.Combine(_folder, "native");

    /// <summary>Why the sound test cannot run here (pulseaudio or parec missing), or null.</summary>
    public static string? Missing() =>
        new[] { "pulseaudio", "parec" }.FirstOrDefault(p => !OnPath(p)) is { } tool ? $"{tool} is not installed" : null;

    public static NullSink Start()
    {
        var folder = Directory.CreateTempSubdirectory("clearline-pulse-").FullName;
        var info = new ProcessStartInfo("pulseaudio") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[]
        {
            "-n", "--daemonize=no", "--exit-idle-time=-1", "--disable-shm=yes", "--use-pid-file=no", "--log-target=stderr",
            $"--load=module-native-protocol-unix socket={Path.Combine(folder, "native")} auth-anonymous=1",
            $"--load=module-null-sink sink_name={SinkName} rate={Rate} channels={Channels}",
        }) info.ArgumentList.Add(a);
        // Everything the server keeps, in the test's folder: nothing of the machine's own sound setup is read or touched.
        foreach (var v in new[] { "HOME", "XDG_RUNTIME_DIR", "XDG_CONFIG_HOME", "PULSE_RUNTIME_PATH", "PULSE_STATE_PATH" }) info.Environment[v] = folder;
        info.Environment.Remove("DISPLAY");
        var server = Process.Start(info)!;
        server.ErrorDataReceived += (_, _) => { };
        server.OutputDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        server.BeginOutputReadLine();
        var sink = new NullSink(server, folder);
        var waited = Stopwatch.StartNew();
        while (!File.Exists(sink.Socket))
        {
            if (server.HasExited || waited.Elapsed > TimeSpan.FromSeconds(10))
            {
                sink.Dispose();
                throw new InvalidOperationException("pulseaudio did not start its socket within 10 s");
            }
            Thread.Sleep(20);
        }
        if (setenv("PULSE_SERVER", "unix:" + sink.Socket, 1) != 0) throw new InvalidOperationException("setenv PULSE_SERVER failed");
        return sink;
    }

    /// <summary>Starts recording what reaches the sink.</summary>
    public Recording Record() => new(this);

    public void Dispose()
    {
        unsetenv("PULSE_SERVER");
        try
        {
            if (!_server.HasExited) _server.Kill();
            _server.WaitForExit(5000);
        }
        catch (InvalidOperationException) { }
        _server.Dispose();
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => d.Length > 0 && File.Exists(Path.Combine(d, tool)));

    // raylib's audio reads the C environment, which Environment.SetEnvironmentVariable does not change.
    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int unsetenv(string name);
}
