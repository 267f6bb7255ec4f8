/*
 * Each factory method turns a frequency, width and sample rate into coefficients, and Process runs
 * them over the signal one sample at a time. An instance remembers the last two inputs and
 * outputs, so samples must arrive in order, and each separate signal needs an instance of its own.
 */
namespace Clearline.Tools.SoundGen;

/// <summary>A second-order filter (RBJ cookbook forms), processed sample by sample.</summary>
public sealed class Biquad
{
    private readonly float b0, b1, b2, a1, a2;
    private float x1, x2, y1, y2;

    private Biquad(double b0, double b1, double b2, double a0, double a1, double a2)
    {
        // Dividing by a0 here lets Process leave that coefficient out of its sum.
        this.b0 = (float)(b0 / a0);
        this.b1 = (float)(b1 / a0);
        this.b2 = (float)(b2 / a0);
        this.a1 = (float)(a1 / a0);
        this.a2 = (float)(a2 / a0);
    }

    public static Biquad LowPass(double hz, double q = 0.707, int rate = Audio.SampleRate)
    {
        // The cutoff is held at 0.45 of the rate, 19845 Hz at 44100. Above half the rate the sine
        // would turn negative, and alpha with it, and the filter would grow without bound.
        var w = 2 * Math.PI * Math.Min(hz, rate * 0.45) / rate;
        var alpha = Math.Sin(w) / (2 * q);
        var c = Math.Cos(w);
        return new Biquad((1 - c) / 2, 1 - c, (1 - c) / 2, 1 + alpha, -2 * c, 1 - alpha);
    }

    public static Biquad HighPass(double hz, double q = 0.707, int rate = Audio.SampleRate)
    {
        var w = 2 * Math.PI * hz / rate;
        var alpha = Math.Sin(w) / (2 * q);
        var c = Math.Cos(w);
        return new Biquad((1 + c) / 2, -(1 + c), (1 + c) / 2, 1 + alpha, -2 * c, 1 - alpha);
    }

    public static Biquad BandPass(double hz, double q, int rate = Audio.SampleRate)
    {
        var w = 2 * Math.PI * Math.Min(hz, rate * 0.45) / rate;
        var alpha = Math.Sin(w) / (2 * q);
        var c = Math.Cos(w);
        return new Biquad(alpha, 0, -alpha, 1 + alpha, -2 * c, 1 - alpha);
    }

    public static Biquad HighShelf(double hz, double gainDb, double q, int rate)
    {
        // Dividing by 40 rather than 20 gives the square root of the shelf's gain: for 4 dB, a is
        // about 1.26 and a * a about 1.58, which is 4 dB.
        var a = Math.Pow(10, gainDb / 40);
        var w = 2 * Math.PI * hz / rate;
        var alpha = Math.Sin(w) / (2 * q);
        var c = Math.Cos(w);
        var s = 2 * Math.Sqrt(a) * alpha;
        return new Biquad(
            a * ((a + 1) + (a - 1) * c + s),
            -2 * a * ((a - 1) + (a + 1) * c),
            a * ((a + 1) + (a - 1) * c - s),
            (a + 1) - (a - 1) * c + s,
            2 * ((a - 1) - (a + 1) * c),
            (a + 1) - (a - 1) * c - s);
    }

    public float Process(float x)
    {
        var y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        // The older value moves first; the other way round, both slots would hold the newest
        // sample.
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return y;
    }

    public void ProcessInPlace(float[] samples)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = Process(samples[i]);
        }
    }
}
