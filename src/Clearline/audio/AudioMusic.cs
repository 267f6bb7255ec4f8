using Clearline.Platform.Scene;
using Clearline.screens;
using Clearline.storage;

namespace Clearline.audio;

/// <summary>
/// The music control of the settings panel: a switch whose picture follows the music switch, and a
/// volume slider that sets the music player and stores the volume at once. Works on any screen.
/// </summary>
public sealed class AudioMusic : Component
{
    protected override void AddHandlers(HandlerTable handlers)
    {
        handlers
            .Value(nameof(UpdateMusicVolume), UpdateMusicVolume);
    }

    public Button? MusicBtn;
    public Image? MusicImg;
    public Slider? musicslider;
    public Sprite? CurrentMusicOnSprite;
    public Sprite? CurrentMusicOffSprite;

    protected override void Awake() => Init();

    public void Init()
    {
        MusicBtn = GetComponent<Button>();
        MusicImg = GetComponent<Image>();
        // Shown as the music player has it (the same default), without storing anything.
        musicslider?.SetValueWithoutNotify(CryptoData.GetMusicVolume(BgmManager.DefaultMusicVolume));
        MusicBtn?.onClick.AddListener(OnMusicBtnClick);
        ShowPicture(AudioManager.Instance.isMusicEnabled);
    }

    protected override void OnEnable() => AudioManager.OnMusicStatusChangedEvent += OnMusicStatusChanged;

    protected override void OnDisable() => AudioManager.OnMusicStatusChangedEvent -= OnMusicStatusChanged;

    public void OnMusicBtnClick()
    {
        if (!ButtonContract.Accept()) return;
        AudioManager.Instance.ToggleMusicStatus();
    }

    public void OnMusicStatusChanged(bool isMusicEnabled) => ShowPicture(isMusicEnabled);

    /// <summary>Bound to the slider in the template; leaves the music switch as it is.</summary>
    public void UpdateMusicVolume(float value)
    {
        BgmManager.Instance.audioSource.Volume = value;
        CryptoData.SetMusicVolume(value);
    }

    private void ShowPicture(bool on)
    {
        if (MusicImg is not null) MusicImg.sprite = on ? CurrentMusicOnSprite : CurrentMusicOffSprite;
        // The volume still moves while switched off, dimmed so it reads as not playing.
        if (musicslider is not null) musicslider.Element.Alpha = on ? 1f : AudioManager.DimmedAlpha;
    }
}
