using System.Diagnostics;
using System.Globalization;

namespace Clearline.Desktop.Tests.Sound;

/// <summary>A recorded sound (mono, -1..1) and the measures the test reads from it.</summary>
public sealed class Sound(float[] samples, int rate, string rawFile, int peakSample)
{
    /// <summary>The largest sample magnitude on either channel, of 32767.</summary>
    public int PeakSample => peakSample;

    public double Seconds => samples.Length / (double)rate;

    /// <summary>RMS level in dBFS over [from, to) seconds.</summary>
    public double Level(double from, double to)
    {
        var (a, b) = Range(from, to);
        if (b <= a) return double.NegativeInfinity;
        double sum = 0;
        for (var i = a; i < b; i++) sum += samples[i] * (double)samples[i];
        var rms = Math.Sqrt(sum / (b - a));
        return rms <= 0 ? -120 : 20 * Math.Log10(rms);
    }

    /// <summary>
    /// The first moment at or after <paramref name="from"/> (and before <paramref name="to"/>) where the
    /// level, in 5 ms steps, rises <paramref name="rise"/> dB over the quietest 5 ms of the 50 ms before it and above -50 dBFS:
    /// a sound arriving (over silence 12 dB; over another sound still playing less).
    /// </summary>
    public double? Onset(double from, double to, double rise = 12)
    {
        const double step = 0.005;
        for (var t = from; t < to; t += step)
        {
            var level = Level(t, t + step);
            if (level < -50) continue;
            var before = double.PositiveInfinity;
            for (var u = t - 0.05; u < t; u += step) before = Math.Min(before, Level(u, u + step));
            if (level - Math.Max(before, -90) >= rise) return t;
        }
        return null;
    }

    /// <summary>sox's own peak and RMS levels (dBFS) of [from, to) seconds of the stereo recording.</summary>
    public (double Peak, double Rms) SoxLevels(double from, double to)
    {
        var info = new ProcessStartInfo("sox") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[]
        {
            "-t", "raw", "-r", rate.ToString(CultureInfo.InvariantCulture), "-e", "signed", "-b", "16", "-c", "2", rawFile, "-n",
            "trim", from.ToString("0.000", CultureInfo.InvariantCulture), (to - from).ToString("0.000", CultureInfo.InvariantCulture), "stats",
        }) info.ArgumentList.Add(a);
        using var sox = Process.Start(info)!;
        var text = sox.StandardError.ReadToEnd() + sox.StandardOutput.ReadToEnd();
        sox.WaitForExit();
        return (Stat(text, "Pk lev dB"), Stat(text, "RMS lev dB"));
    }

    private static double Stat(string stats, string name)
    {
        var line = stats.Split('\n').FirstOrDefault(l => l.StartsWith(name, StringComparison.Ordinal))
            ?? throw new InvalidOperationException($"sox stats has no '{name}':\n{stats}");
        var first = line[name.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries)[0];
        return first == "-inf" ? double.NegativeInfinity : double.Parse(first, CultureInfo.InvariantCulture);
    }

    private (int, int) Range(double from, double to) =>
        (Math.Clamp((int)(from * rate), 0, samples.Length), Math.Clamp((int)(to * rate), 0, samples.Length));
}
