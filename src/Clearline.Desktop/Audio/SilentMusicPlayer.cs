using Clearline.Platform.Services;

namespace Clearline.Desktop.Audio;

/// <summary>Music on a machine without a sound device: it keeps its settings and plays nothing.</summary>
public sealed class SilentMusicPlayer : IMusicPlayer
{
    public SoundClip? Clip { get; set; }
    public bool Loop { get; set; } = true;
    public float Volume { get; set; } = 1f;
    public bool IsPlaying { get; private set; }

    public void Play() => IsPlaying = Clip is not null;

    public void Pause() => IsPlaying = false;

    public void Stop() => IsPlaying = false;
}
