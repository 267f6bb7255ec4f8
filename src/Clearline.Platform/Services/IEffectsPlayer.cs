namespace Clearline.Platform.Services;

/// <summary>Plays short clips once, each over whatever is already sounding.</summary>
public interface IEffectsPlayer
{
    float Volume { get; set; }
    void PlayOneShot(SoundClip clip);
}
