using Clearline.Tools.SoundGen;

// Usage: SoundGen [resourcesdir]
// Writes sounds/*.wav and music/theme.ogg (theme.wav when sox cannot encode Vorbis) under the resources folder,
// src/Clearline/resources of the repository holding this tool by default.
var root = args.Length > 0 ? args[0] : Path.Combine(RepositoryRoot.Find(), "src", "Clearline", "resources");
var soundDir = Path.Combine(root, "sounds");
var musicDir = Path.Combine(root, "music");
Directory.CreateDirectory(soundDir);
Directory.CreateDirectory(musicDir);

var effects = new SoundEffects();
foreach (var (name, render) in effects.All())
{
    var samples = render();
    Audio.Finish(samples, Audio.EffectPeakDb);
    var path = Path.Combine(soundDir, name + ".wav");
    WavFile.Write(path, samples, Audio.SampleRate);
    Console.WriteLine($"{name,-16} {samples.Length / (double)Audio.SampleRate,5:0.00} s  peak {Audio.PeakDb(samples),6:0.0} dBFS  {Loudness.Integrated(samples, Audio.SampleRate),6:0.0} LUFS");
}

var theme = new ThemeComposer().Render();
Console.WriteLine($"theme            {theme.Length / (double)Audio.SampleRate,5:0.00} s  peak {Audio.PeakDb(theme),6:0.0} dBFS  {Loudness.Integrated(theme, Audio.SampleRate),6:0.0} LUFS");
new MusicEncoder().Save(theme, musicDir, "theme");
