/*
 * Builds each effect from short synthesised parts laid into one buffer at set times and gains.
 * Most then pass a low-pass or a reverb, and the bigger moments a compressor as well. Program
 * calls the delegates from All, then sets each result to the same peak, so the gains in here only
 * balance the parts of one sound against each other. The seeds are fixed numbers, which keeps the
 * random choices the same from run to run.
 */
namespace Clearline.Tools.SoundGen;

/// <summary>The game's sound effects. Each renders a fresh buffer; Program sets the final level.</summary>
public sealed class SoundEffects
{
    // C major pentatonic from C6 upwards: the glitter over clears and praise.
    private static readonly int[] Sparkle = [84, 86, 88, 91, 93, 96, 98, 100, 103, 105, 108];

    /// <summary>
    /// Nothing is rendered until a delegate is called. Program uses the name as the WAV file's
    /// name, so renaming an entry renames the file it writes.
    /// </summary>
    public IEnumerable<(string Name, Func<float[]> Render)> All() =>
    [
        ("click", Click),
        ("select", Select),
        ("place", Place),
        ("not_placed", NotPlaced),
        ("line_clear1", () => LineClear(1)),
        ("line_clear2", () => LineClear(2)),
        ("line_clear3", () => LineClear(3)),
        ("line_clear4", () => LineClear(4)),
        ("gameover", GameOver),
        ("good", Good),
        ("great", Great),
        ("excellent", Excellent),
        ("best_score", BestScore),
        ("coin", Coin),
        ("popup", Popup),
        ("bomb_tick", BombTick),
        ("bomb_explode", BombExplode),
        ("countdown", Countdown),
        ("score_tick", ScoreTick),
        ("combo_1", () => Combo(1)),
        ("combo_2", () => Combo(2)),
        ("combo_3", () => Combo(3)),
        ("combo_4", () => Combo(4)),
        ("combo_5", () => Combo(5)),
        ("combo_6", () => Combo(6)),
        ("combo_7", () => Combo(7)),
        ("combo_8", () => Combo(8)),
    ];

    // Combo chimes climb the major scale from E5, one step per drop in the chain.
    private static readonly int[] ComboSteps = [76, 79, 81, 83, 84, 86, 88, 91];

    /// <summary>A bright two-note chime for the n-th clear in a row; each one a step higher than the last.</summary>
    private static float[] Combo(int n)
    {
        // Counts outside the table take its nearest end: 0 gives 76 like 1, and 12 gives 91 like
        // 8.
        var root = ComboSteps[Math.Clamp(n, 1, ComboSteps.Length) - 1];
        var buffer = Audio.Buffer(0.7);
        Audio.MixInto(buffer, Synth.Chime(Note.Hz(root), 0.25, 1f), 0, 0.5f);
        // Seven semitones above the first note and 70 ms later; for n = 1 that is 76, then 83. The
        // pluck below doubles the first note an octave up.
        Audio.MixInto(buffer, Synth.Chime(Note.Hz(root + 7), 0.5, 1f), 0.07, 0.55f);
        Audio.MixInto(buffer, Synth.Pluck(Note.Hz(root + 12), 0.3, 0.5f), 0.07, 0.18f);
        return Room(buffer, 0.2f, 0.4f, 0.45);
    }

    /// <summary>The soft tick of the score counting up: short, high and quiet under everything else.</summary>
    private static float[] ScoreTick()
    {
        var buffer = Audio.Buffer(0.05);
        Audio.MixInto(buffer, Synth.Glide(2600, 2400, 0.04, 0.008, 0.0004, 0.006), 0, 0.35f);
        Audio.MixInto(buffer, BandNoise(0.02, 5200, 2f, 0.0002, 0.002, 95), 0, 0.25f);
        // No reverb here, so the tick keeps to its 50 ms.
        return LowPassed(buffer, 8000);
    }

    /// <summary>
    /// Returns a new array, longer than the dry one by at most the tail, since TrimTail cuts the
    /// end that has faded out. Callers must go on with the result, not with the buffer they passed
    /// in.
    /// </summary>
    private static float[] Room(float[] dry, float wet, float size = 0.5f, double tail = 0.6) =>
        Audio.TrimTail(new Reverb(size, 0.35f).Mix(dry, wet, tail));

