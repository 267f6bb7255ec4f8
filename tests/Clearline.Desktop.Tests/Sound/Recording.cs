using System.Diagnostics;
using System.Globalization;

namespace Clearline.Desktop.Tests.Sound;

/// <summary>
/// What reaches the null sink, recorded from its monitor with parec as 16-bit stereo, on a timeline
/// that starts with the recording: <see cref="Now"/> says where on it the test is, so an action's
/// time and a sound's arrival are read on the same clock.
/// </summary>
public sealed class Recording : IDisposable
{
    private const int BytesPerSecond = NullSink.Rate * NullSink.Channels * 2;

    private readonly Process _parec;
    private readonly string _file;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly double _startOffset;

    internal Recording(NullSink sink)
    {
        _file = Path.Combine(Path.GetTempPath(), $"clearline-sound-{Environment.ProcessId}-{Guid.NewGuid():N}.raw");
        var info = new ProcessStartInfo("parec") { UseShellExecute = false, RedirectStandardError = true };
        foreach (var a in new[]
        {
            "--server=unix:" + sink.Socket, "--device=" + NullSink.SinkName + ".monitor", "--raw", "--format=s16le",
            "--rate=" + NullSink.Rate.ToString(CultureInfo.InvariantCulture), "--channels=" + NullSink.Channels.ToString(CultureInfo.InvariantCulture),
            "--latency-msec=10", "--process-time-msec=5", _file,
        }) info.ArgumentList.Add(a);
        _parec = Process.Start(info)!;
        _parec.ErrorDataReceived += (_, _) => { };
        _parec.BeginErrorReadLine();
        // The first bytes on disk fix where the timeline's zero lies on the test's clock.
        while (Length() == 0)
        {
            if (_parec.HasExited || _clock.Elapsed > TimeSpan.FromSeconds(10)) throw new InvalidOperationException("parec recorded nothing within 10 s");
            Thread.Sleep(2);
        }
        _startOffset = _clock.Elapsed.TotalSeconds - Length() / (double)BytesPerSecond;
    }

    /// <summary>Seconds since the first recorded sample.</summary>
    public double Now => _clock.Elapsed.TotalSeconds - _startOffset;

    private long Length() => File.Exists(_file) ? new FileInfo(_file).Length : 0;

    /// <summary>Stops and returns the recording, both channels mixed to one, as -1..1.</summary>
    public Sound Stop()
    {
        if (!_parec.HasExited)
        {
            _parec.Kill();
            _parec.WaitForExit(5000);
        }
        var bytes = File.ReadAllBytes(_file);
        var frames = bytes.Length / 4;
        var left = new float[frames];
        var peakRaw = 0;
        for (var i = 0; i < frames; i++)
        {
            var l = BitConverter.ToInt16(bytes, i * 4);
            var r = BitConverter.ToInt16(bytes, i * 4 + 2);
            peakRaw = Math.Max(peakRaw, Math.Max(Math.Abs((int)l), Math.Abs((int)r)));
            left[i] = (l + r) / 65536f;
        }
        return new Sound(left, NullSink.Rate, _file, peakRaw);
    }

    public void Dispose()
    {
        if (!_parec.HasExited) _parec.Kill();
        _parec.Dispose();
        try { File.Delete(_file); }
        catch (IOException) { }
    }
}
