/*
 * Writes the samples to a temporary WAV file, then has sox turn it into an Ogg file in the target
 * folder. If sox cannot start or does not deliver, the same WAV file is moved to the folder
 * instead.
 */
using System.Diagnostics;

namespace Clearline.Tools.SoundGen;

/// <summary>Saves the music as Ogg Vorbis through Debian's sox (libsox-fmt-all); falls back to WAV without it.</summary>
public sealed class MusicEncoder
{
    public void Save(float[] samples, string folder, string name)
    {
        // The process id keeps two runs at once from writing to the same temporary file.
        var wav = Path.Combine(Path.GetTempPath(), $"clearline-{name}-{Environment.ProcessId}.wav");
        WavFile.Write(wav, samples, Audio.SampleRate);
        var ogg = Path.Combine(folder, name + ".ogg");
        try
        {
            using var sox = Process.Start(new ProcessStartInfo("sox", ["-q", wav, "-C", "5", ogg]) { RedirectStandardError = true });
            sox!.WaitForExit();
            // A failed run falls through to the WAV fallback below, after its error text is
            // printed.
            if (sox.ExitCode == 0 && File.Exists(ogg))
            {
                Console.WriteLine($"Encoded {ogg}");
                File.Delete(wav);
                return;
            }

            Console.Error.WriteLine(sox.StandardError.ReadToEnd());
        }
        catch (System.ComponentModel.Win32Exception)
        {
            Console.Error.WriteLine("sox not found; install sox and libsox-fmt-all for Ogg output.");
        }

        var fallback = Path.Combine(folder, name + ".wav");
        // Overwrites a WAV file left by an earlier run, and takes the temporary one away.
        File.Move(wav, fallback, true);
        Console.WriteLine($"Wrote {fallback} (uncompressed)");
    }
}
