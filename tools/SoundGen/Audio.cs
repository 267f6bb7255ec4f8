namespace Clearline.Tools.SoundGen;

/// <summary>Buffer helpers shared by the effects and the music: mixing, fades, trimming and level.</summary>
public static class Audio
{
    public const int SampleRate = 44100;

    /// <summary>Effects peak here: loud enough to hear over the music, well clear of clipping.</summary>
    public const float EffectPeakDb = -6f;

    public static float[] Buffer(double seconds) => new float[(int)Math.Ceiling(seconds * SampleRate)];

    public static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate);

    public static void MixInto(float[] target, float[] source, double atSeconds, float gain = 1f)
    {
        // The last few milliseconds of every part are ramped down, so no part can end on a step.
        var offset = Samples(atSeconds);
        var ramp = Math.Min(source.Length, Samples(0.005));
        for (var i = 0; i < source.Length && offset + i < target.Length; i++)
        {
            if (offset + i >= 0)
            {
                var fromEnd = source.Length - 1 - i;
                var fade = fromEnd < ramp ? fromEnd / (float)ramp : 1f;
                target[offset + i] += source[i] * gain * fade;
            }
        }
    }

    public static float PeakDb(float[] samples)
    {
        var peak = samples.Length == 0 ? 0 : samples.Max(MathF.Abs);
        return 20 * MathF.Log10(Math.Max(peak, 1e-9f));
    }

    public static void Scale(float[] samples, float gain)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
    }

    public static void NormalizePeak(float[] samples, float peakDb)
    {
        var peak = samples.Max(MathF.Abs);
        if (peak > 0)
        {
            Scale(samples, MathF.Pow(10, peakDb / 20) / peak);
        }
    }

    public static void FadeIn(float[] samples, double seconds)
    {
        var n = Math.Min(samples.Length, Samples(seconds));
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)n;
            samples[i] *= t * t * (3 - 2 * t);
        }
    }

    public static void FadeOut(float[] samples, double seconds)
    {
        var n = Math.Min(samples.Length, Samples(seconds));
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)n;
            samples[samples.Length - 1 - i] *= t * t * (3 - 2 * t);
        }
    }

    /// <summary>Cuts the silent tail (below -66 dB of the peak) so files stay short, keeping a short fade.</summary>
    public static float[] TrimTail(float[] samples)
    {
        var peak = samples.Max(MathF.Abs);
        var threshold = peak * MathF.Pow(10, -66 / 20f);
        var end = samples.Length;
        while (end > 1 && MathF.Abs(samples[end - 1]) < threshold)
        {
            end--;
        }

        end = Math.Min(samples.Length, end + Samples(0.01));
        return samples[..end];
    }

    public static void RemoveDc(float[] samples)
    {
        // One-pole high-pass at about 20 Hz.
        const float r = 0.997f;
        float x1 = 0, y1 = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            var y = samples[i] - x1 + r * y1;
            x1 = samples[i];
            y1 = y;
            samples[i] = y;
        }
    }

    /// <summary>Final pass for an effect: DC removed, clean start and end, peak set.</summary>
    public static void Finish(float[] samples, float peakDb)
    {
        RemoveDc(samples);
        FadeIn(samples, 0.002);
        FadeOut(samples, 0.012);
        NormalizePeak(samples, peakDb);
    }

    public static float Db(float db) => MathF.Pow(10, db / 20);
}
