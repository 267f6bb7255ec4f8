namespace Clearline.Platform.Services;

/// <summary>One music stream: a clip that plays, loops, pauses and resumes.</summary>
public interface IMusicPlayer
{
    SoundClip? Clip { get; set; }
    bool Loop { get; set; }
    float Volume { get; set; }
    bool IsPlaying { get; }
    void Play();
    void Pause();
    void Stop();
}