    /// <summary>
    /// Changes the array it is given and hands the same one back, so calls can be nested. The
    /// filter is new each time and starts from silence.
    /// </summary>
    private static float[] LowPassed(float[] samples, float hz)
    {
        Biquad.LowPass(hz).ProcessInPlace(samples);
        return samples;
    }

    /// <summary>
    /// The noise is filtered first and shaped after, so the envelope also covers the filter's own
    /// start and ringing.
    /// </summary>
    private static float[] BandNoise(double seconds, float hz, float q, double attack, double decay, int seed)
    {
        var noise = Synth.Noise(seconds, seed);
        Biquad.BandPass(hz, q).ProcessInPlace(noise);
        return Synth.Shape(noise, attack, decay);
    }

    /// <summary>
    /// Two falling tones and a burst of noise all start at once, so they are heard as one tap. It
    /// stays dry, without a reverb tail.
    /// </summary>
    private static float[] Click()
    {
        var buffer = Audio.Buffer(0.07);
        Audio.MixInto(buffer, Synth.Glide(2300, 1750, 0.07, 0.012, 0.0008, 0.007), 0, 0.55f);
        Audio.MixInto(buffer, Synth.Glide(950, 820, 0.07, 0.02, 0.001, 0.014), 0, 0.45f);
        Audio.MixInto(buffer, BandNoise(0.03, 4200, 1.2f, 0.0003, 0.0025, 11), 0, 0.5f);
        return LowPassed(buffer, 7000);
    }

    private static float[] Select()
    {
        var buffer = Audio.Buffer(0.3);
        Audio.MixInto(buffer, Synth.Pluck(Note.Hz(81), 0.3, 0.55f), 0, 0.7f);
        Audio.MixInto(buffer, Synth.Glide(620, 930, 0.15, 0.05, 0.002, 0.035), 0, 0.35f);
        // Seven semitones above the first pluck and 35 ms later, which makes the sound step
        // upwards. It ends at 0.255 s, inside the 0.3 s buffer.
        Audio.MixInto(buffer, Synth.Pluck(Note.Hz(88), 0.22, 0.4f), 0.035, 0.35f);
        return Room(LowPassed(buffer, 6500), 0.12f, 0.3f, 0.3);
    }

    private static float[] Place()
    {
        var buffer = Audio.Buffer(0.28);
        // The low glide carries the weight of the sound; the higher, quieter and shorter ones and
        // the noise only mark its start.
        Audio.MixInto(buffer, Synth.Glide(190, 82, 0.28, 0.07, 0.002, 0.055), 0, 1f);
        Audio.MixInto(buffer, Synth.Glide(860, 720, 0.09, 0.012, 0.001, 0.016), 0, 0.42f);
        Audio.MixInto(buffer, Synth.Glide(1950, 1800, 0.05, 0.01, 0.0008, 0.008), 0, 0.14f);
        Audio.MixInto(buffer, BandNoise(0.04, 2400, 1.6f, 0.0004, 0.005, 21), 0, 0.45f);
        return Room(LowPassed(buffer, 5200), 0.1f, 0.25f, 0.25);
    }

    private static float[] NotPlaced()
    {
        var buffer = Audio.Buffer(0.4);
        Audio.MixInto(buffer, Synth.Glide(340, 185, 0.34, 0.2, 0.005, 0.09), 0, 0.9f);
        // Exactly twice the frequencies of the glide above, so it runs along an octave higher.
        Audio.MixInto(buffer, Synth.Glide(680, 370, 0.2, 0.2, 0.005, 0.05), 0, 0.15f);
        // Swept downwards, to fall together with the tones; Popup sweeps upwards.
        var whoosh = SweepFilter.Apply(Synth.Noise(0.32, 31), 1400, 380, 2.2f, SweepFilter.Mode.BandPass);
        Audio.MixInto(buffer, Synth.Shape(whoosh, 0.06, 0.08), 0, 0.6f);
        return Room(LowPassed(buffer, 4000), 0.12f, 0.3f, 0.3);
    }

