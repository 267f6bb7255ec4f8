/*
 * Measures how loud a whole buffer sounds, for the figures Program prints. The samples pass two
 * filters and are squared, the squares are averaged over overlapping blocks, and two gates drop
 * the quiet blocks before the final average.
 */
namespace Clearline.Tools.SoundGen;

/// <summary>Integrated loudness after ITU-R BS.1770 (K-weighting, 400 ms blocks, absolute and relative gates), mono.</summary>
public static class Loudness
{
    public static double Integrated(float[] samples, int rate)
    {
        var shelf = Biquad.HighShelf(1681.974450955533, 3.999843853973347, 0.7071752369554196, rate);
        var highPass = Biquad.HighPass(38.13547087602444, 0.5003270373238773, rate);
        var weighted = new double[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            var y = highPass.Process(shelf.Process(samples[i]));
            weighted[i] = (double)y * y;
        }

        // At 44100 a block is 17640 samples and a step 4410, so neighbours share three quarters. A
        // remainder too short for a block is left out.
        var block = (int)(0.4 * rate);
        var step = block / 4;
        var powers = new List<double>();
        for (var start = 0; start + block <= weighted.Length; start += step)
        {
            double sum = 0;
            for (var i = start; i < start + block; i++)
            {
                sum += weighted[i];
            }

            powers.Add(sum / block);
        }

        if (powers.Count == 0)
        {
            // Shorter than one block: measure the whole sound as one block.
            powers.Add(weighted.Length == 0 ? 0 : weighted.Average());
        }

        // The floor keeps the logarithm finite: zero power reads about -120.7.
        static double Lufs(double power) => -0.691 + 10 * Math.Log10(Math.Max(power, 1e-12));
        var aboveAbsolute = powers.Where(p => Lufs(p) > -70).ToList();
        if (aboveAbsolute.Count == 0)
        {
            return -70;
        }

        // The mean is taken over powers, not decibels. The loudest block is at least the mean, so
        // it passes this gate and the last average has something to work on.
        var relativeGate = Lufs(aboveAbsolute.Average()) - 10;
        var gated = aboveAbsolute.Where(p => Lufs(p) > relativeGate).ToList();
        return Lufs(gated.Average());
    }
}
