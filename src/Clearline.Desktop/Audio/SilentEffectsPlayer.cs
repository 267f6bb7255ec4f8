using Clearline.Platform.Services;

namespace Clearline.Desktop.Audio;

/// <summary>Effects on a machine without a sound device: accepted and never heard.</summary>
public sealed class SilentEffectsPlayer : IEffectsPlayer
{
    public float Volume { get; set; } = 1f;

    public void PlayOneShot(SoundClip clip) { }
}
