using Clearline.Platform.Scene;
using Clearline.screens;
using Clearline.storage;

namespace Clearline.audio;

/// <summary>
/// The sound control of the settings panel, twin of <see cref="AudioMusic"/>: the effects switch
/// with its picture, and the effects volume slider.
/// </summary>
public sealed class AudioSound : Component
{
    protected override void AddHandlers(HandlerTable handlers)
    {
        handlers
            .Value(nameof(UpdateSoundVolume), UpdateSoundVolume);
    }

    public Button? soundBtn;
    public Image? soundImg;
    public Slider? soundslider;
    public Sprite? currentSoundOnSprite;
    public Sprite? currentSoundOffSprite;

    protected override void Awake() => Init();

    public void Init()
    {
        soundBtn = GetComponent<Button>();
        soundImg = GetComponent<Image>();
        // Shown as the effects player has it (the same default), without storing anything.
        soundslider?.SetValueWithoutNotify(CryptoData.GetSoundVolume(AudioManager.DefaultSoundVolume));
        soundBtn?.onClick.AddListener(OnSoundBtnClick);
        ShowPicture(AudioManager.Instance.isSoundEnabled);
    }

    protected override void OnEnable() => AudioManager.OnSoundStatusChangedEvent += OnSoundStatusChanged;

    protected override void OnDisable() => AudioManager.OnSoundStatusChangedEvent -= OnSoundStatusChanged;

    public void OnSoundBtnClick()
    {
        if (!ButtonContract.Accept()) return;
        AudioManager.Instance.ToggleSoundStatus();
    }

    public void OnSoundStatusChanged(bool isSoundEnabled) => ShowPicture(isSoundEnabled);

    /// <summary>Bound to the slider in the template; also works while sound is switched off.</summary>
    public void UpdateSoundVolume(float value)
    {
        AudioManager.Instance.audioSource.Volume = value;
        CryptoData.SetSoundVolume(value);
    }

    private void ShowPicture(bool on)
    {
        if (soundImg is not null) soundImg.sprite = on ? currentSoundOnSprite : currentSoundOffSprite;
        // The volume still moves while switched off, dimmed so it reads as not playing.
        if (soundslider is not null) soundslider.Element.Alpha = on ? 1f : AudioManager.DimmedAlpha;
    }
}
