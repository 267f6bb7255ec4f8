using Clearline.Platform.Services;
using Raylib_cs;

namespace Clearline.Desktop.Audio;

/// <summary>
/// Short effects through raylib's audio device. Each clip is loaded once with a few aliases that
/// share its samples, so the same clip can sound several times over itself.
/// </summary>
public sealed class RaylibEffectsPlayer : IEffectsPlayer, IDisposable
{
    // Four voices per clip: a fifth quick repeat restarts the oldest voice.
    private const int VoicesPerClip = 4;

    private readonly Dictionary<string, ClipVoices?> _clips = new(StringComparer.Ordinal);

    public float Volume { get; set; } = 1f;

    public void PlayOneShot(SoundClip clip)
    {
        if (Volume <= 0f) return;
        var voices = Voices(clip);
        if (voices is null) return;
        var voice = voices.Next();
        Raylib.SetSoundVolume(voice, Math.Clamp(Volume, 0f, 1f));
        Raylib.PlaySound(voice);
    }

    private ClipVoices? Voices(SoundClip clip)
    {
        if (_clips.TryGetValue(clip.Path, out var known)) return known;
        ClipVoices? voices = null;
        if (File.Exists(clip.Path))
        {
            var sound = Raylib.LoadSound(clip.Path);
            if (Raylib.IsSoundValid(sound)) voices = new ClipVoices(sound, VoicesPerClip);
        }
        _clips[clip.Path] = voices;
        return voices;
    }

    public void Dispose()
    {
        foreach (var v in _clips.Values) v?.Dispose();
        _clips.Clear();
    }
}
