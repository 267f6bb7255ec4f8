using Clearline.Platform.Services;
using Clearline.Platform.Shared;
using Clearline.screens;
using Clearline.storage;

namespace Clearline.audio;

/// <summary>
/// Sound effects and the two switches. Every clip plays once over whatever is sounding; the
/// switches and the effects volume are read back from the player data each time it becomes active.
/// </summary>
public sealed class AudioManager : Singleton<AudioManager>
{
    /// <summary>How a volume slider shows while its switch is off (it still moves).</summary>
    public const float DimmedAlpha = 0.5f;

    /// <summary>The effects volume before the player has set one.</summary>
    public const float DefaultSoundVolume = 0.5f;

    private static AudioManagerState State => SharedInstances.Of<AudioManagerState>();

    public static event Action<bool>? OnSoundStatusChangedEvent
    {
        add => State.OnSoundStatusChangedEvent += value;
        remove => State.OnSoundStatusChangedEvent -= value;
    }

    public static event Action<bool>? OnMusicStatusChangedEvent
    {
        add => State.OnMusicStatusChangedEvent += value;
        remove => State.OnMusicStatusChangedEvent -= value;
    }

    public bool isSoundEnabled = true;
    public bool isMusicEnabled = true;
    public IEffectsPlayer audioSource = null!;
    public SoundClip? clickSound;
    public SoundClip? gameOverSound;
    public SoundClip? lineClear1;
    public SoundClip? lineClear2;
    public SoundClip? lineClear3;
    public SoundClip? lineClear4;
    public SoundClip? blockPlaceSound;
    public SoundClip? blockSelectSound;
    public SoundClip? blockNotPlacedSound;
    public SoundClip? excellent;
    public SoundClip? great;
    public SoundClip? good;

    protected override void OnEnable()
    {
        audioSource = Runtime.Effects;
        InitAudioStatus();
        if (!isSoundEnabled) State.OnSoundStatusChangedEvent?.Invoke(false);
        if (!isMusicEnabled) State.OnMusicStatusChangedEvent?.Invoke(false);
    }

    public void InitAudioStatus()
    {
        isSoundEnabled = CryptoData.GetSound();
        isMusicEnabled = CryptoData.GetMusic();
        audioSource.Volume = CryptoData.GetSoundVolume(DefaultSoundVolume);
    }

    public void ToggleSoundStatus()
    {
        isSoundEnabled = !isSoundEnabled;
        CryptoData.SetSound(isSoundEnabled);
        State.OnSoundStatusChangedEvent?.Invoke(isSoundEnabled);
    }

    public void ToggleMusicStatus()
    {
        isMusicEnabled = !isMusicEnabled;
        CryptoData.SetMusic(isMusicEnabled);
        State.OnMusicStatusChangedEvent?.Invoke(isMusicEnabled);
    }

    public void PlayButtonClickSound()
    {
        if (isSoundEnabled && clickSound is not null) audioSource.PlayOneShot(clickSound);
    }

    public void PlayGameOverSound()
    {
        if (isSoundEnabled && gameOverSound is not null) audioSource.PlayOneShot(gameOverSound);
    }

    public void PlaySound(SoundClip? clip)
    {
        if (clip is null || !Instance.isSoundEnabled) return;
        audioSource.PlayOneShot(clip);
    }
}
