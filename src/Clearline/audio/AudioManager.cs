using Clearline.Platform.Services;
using Clearline.screens;

namespace Clearline.audio;

/// <summary>Sound effects: every clip plays once over whatever is sounding.</summary>
public sealed class AudioManager : Singleton<AudioManager>
{
    public SoundClip? buttonClickSound;

    public void PlayButtonClickSound()
    {
        if (buttonClickSound is not null) PlaySound(buttonClickSound);
    }

    public void PlaySound(SoundClip clip) => Runtime.Effects.PlayOneShot(clip);
}
