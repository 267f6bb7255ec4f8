namespace Clearline.Tools.SoundGen;

/// <summary>State-variable filter whose centre frequency moves over time: whooshes and rumbles.</summary>
public static class SweepFilter
{
    public enum Mode
    {
        LowPass,
        BandPass,
    }

    /// <summary>Filters the input while the cutoff glides exponentially from one frequency to another.</summary>
    public static float[] Apply(float[] input, float fromHz, float toHz, float q, Mode mode)
    {
        var output = new float[input.Length];
        float low = 0, band = 0;
        var damping = 1 / q;
        for (var i = 0; i < input.Length; i++)
        {
            var k = i / (float)Math.Max(1, input.Length - 1);
            var hz = fromHz * MathF.Pow(toHz / fromHz, k);
            var f = 2 * MathF.Sin(MathF.PI * Math.Min(hz, 12000) / Audio.SampleRate);
            // Two passes per sample keep the Chamberlin filter stable at higher cutoffs.
            for (var pass = 0; pass < 2; pass++)
            {
                var high = input[i] - low - damping * band;
                band += f * 0.5f * high;
                low += f * 0.5f * band;
            }

            output[i] = mode == Mode.LowPass ? low : band;
        }

        return output;
    }
}
