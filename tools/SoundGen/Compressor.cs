namespace Clearline.Tools.SoundGen;

/// <summary>
/// A look-ahead compressor: the gain follows the coming peak, so transients are caught rather than passed.
/// Used on praise and clears so they sound full and clearly audible at the same peak as the small effects.
/// </summary>
public sealed class Compressor(float thresholdDb, float ratio, double releaseSeconds)
{
    private const double LookAheadSeconds = 0.002;

    public void ProcessInPlace(float[] samples)
    {
        var peak = samples.Max(MathF.Abs);
        if (peak <= 0)
        {
            return;
        }

        var threshold = peak * Audio.Db(thresholdDb);
        var lookAhead = Audio.Samples(LookAheadSeconds);
        var release = MathF.Exp(-1f / (float)(releaseSeconds * Audio.SampleRate));
        var smoothing = MathF.Exp(-1f / (float)(0.0008 * Audio.SampleRate));
        var envelope = 0f;
        var gain = 1f;
        for (var i = 0; i < samples.Length; i++)
        {
            var ahead = 0f;
            for (var j = i; j < Math.Min(samples.Length, i + lookAhead); j++)
            {
                ahead = Math.Max(ahead, MathF.Abs(samples[j]));
            }

            envelope = Math.Max(ahead, envelope * release);
            var target = envelope > threshold ? MathF.Pow(envelope / threshold, 1 / ratio - 1) : 1f;
            gain = target < gain ? target : smoothing * gain + (1 - smoothing) * target;
            samples[i] *= gain;
        }
    }
}