    /// <summary>
    /// Scatters count chimes between two times, in seconds. The three draws per chime come from one
    /// generator, so adding or reordering a draw changes the whole pattern for a given seed.
    /// </summary>
    private static void Glitter(float[] buffer, double from, double to, int count, float gain, int seed)
    {
        var random = new Random(seed);
        for (var i = 0; i < count; i++)
        {
            // Even slots, each pushed late by up to 30 ms so that the chimes don't sound like a
            // steady rhythm.
            var at = from + (to - from) * i / count + random.NextDouble() * 0.03;
            // Skips the four lowest entries: the index runs from 4 to 10, so the notes from 93 to
            // 108.
            var note = Sparkle[4 + random.Next(Sparkle.Length - 4)];
            Audio.MixInto(buffer, Synth.Chime(Note.Hz(note), 0.35, 0.5f), at, gain * (0.6f + 0.4f * (float)random.NextDouble()));
        }
    }

    /// <summary>Rising chimes; each extra line adds notes, a chord and more glitter.</summary>
    private static float[] LineClear(int lines)
    {
        // Four lines take the last arm, as would any count outside 1 to 3.
        int[] notes = lines switch
        {
            1 => [84, 88, 91],
            2 => [84, 88, 91, 96],
            3 => [84, 88, 91, 93, 96],
            _ => [84, 88, 91, 96, 100, 103],
        };
        var steps = notes.Length;
        // From 0.95 s for one line to 1.7 s for four.
        var length = 0.7 + 0.25 * lines;
        var buffer = Audio.Buffer(length);
        const double step = 0.055;
        for (var i = 0; i < steps; i++)
        {
            var note = notes[i];
            Audio.MixInto(buffer, Synth.Chime(Note.Hz(note), 0.55, 0.9f), i * step, 0.55f);
            Audio.MixInto(buffer, Synth.Bell(Note.Hz(note - 12), 0.5, 0.4f, 2f), i * step, 0.18f);
        }

        // The chord falls where the next note of the run would: at 0.165 s for one line's three
        // notes, at 0.33 s for six.
        var chordAt = steps * step;
        if (lines >= 2)
        {
            foreach (var n in new[] { 72, 76, 79 })
            {
                // Two lines sound the chord at 72, 76 and 79; from three lines on it moves up an
                // octave to 84, 88 and 91.
                Audio.MixInto(buffer, Synth.Bell(Note.Hz(n + (lines >= 3 ? 12 : 0)), 0.9, 0.5f, 1f), chordAt, 0.22f);
            }
        }

        if (lines >= 3)
        {
            Glitter(buffer, chordAt, chordAt + 0.35, 4 + lines, 0.14f, 40 + lines);
        }

        if (lines == 4)
        {
            Audio.MixInto(buffer, Synth.Bass(Note.Hz(48), 0.35, 0.5), chordAt, 0.35f);
            foreach (var n in new[] { 96, 100 })
            {
                Audio.MixInto(buffer, Synth.Chime(Note.Hz(n), 1.0, 0.7f), chordAt, 0.22f);
            }
        }

        // Length, decay and gain grow with the lines. The noise is as long as the buffer but
        // starts 20 ms in, so MixInto drops its last 20 ms.
        var shimmer = BandNoise(length, 9000, 2f, 0.05, 0.12 + 0.05 * lines, 50 + lines);
        Audio.MixInto(buffer, shimmer, 0.02, 0.05f + 0.02f * lines);
        return Full(Room(buffer, 0.22f + 0.03f * lines, 0.55f, 0.9), 2 + lines);
    }

    /// <summary>
    /// Four falling notes, 0.3 s apart, lead to a held chord at 1.2 s, where a fifth note would
    /// come.
    /// </summary>
    private static float[] GameOver()
    {
        var buffer = Audio.Buffer(2.8);
        int[] phrase = [76, 72, 69, 67];
        for (var i = 0; i < phrase.Length; i++)
        {
            Audio.MixInto(buffer, Synth.Bell(Note.Hz(phrase[i]), 1.3, 0.45f, 1f), i * 0.3, 0.5f);
            Audio.MixInto(buffer, Synth.Pluck(Note.Hz(phrase[i] - 12), 1.0, 0.3f), i * 0.3, 0.2f);
        }

        // Pad takes its chord as frequencies, so the note numbers are converted first.
        var chord = new[] { 60, 64, 67, 72 }.Select(n => Note.Hz(n)).ToArray();
        Audio.MixInto(buffer, Synth.Pad(chord, 0.7, 0.15, 0.9, 1400, 7), 1.2, 0.5f);
        foreach (var n in new[] { 64, 67, 72 })
        {
            Audio.MixInto(buffer, Synth.Bell(Note.Hz(n), 1.5, 0.35f, 1f), 1.2, 0.22f);
        }

        Audio.MixInto(buffer, Synth.Bass(Note.Hz(48), 0.6, 0.8), 1.2, 0.3f);
        // A low ratio, so the phrase keeps more of its rise and fall than the praises do.
        return Full(Room(buffer, 0.3f, 0.6f, 1.0), 1.5f);
    }

