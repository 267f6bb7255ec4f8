/*
 * Renders the whole theme offline into one array of samples. Render walks the bars, mixing Synth
 * notes at absolute times into one buffer per part, then lays the melody phrases over them. The
 * arpeggio and melody pass through Echo, the parts are summed, and a separate send feeds the
 * reverb. The result is high-passed, folded to loop length by FoldTail and levelled by
 * SetLoudness, in that order. Noise and pad seeds derive from the bar number, so they repeat from
 * run to run.
 */
namespace Clearline.Tools.SoundGen;

/// <summary>
/// The calm background track: 32 bars at 80 BPM (96 s) in D major over an eight-bar progression.
/// Four sections build up and thin out again so the end leads back into the start; the reverb and note tails
/// past the end are folded onto the beginning, which makes the loop seamless.
/// </summary>
public sealed class ThemeComposer
{
    private const double Bpm = 80;
    private const double Beat = 60 / Bpm;
    private const double Bar = Beat * 4;
    private const int Bars = 32;
    /// <summary>
    /// Seconds rendered beyond the loop for sounds still ringing: the last bar's pad starts at 93 s
    /// and ends at 97.8 s, inside the 102 s buffer.
    /// </summary>
    private const double Tail = 6;

    /// <summary>Mono measurement; played on two speakers this is about 3 LU louder, near -14 LUFS.</summary>
    public const double TargetLufs = -17;

    /// <summary>
    /// Read with bar % 8, as Chords is, so both need eight entries in the same order.
    /// </summary>
    private static readonly int[] BassNotes = [50, 49, 47, 43, 40, 42, 43, 45];

    private static readonly int[][] Chords =
    [
        [62, 66, 69, 73], // Dmaj7
        [61, 64, 69, 71], // A(add9)/C#
        [62, 66, 69, 71], // Bm7
        [62, 66, 67, 71], // Gmaj7
        [62, 64, 67, 71], // Em7
        [61, 64, 66, 69], // F#m7
        [62, 66, 67, 71], // Gmaj7
        [62, 64, 69, 71], // Asus4(add9), leading home to D
    ];

    // (bar, beat, note, beats) for the two melody phrases.
    private static readonly (int Bar, double Beat, int Note, double Beats)[] PhraseOne =
    [
        (0, 0, 78, 2), (0, 2, 76, 1), (0, 3, 74, 1), (1, 0, 76, 3),
        (2, 0, 78, 1.5), (2, 1.5, 81, 1.5), (2, 3, 83, 1), (3, 0, 81, 4),
        (4, 0, 79, 2), (4, 2, 78, 1), (4, 3, 76, 1), (5, 0, 78, 2), (5, 2, 81, 2),
        (6, 0, 83, 1.5), (6, 1.5, 81, 0.5), (6, 2, 78, 2), (7, 0, 76, 4),
    ];

    private static readonly (int Bar, double Beat, int Note, double Beats)[] PhraseTwo =
    [
        (0, 0, 81, 1), (0, 1, 83, 1), (0, 2, 85, 2), (1, 0, 83, 1), (1, 1, 81, 1), (1, 2, 76, 2),
        (2, 0, 78, 1), (2, 1, 81, 1), (2, 2, 86, 2), (3, 0, 83, 3), (3, 3, 81, 1),
        (4, 0, 79, 1), (4, 1, 81, 1), (4, 2, 83, 2), (5, 0, 81, 2), (5, 2, 78, 2),
        (6, 0, 79, 1), (6, 1, 78, 1), (6, 2, 74, 2), (7, 0, 76, 2), (7, 2, 74, 2),
    ];

    /// <summary>
    /// Indexes the five tones built in AddArpeggio, one per eighth note, climbing and then falling
    /// back.
    /// </summary>
    private static readonly int[] ArpPattern = [0, 1, 2, 3, 4, 3, 2, 1];

