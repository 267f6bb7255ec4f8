/*
 * Keeps music state for tests without playing sound: Play counts only when a clip is set, Pause
 * counts on each call, and Stop clears IsPlaying without being counted.
 */
namespace Clearline.Platform.Services.Fakes;

public sealed class RecordingMusicPlayer : IMusicPlayer
{
    public SoundClip? Clip { get; set; }
    public bool Loop { get; set; }
    public float Volume { get; set; } = 1f;
    public bool IsPlaying { get; private set; }
    public int PlayCount { get; private set; }
    public int PauseCount { get; private set; }

    public void Play()
    {
        if (Clip is null) return;
        IsPlaying = true;
        PlayCount++;
    }

    public void Pause()
    {
        IsPlaying = false;
        PauseCount++;
    }

    public void Stop() => IsPlaying = false;
}