    /// <summary>Praise: a quick bright arpeggio that lands on a ringing chord.</summary>
    private static float[] Praise(int[] arpeggio, int[] chord, int bass, double length, float glitter, int seed)
    {
        // The extra 0.4 s is room for the chord, whose parts last length - at + 0.4 and so end
        // with the buffer. For Good, at is 0.15 and the parts last 1.35 s, which makes 1.5 s.
        var buffer = Audio.Buffer(length + 0.4);
        const double step = 0.05;
        for (var i = 0; i < arpeggio.Length; i++)
        {
            Audio.MixInto(buffer, Synth.Bell(Note.Hz(arpeggio[i]), 0.6, 0.9f, 3.5f), i * step, 0.35f);
            Audio.MixInto(buffer, Synth.Chime(Note.Hz(arpeggio[i] + 12), 0.4, 0.6f), i * step, 0.15f);
        }

        var at = arpeggio.Length * step;
        foreach (var n in chord)
        {
            Audio.MixInto(buffer, Synth.Chime(Note.Hz(n), length - at + 0.4, 0.8f), at, 0.2f);
            Audio.MixInto(buffer, Synth.Bell(Note.Hz(n - 12), length - at + 0.4, 0.5f, 1f), at, 0.16f);
        }

        Audio.MixInto(buffer, Synth.Bass(Note.Hz(bass), 0.3, 0.5), at, 0.3f);
        if (glitter > 0)
        {
            // The cast cuts off the fraction: 0.8 gives 6 chimes, 1.4 gives 11 and 1.6 gives 12.
            Glitter(buffer, at + 0.05, at + 0.5, (int)(8 * glitter), 0.12f, seed);
        }

        var shimmer = BandNoise(length, 8500, 1.5f, 0.08, 0.2, seed + 1);
        Audio.MixInto(buffer, shimmer, at, 0.06f);
        return Room(buffer, 0.28f, 0.6f, 0.9);
    }

    /// <summary>Evens out the level so a chime reads as full at the shared peak; more strength for bigger moments.</summary>
    private static float[] Full(float[] buffer, float ratio)
    {
        // The threshold lies 16 dB below the buffer's own peak. With a ratio of 4 a steady level
        // at the peak comes out 4 dB above the threshold, so 12 dB lower; Program's normalising
        // then lifts the whole sound, quiet parts included.
        new Compressor(-16, ratio, 0.18).ProcessInPlace(buffer);
        return buffer;
    }

    /// <summary>
    /// Glitter 0 skips the scattered chimes, which leaves this the plainest praise.
    /// </summary>
    private static float[] Good() => Full(Praise([72, 76, 79], [84, 88, 91], 48, 1.1, 0, 60), 4);

    /// <summary>
    /// Starts with Good's notes moved up two semitones, then adds a note to the run and to the
    /// chord.
    /// </summary>
    private static float[] Great() => Full(Praise([74, 78, 81, 86], [86, 90, 93, 98], 50, 1.3, 0.8f, 61), 4);

    private static float[] Excellent()
    {
        var buffer = Praise([67, 72, 76, 79, 84], [84, 88, 91, 96, 100], 48, 1.8, 1.4f, 62);
        // A soft rising tone under the arpeggio makes the top praise feel bigger.
        Audio.MixInto(buffer, Synth.Glide(Note.Hz(55), Note.Hz(79), 0.4, 0.25, 0.15, 0.2), 0, 0.12f);
        // The same rise an octave higher at half the gain. Both tones join after Praise has added
        // its reverb, so they stay dry, but they still go through the compressor.
        Audio.MixInto(buffer, Synth.Glide(Note.Hz(67), Note.Hz(91), 0.4, 0.25, 0.15, 0.2), 0, 0.06f);
        return Full(buffer, 4);
    }