    public float[] Render()
    {
        var length = Bars * Bar;
        var total = length + Tail;
        var pads = Audio.Buffer(total);
        var bass = Audio.Buffer(total);
        var arp = Audio.Buffer(total);
        var melody = Audio.Buffer(total);
        var percussion = Audio.Buffer(total);

        for (var bar = 0; bar < Bars; bar++)
        {
            var section = bar / 8;
            var chord = Chords[bar % 8];
            var at = bar * Bar;

            var cutoff = section switch { 0 => 900f, 1 => 1100f, 2 => 1350f, _ => 1000f };
            // The 1.8 s release runs under the next bar's 0.9 s swell, so chords crossfade. Seeds
            // 0 to 31 here and 100 to 131 below do not overlap.
            Audio.MixInto(pads, Synth.Pad(chord.Select(n => Note.Hz(n)).ToArray(), Bar, 0.9, 1.8, cutoff, bar), at);
            // A soft octave-down root keeps the pad warm.
            Audio.MixInto(pads, Synth.Pad([Note.Hz(chord[0] - 12)], Bar, 1.0, 1.8, 500, 100 + bar), at, 0.6f);

            AddBass(bass, bar, section, at);
            if (section > 0 || bar >= 4)
            {
                AddArpeggio(arp, chord, bar, section, at);
            }

            // Counting bars from 0, this selects bars 14 to 27: a two-bar lead-in, all of section
            // 2 and half of section 3.
            if (section == 2 || (section == 3 && bar % 8 < 4) || (section == 1 && bar % 8 >= 6))
            {
                AddPercussion(percussion, bar, section, at);
            }
        }

        AddPhrase(melody, PhraseOne, 8, 0.9f);
        AddPhrase(melody, PhraseTwo, 16, 1f);
        // Only the first half of the phrase returns, so no melody note starts in bars 28 to 31.
        AddPhrase(melody, PhraseOne.Where(n => n.Bar < 4).ToArray(), 24, 0.7f);

        // Echo returns the dry signal plus repeats, so the mix below uses these buffers in place
        // of arp and melody.
        var delayedArp = Echo(arp, Beat * 0.75, 0.38f, 0.32f);
        var delayedMelody = Echo(melody, Beat * 1.5, 0.3f, 0.22f);

        var mix = new float[pads.Length];
        var send = new float[pads.Length];
        for (var i = 0; i < mix.Length; i++)
        {
            mix[i] = 0.27f * pads[i] + 0.21f * bass[i] + 0.22f * delayedArp[i] + 0.28f * delayedMelody[i] + 0.05f * percussion[i];
            // Bass is absent from the reverb send, so it stays dry.
            send[i] = 0.2f * pads[i] + 0.16f * delayedArp[i] + 0.22f * delayedMelody[i] + 0.02f * percussion[i];
        }

        var wet = new Reverb(0.88f, 0.45f).Process(send);
        for (var i = 0; i < mix.Length; i++)
        {
            mix[i] += 0.55f * wet[i];
        }

        Biquad.HighPass(30).ProcessInPlace(mix);
        var loop = FoldTail(mix, Audio.Samples(length));
        // Loudness is set last because folding the tail adds energy to the start and would change
        // a level measured earlier.
        SetLoudness(loop);
        return loop;
    }

    private static void AddBass(float[] bass, int bar, int section, double at)
    {
        // Notes fall on beats 0 and 2, then on beat 3, or in section 2 on beat 3.5 at 1.5 times
        // the root frequency, a fifth above.
        var root = Note.Hz(BassNotes[bar % 8]);
        var gain = section == 0 ? 0.8f : 1f;
        Audio.MixInto(bass, Synth.Bass(root, Beat * 2.2, 0.35), at, gain);
        Audio.MixInto(bass, Synth.Bass(root, Beat * 1.2, 0.35), at + Beat * 2, gain * 0.85f);
        if (section == 2)
        {
            // A pickup on the last eighth walks into the next bar.
            Audio.MixInto(bass, Synth.Bass(root * 1.5f, Beat * 0.4, 0.2), at + Beat * 3.5, 0.6f);
        }
        else
        {
            Audio.MixInto(bass, Synth.Bass(root, Beat * 0.7, 0.3), at + Beat * 3, gain * 0.7f);
        }
    }

    private static void AddArpeggio(float[] arp, int[] chord, int bar, int section, double at)
    {
        // Four chord notes an octave up plus the first note two octaves up: the opening chord
        // gives 74, 78, 81, 85, 86. ArpPattern needs that fifth tone for its index 4.
        var tones = chord.Select(n => n + 12).Append(chord[0] + 24).ToArray();
        // The last four bars thin out towards the level the loop starts at.
        var level = section switch { 0 => 0.55f, 3 => bar % 8 < 4 ? 0.75f : 0.6f, _ => 1f };
        var tone = section == 2 ? 0.7f : 0.5f;
        for (var step = 0; step < 8; step++)
        {
            var note = tones[ArpPattern[step]];
            var accent = step % 2 == 0 ? 1f : 0.72f;
            // Shifts each note by at most 6 ms, early or late, but identically on each render. The
            // arpeggio starts at bar 4, so the start time cannot go negative.
            var humanise = 0.006 * Math.Sin(bar * 7 + step * 3);
            Audio.MixInto(arp, Synth.Pluck(Note.Hz(note), 1.4, tone), at + step * Beat / 2 + humanise, level * accent);
        }
    }

