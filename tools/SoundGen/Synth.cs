/*
 * Renders single notes and noise as float samples, computing each one from its time or from a
 * running phase. Audio supplies the sample rate and a buffer for a length in seconds. Bell, Chime,
 * Pluck, Glide and Shape finish through EaseOut, while Pad and Bass reach silence by their own
 * release and Noise is returned unshaped. Shape and EaseOut change the array they are given and
 * return that same array. No state outlives a call, and randomness comes only from the caller's
 * seed.
 */
namespace Clearline.Tools.SoundGen;

/// <summary>
/// The instrument voices: each call renders one note into a new buffer. Only sines, FM, band-limited saws
/// through low-pass filters and filtered noise, so nothing sounds harsh.
/// </summary>
public static class Synth
{
    private const float TwoPi = MathF.PI * 2;

    /// <summary>
    /// Rises along a quarter sine from 0 to 1, so a note does not start with a click. A length of
    /// zero or less returns 1 before the division is reached.
    /// </summary>
    private static float Attack(int i, int attackSamples) =>
        attackSamples <= 0 || i >= attackSamples ? 1f : MathF.Sin(MathF.PI / 2 * i / attackSamples);

    /// <summary>FM bell: an inharmonic modulator whose brightness dies away faster than the tone.</summary>
    public static float[] Bell(float hz, double seconds, float brightness = 1f, float ratio = 3.5f)
    {
        var buffer = Audio.Buffer(seconds);
        var attack = Audio.Samples(0.003);
        // The tone falls to about 1% (e^-4.5) by the end of the buffer. The FM index decays in
        // half that time, so the timbre turns purer while the note still sounds.
        var decay = (float)seconds / 4.5f;
        var indexDecay = (float)seconds / 9f;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)Audio.SampleRate;
            var index = brightness * 1.6f * MathF.Exp(-t / indexDecay);
            var body = MathF.Sin(TwoPi * hz * t + index * MathF.Sin(TwoPi * hz * ratio * t));
            var warm = MathF.Sin(TwoPi * hz * t + 0.6f * MathF.Sin(TwoPi * hz * t));
            buffer[i] = (0.6f * body + 0.4f * warm) * MathF.Exp(-t / decay) * Attack(i, attack);
        }

        return EaseOut(buffer, 0.25f);
    }

    /// <summary>Glassy chime: a few near-harmonic partials, upper ones fading first.</summary>
    public static float[] Chime(float hz, double seconds, float sparkle = 1f)
    {
        (float Ratio, float Gain, float Decay)[] partials =
        [
            (1f, 1f, 1f), (2.0f, 0.35f * sparkle, 0.55f), (3.01f, 0.16f * sparkle, 0.35f), (4.17f, 0.1f * sparkle, 0.22f), (5.43f, 0.05f * sparkle, 0.15f),
        ];
        var buffer = Audio.Buffer(seconds);
        var attack = Audio.Samples(0.002);
        var tau = (float)seconds / 4f;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)Audio.SampleRate;
            var sum = 0f;
            foreach (var (ratio, gain, decay) in partials)
            {
                // At 4000 Hz the 4.17 partial would land on 16680 Hz and is skipped, while the
                // 3.01 partial at 12040 Hz stays.
                if (hz * ratio < 16000)
                {
                    sum += gain * MathF.Sin(TwoPi * hz * ratio * t) * MathF.Exp(-t / (tau * decay));
                }
            }

            buffer[i] = sum * Attack(i, attack);
        }

        return EaseOut(buffer, 0.25f);
    }

    /// <summary>Soft plucked string: harmonics rolling off, higher ones decaying faster.</summary>
    public static float[] Pluck(float hz, double seconds, float tone = 1f)
    {
        var buffer = Audio.Buffer(seconds);
        var attack = Audio.Samples(0.003);
        var tau = (float)seconds / 5f;
        for (var k = 1; k <= 8; k++)
        {
            // Overtones are stretched slightly sharp, as on a stiff string: the eighth lies at 8.2
            // times hz. f grows with k, so the first overtone above the limit can end the loop.
            var f = hz * k * (1 + 0.0004f * k * k);
            if (f > 12000)
            {
                break;
            }

            var gain = MathF.Pow(k, -1.5f) * (k == 1 ? 1f : tone);
            var decay = tau / (1 + 0.7f * (k - 1));
            for (var i = 0; i < buffer.Length; i++)
            {
                var t = i / (float)Audio.SampleRate;
                buffer[i] += gain * MathF.Sin(TwoPi * f * t) * MathF.Exp(-t / decay);
            }
        }

        for (var i = 0; i < attack; i++)
        {
            buffer[i] *= Attack(i, attack);
        }

        return EaseOut(buffer, 0.25f);
    }

    /// <summary>Sine whose pitch glides exponentially from one frequency to another.</summary>
    public static float[] Glide(float fromHz, float toHz, double seconds, double glideSeconds, double attackSeconds, double decaySeconds)
    {
        var buffer = Audio.Buffer(seconds);
        var attack = Audio.Samples(attackSeconds);
        double phase = 0;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (double)Audio.SampleRate;
            // k stops at 1, so the pitch holds at toHz after glideSeconds. The square makes the
            // glide quick at first: from 120 to 48 Hz, half the time already covers 75% of the
            // interval, reaching about 60 Hz.
            var k = Math.Min(1, t / glideSeconds);
            var hz = fromHz * Math.Pow(toHz / fromHz, 1 - Math.Pow(1 - k, 2));
            // Phase is accumulated in cycles because hz changes per sample; multiplying the
            // current hz by t would give the wrong pitch. Taking phase % 1 keeps the float
            // argument small and precise.
            phase += hz / Audio.SampleRate;
            buffer[i] = MathF.Sin(TwoPi * (float)(phase % 1)) * MathF.Exp(-(float)(t / decaySeconds)) * Attack(i, attack);
        }

        return EaseOut(buffer, 0.2f);
    }

    public static float[] Noise(double seconds, int seed)
    {
        var random = new Random(seed);
        var buffer = Audio.Buffer(seconds);
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] = (float)(random.NextDouble() * 2 - 1);
        }

        return buffer;
    }

    /// <summary>Applies an attack then an exponential decay to a buffer in place.</summary>
    public static float[] Shape(float[] buffer, double attackSeconds, double decaySeconds)
    {
        var attack = Audio.Samples(attackSeconds);
        for (var i = 0; i < buffer.Length; i++)
        {
            // The decay clock starts only once the attack is over, so a long attack does not use
            // up the decay.
            var t = Math.Max(0, i - attack) / (float)Audio.SampleRate;
            buffer[i] *= Attack(i, attack) * MathF.Exp(-t / (float)decaySeconds);
        }

        return EaseOut(buffer, 0.3f);
    }

    /// <summary>Fades the last part of a buffer to silence, so a decay that has not died yet still ends softly.</summary>
    public static float[] EaseOut(float[] buffer, float fraction)
    {
        var n = (int)(buffer.Length * fraction);
        for (var i = 0; i < n; i++)
        {
            var k = i / (float)n;
            // Counts back from the end: the last sample is multiplied by 0, and the factor nears 1
            // where the fade begins.
            buffer[buffer.Length - 1 - i] *= SmoothStep(k);
        }

        return buffer;
    }

    /// <summary>Band-limited sawtooth (PolyBLEP), the raw material of the pads.</summary>
    private static float PolyBlep(float phase, float dt)
    {
        // Returns only the correction that Pad subtracts from its plain saw, nonzero just within
        // one step dt of the wrap. At phase 0 it is -1, so the saw becomes 0 - 1 + 1 = 0, the
        // middle of the jump, which softens the edge that would alias.
        if (phase < dt)
        {
            var x = phase / dt;
            return x + x - x * x - 1;
        }

        if (phase > 1 - dt)
        {
            var x = (phase - 1) / dt;
            return x * x + x + x + 1;
        }

        return 0;
    }

    /// <summary>
    /// Warm pad: for each pitch, three slightly detuned saws, low-passed twice, with a slow swell and release.
    /// </summary>
    public static float[] Pad(float[] pitchesHz, double holdSeconds, double attackSeconds, double releaseSeconds, float cutoffHz, int seed)
    {
        var total = holdSeconds + releaseSeconds;
        var buffer = Audio.Buffer(total);
        var random = new Random(seed);
        foreach (var hz in pitchesHz)
        {
            foreach (var cents in new[] { -7f, 0f, 6f })
            {
                var f = hz * MathF.Pow(2, cents / 1200f);
                var dt = f / Audio.SampleRate;
                var phase = (float)random.NextDouble();
                for (var i = 0; i < buffer.Length; i++)
                {
                    var saw = 2 * phase - 1 - PolyBlep(phase, dt);
                    buffer[i] += saw;
                    phase += dt;
                    if (phase >= 1)
                    {
                        phase -= 1;
                    }
                }
            }
        }

        // The filter opens slowly with the swell and breathes a little.
        var lowA = Biquad.LowPass(cutoffHz, 0.6);
        // One filter pair runs over the summed voices in sample order, since each filter carries
        // state between samples. Both cutoffs stay fixed during the note; the swell comes from
        // env.
        var lowB = Biquad.LowPass(cutoffHz * 1.4f, 0.6);
        var attack = Audio.Samples(attackSeconds);
        var hold = Audio.Samples(holdSeconds);
        var release = Audio.Samples(releaseSeconds);
        for (var i = 0; i < buffer.Length; i++)
        {
            // hold counts from the start of the note, so it includes the attack. Min keeps the
            // release argument within the range SmoothStep needs.
            var env = i < attack ? SmoothStep(i / (float)attack)
                : i < hold ? 1f
                : 1 - SmoothStep(Math.Min(1, (i - hold) / (float)release));
            buffer[i] = lowB.Process(lowA.Process(buffer[i])) * env;
        }

        // Allows for three saws per pitch and for pitches adding roughly by power: one pitch
        // scales by 1/3, four by 1/6.
        Audio.Scale(buffer, 1f / (3 * MathF.Sqrt(pitchesHz.Length)));
        return buffer;
    }

    /// <summary>Round bass: sine with a little second and third harmonic, gently saturated.</summary>
    public static float[] Bass(float hz, double holdSeconds, double releaseSeconds)
    {
        var buffer = Audio.Buffer(holdSeconds + releaseSeconds);
        var attack = Audio.Samples(0.02);
        var hold = Audio.Samples(holdSeconds);
        var release = Audio.Samples(releaseSeconds);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)Audio.SampleRate;
            var x = MathF.Sin(TwoPi * hz * t) + 0.22f * MathF.Sin(TwoPi * 2 * hz * t) + 0.06f * MathF.Sin(TwoPi * 3 * hz * t);
            var env = Attack(i, attack) * (0.75f + 0.25f * MathF.Exp(-t / 0.4f));
            if (i > hold)
            {
                env *= 1 - SmoothStep(Math.Min(1, (i - hold) / (float)release));
            }

            // Tanh bounds the wave, so before the envelope it stays below 1 / 1.1, about 0.91,
            // however the harmonics line up.
            buffer[i] = MathF.Tanh(1.3f * x) / 1.1f * env;
        }

        return buffer;
    }

    /// <summary>
    /// Expects t from 0 to 1: 0.25 gives 0.156, but 2 would give -4. The slope is zero at both
    /// ends, so fades begin and end without a corner.
    /// </summary>
    public static float SmoothStep(float t) => t * t * (3 - 2 * t);
}
