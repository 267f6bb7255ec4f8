namespace Clearline.Tools.SoundGen;

/// <summary>Equal-tempered pitch from MIDI note numbers (A4 = 69 = 440 Hz).</summary>
public static class Note
{
    public static float Hz(float midi) => 440f * MathF.Pow(2, (midi - 69) / 12f);
}
