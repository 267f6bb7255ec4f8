using Clearline.Platform.Services;
using Clearline.screens;
using Clearline.storage;

namespace Clearline.audio;

/// <summary>The background music: starts 1 s after the manager's first frame, loops, and pauses with the music switch or stopped game time.</summary>
public sealed class BgmManager : Singleton<BgmManager>
{
    /// <summary>The music volume before the player has set one.</summary>
    public const float DefaultMusicVolume = 1f;

    public SoundClip? BGMusic;
    public IMusicPlayer audioSource = null!;

    protected override void Awake()
    {
        base.Awake();
        audioSource = Runtime.Music;
        audioSource.Volume = CryptoData.GetMusicVolume(DefaultMusicVolume);
        // The player holds the track from the start, so switching music on later resumes it even if it never started.
        audioSource.Clip = BGMusic;
        audioSource.Loop = true;
    }

    protected override void OnEnable() => AudioManager.OnMusicStatusChangedEvent += OnMusicStatusChangedEvent;

    protected override void OnDisable() => AudioManager.OnMusicStatusChangedEvent -= OnMusicStatusChangedEvent;

    protected override void Start() => After(1f, StartBGMusic);

    public void StartBGMusic()
    {
        if (!AudioManager.Instance.isMusicEnabled || audioSource.IsPlaying) return;
        audioSource.Clip = BGMusic;
        audioSource.Loop = true;
        audioSource.Play();
    }

    public void PauseBGMusic()
    {
        if (audioSource.IsPlaying) audioSource.Pause();
    }

    public void ResumeBGMusic()
    {
        if (AudioManager.Instance.isMusicEnabled && !audioSource.IsPlaying) audioSource.Play();
    }

    /// <summary>Silences the track while the player is away from the window, without stopping it; back at the stored volume.</summary>
    public void MuteWhileAway(bool away) => audioSource.Volume = away ? 0f : CryptoData.GetMusicVolume(DefaultMusicVolume);

    public void OnMusicStatusChangedEvent(bool isMusicEnabled)
    {
        if (isMusicEnabled) ResumeBGMusic();
        else PauseBGMusic();
    }
}
