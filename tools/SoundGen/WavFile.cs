/*
 * Writes a 44-byte header and then the samples scaled to 16 bits, replacing any file already at
 * the path.
 */
namespace Clearline.Tools.SoundGen;

/// <summary>Writes mono 16-bit PCM WAV, with triangular dither so quiet tails fade out smoothly.</summary>
public static class WavFile
{
    public static void Write(string path, float[] samples, int sampleRate)
    {
        using var stream = File.Create(path);
        using var writer = new BinaryWriter(stream);
        var dataBytes = samples.Length * 2;
        writer.Write("RIFF"u8);
        // This size excludes the first eight bytes of the 44-byte header.
        writer.Write(36 + dataBytes);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(sampleRate);
        writer.Write(sampleRate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(dataBytes);

        // The fixed seed makes equal samples produce equal files.
        var random = new Random(16);
        foreach (var s in samples)
        {
            var dither = (float)(random.NextDouble() - random.NextDouble());
            // Clamping comes after the dither, which can push a full-scale sample past the range
            // of a short.
            var value = Math.Clamp(MathF.Round(s * 32767f + dither), -32768f, 32767f);
            writer.Write((short)value);
        }
    }
}