    private static float[] BestScore()
    {
        // The longest run of the praises: seven notes put the chord at 0.35 s.
        return Full(Praise([60, 64, 67, 72, 76, 79, 84], [84, 88, 91, 96], 36, 2.2, 1.6f, 70), 4);
    }

    private static float[] Coin()
    {
        var buffer = Audio.Buffer(0.6);
        Audio.MixInto(buffer, Synth.Chime(Note.Hz(83), 0.12, 1f), 0, 0.5f);
        // Five semitones above the first chime, which is cut short to make way for it. The third
        // adds a faint octave on top.
        Audio.MixInto(buffer, Synth.Chime(Note.Hz(88), 0.5, 1f), 0.075, 0.6f);
        Audio.MixInto(buffer, Synth.Chime(Note.Hz(100), 0.35, 0.6f), 0.075, 0.15f);
        return Room(buffer, 0.18f, 0.4f, 0.4);
    }

    private static float[] Popup()
    {
        var buffer = Audio.Buffer(0.4);
        var whoosh = SweepFilter.Apply(Synth.Noise(0.34, 80), 380, 2600, 1.8f, SweepFilter.Mode.BandPass);
        Audio.MixInto(buffer, Synth.Shape(whoosh, 0.13, 0.07), 0, 1f);
        Audio.MixInto(buffer, Synth.Glide(320, 640, 0.3, 0.18, 0.06, 0.08), 0.02, 0.12f);
        // Comes in at 0.14 s, once the whoosh has swelled, and ends at 0.39 s, just inside the
        // buffer.
        Audio.MixInto(buffer, Synth.Pluck(Note.Hz(84), 0.25, 0.3f), 0.14, 0.12f);
        return Room(LowPassed(buffer, 6000), 0.15f, 0.3f, 0.3);
    }

    private static float[] BombTick()
    {
        var buffer = Audio.Buffer(0.12);
        Audio.MixInto(buffer, Synth.Glide(1500, 1380, 0.1, 0.01, 0.0006, 0.011), 0, 0.6f);
        Audio.MixInto(buffer, Synth.Glide(3300, 3200, 0.05, 0.01, 0.0005, 0.005), 0, 0.18f);
        Audio.MixInto(buffer, BandNoise(0.03, 3000, 2f, 0.0003, 0.003, 90), 0, 0.5f);
        // A small room and a short tail keep the ticks apart.
        return Room(LowPassed(buffer, 7500), 0.08f, 0.2f, 0.15);
    }

    private static float[] BombExplode()
    {
        var buffer = Audio.Buffer(1.3);
        var rumble = SweepFilter.Apply(Synth.Noise(1.3, 100), 420, 90, 1.1f, SweepFilter.Mode.LowPass);
        Audio.MixInto(buffer, Synth.Shape(rumble, 0.006, 0.32), 0, 2.2f);
        Audio.MixInto(buffer, Synth.Glide(95, 38, 0.8, 0.35, 0.004, 0.22), 0, 0.9f);
        Audio.MixInto(buffer, BandNoise(0.4, 1100, 0.8f, 0.002, 0.07, 101), 0, 0.35f);
        for (var i = 0; i < buffer.Length; i++)
        {
            // The layers add up to well over 1; tanh bends them back inside -1 to 1, which
            // thickens the blast. The low-pass has to come after it, to soften the overtones this
            // adds.
            buffer[i] = MathF.Tanh(buffer[i] * 1.4f);
        }

        return Room(LowPassed(buffer, 2500), 0.2f, 0.7f, 0.8);
    }

    private static float[] Countdown()
    {
        var buffer = Audio.Buffer(0.3);
        Audio.MixInto(buffer, Synth.Glide(2100, 1950, 0.05, 0.01, 0.0006, 0.008), 0, 0.35f);
        // The bell gives the count its pitch, while the short glide above only sharpens its start.
        Audio.MixInto(buffer, Synth.Bell(Note.Hz(84), 0.28, 0.35f, 2f), 0, 0.55f);
        return Room(buffer, 0.1f, 0.3f, 0.2);
    }
}