    private static void AddPercussion(float[] percussion, int bar, int section, double at)
    {
        for (var step = 0; step < 8; step++)
        {
            // A separate seed per step keeps the hits from sounding identical.
            var noise = Synth.Noise(0.08, bar * 8 + step);
            Biquad.HighPass(6500).ProcessInPlace(noise);
            var accent = step % 2 == 1 ? 1f : 0.55f;
            Audio.MixInto(percussion, Synth.Shape(noise, 0.002, 0.025), at + step * Beat / 2, accent);
        }

        if (section == 2)
        {
            foreach (var beat in new[] { 0, 2 })
            {
                // A short drop from 120 to 48 Hz makes a soft thump. The gain of 2.2 looks large,
                // but the mix scales percussion by 0.05.
                Audio.MixInto(percussion, Synth.Glide(120, 48, 0.35, 0.09, 0.003, 0.11), at + beat * Beat, 2.2f);
            }
        }
    }

    private static void AddPhrase(float[] melody, (int Bar, double Beat, int Note, double Beats)[] phrase, int startBar, float gain)
    {
        foreach (var (bar, beat, note, beats) in phrase)
        {
            var at = (startBar + bar) * Bar + beat * Beat;
            // Adds a second of ring to the written length, so a half-beat note lasts 0.375 + 1.0 =
            // 1.375 s and overlaps what follows.
            var length = Math.Max(1.2, beats * Beat + 1.0);
            Audio.MixInto(melody, Synth.Bell(Note.Hz(note), length, 0.55f, 1f), at, gain * 0.8f);
            Audio.MixInto(melody, Synth.Chime(Note.Hz(note), length * 0.8, 0.3f), at, gain * 0.25f);
        }
    }

    /// <summary>Feedback echo: dry plus repeats that fall away.</summary>
    private static float[] Echo(float[] input, double delaySeconds, float feedback, float wet)
    {
        var delay = Audio.Samples(delaySeconds);
        var line = new float[input.Length];
        var output = new float[input.Length];
        var tone = Biquad.LowPass(3500);
        for (var i = 0; i < input.Length; i++)
        {
            // Reads what was stored delay samples ago; the line also stores its own filtered
            // feedback, so repeats continue. With feedback 0.38 and wet 0.32 the first repeat is
            // at 0.32 and the second near 0.12, duller because it has passed the low-pass.
            var echoed = i >= delay ? line[i - delay] : 0f;
            line[i] = input[i] + tone.Process(echoed) * feedback;
            output[i] = input[i] + echoed * wet;
        }

        return output;
    }

    /// <summary>Adds everything past the loop length onto the start, so the last bar rings on into the first.</summary>
    private static float[] FoldTail(float[] mix, int length)
    {
        var loop = mix[..length];
        for (var i = length; i < mix.Length; i++)
        {
            // The sample at index length lands on 0, and the modulo wraps a tail longer than the
            // loop. The range above made a copy, so mix is unchanged.
            loop[(i - length) % length] += mix[i];
        }

        return loop;
    }

    private static void SetLoudness(float[] samples)
    {
        // Turns a decibel difference into a linear factor: a loop measured at -23 needs 6 dB,
        // about 2 times.
        var gain = (float)Math.Pow(10, (TargetLufs - Loudness.Integrated(samples, Audio.SampleRate)) / 20);
        Audio.Scale(samples, gain);
        // Gentle safety limiter for rare peaks; keeps everything under -1 dBFS.
        var ceiling = Audio.Db(-1.5f);
        for (var i = 0; i < samples.Length; i++)
        {
            var x = samples[i] / ceiling;
            // Samples below 80% of the ceiling pass unchanged. Above that, tanh bends them towards
            // the ceiling without a step: x = 1.2 becomes 0.8 + 0.2 * tanh(2), about 0.99.
            samples[i] = MathF.Abs(x) < 0.8f ? samples[i] : ceiling * MathF.Sign(x) * (0.8f + 0.2f * MathF.Tanh((MathF.Abs(x) - 0.8f) / 0.2f));
        }
    }
}
