/*
 * Adds the sound of a room to a buffer. Process feeds the input to eight looping delay lines side
 * by side, sums them and passes the sum through four more in a row; Mix lays the result under the
 * dry signal. The delay lines are made anew in each call, so nothing rings over from one sound to
 * the next.
 */
namespace Clearline.Tools.SoundGen;

/// <summary>
/// A mono Schroeder-Moorer reverb (eight damped combs into four all-passes, Freeverb's tunings).
/// Returns only the wet signal so callers choose the mix.
/// </summary>
public sealed class Reverb(float roomSize, float damping)
{
    /// <summary>
    /// Delays in samples, so the times hold for 44100 Hz: 1116 is about 25 ms, 1617 about 37 ms.
    /// </summary>
    private static readonly int[] CombTunings = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllPassTunings = [556, 441, 341, 225];

    public float[] Process(float[] input, int extraTailSamples = 0)
    {
        var output = new float[input.Length + extraTailSamples];
        // A room size from 0 to 1 gives 0.7 to 0.98. At 1 or more the loops would not die away.
        var feedback = 0.7f + 0.28f * roomSize;
        var combs = CombTunings.Select(n => new float[n]).ToArray();
        var combIndex = new int[combs.Length];
        var combStore = new float[combs.Length];
        var allPasses = AllPassTunings.Select(n => new float[n]).ToArray();
        var allIndex = new int[allPasses.Length];

        for (var i = 0; i < output.Length; i++)
        {
            // Past the input's end the loops are fed zeros and ring on. The small factor makes up
            // for eight loops adding up.
            var x = (i < input.Length ? input[i] : 0f) * 0.015f;
            var sum = 0f;
            for (var c = 0; c < combs.Length; c++)
            {
                var buffer = combs[c];
                var y = buffer[combIndex[c]];
                // A low-pass inside the loop: each pass loses more treble, as damping rises.
                combStore[c] = y * (1 - damping) + combStore[c] * damping;
                buffer[combIndex[c]] = x + combStore[c] * feedback;
                combIndex[c] = (combIndex[c] + 1) % buffer.Length;
                sum += y;
            }

            for (var a = 0; a < allPasses.Length; a++)
            {
                var buffer = allPasses[a];
                var delayed = buffer[allIndex[a]];
                // Stored before sum is overwritten, because the line needs the stage's input, not
                // its output.
                buffer[allIndex[a]] = sum + delayed * 0.5f;
                sum = delayed - sum;
                allIndex[a] = (allIndex[a] + 1) % buffer.Length;
            }

            output[i] = sum;
        }

        return output;
    }

    /// <summary>Dry plus wet, lengthened by the tail.</summary>
    public float[] Mix(float[] dry, float wet, double tailSeconds)
    {
        var tail = Audio.Samples(tailSeconds);
        var wetSignal = Process(dry, tail);
        for (var i = 0; i < dry.Length; i++)
        {
            wetSignal[i] = dry[i] + wetSignal[i] * wet;
        }

        for (var i = dry.Length; i < wetSignal.Length; i++)
        {
            wetSignal[i] *= wet;
        }

        return wetSignal;
    }
}
