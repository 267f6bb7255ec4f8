/*
 * Flips one stored preference at each accepted press and redraws its sprite; the state is read
 * anew through IsOn, with no copy held here.
 */
using Clearline.Platform.Scene;
using Clearline.storage;
using Clearline.themes;

namespace Clearline.screens;

/// <summary>A switch of the settings panel that is not about sound: the colour-blind blocks or the screen shake.</summary>
public sealed class SettingSwitch : Component
{
    public enum Kind
    {
        ColourBlind,
        ScreenShake,
    }

    public Kind setting;
    public Sprite? onSprite;
    public Sprite? offSprite;
    private Image? image;

    protected override void Awake()
    {
        image = GetComponent<Image>();
        GetComponent<Button>()?.onClick.AddListener(OnSwitchBtnClick);
        ShowPicture();
    }

    /// <summary>
    /// A kind without a case of its own reads the screen shake, as the else in OnSwitchBtnClick
    /// writes it, so a new kind needs a branch in both.
    /// </summary>
    public bool IsOn => setting switch
    {
        Kind.ColourBlind => ThemeManager.Instance.ColourBlindOn,
        _ => CryptoData.GetScreenShake(),
    };

    public void OnSwitchBtnClick()
    {
        if (!ButtonContract.Accept()) return;
        if (setting == Kind.ColourBlind) ThemeManager.Instance.SetColourBlind(!IsOn);
        else CryptoData.SetScreenShake(!IsOn);
        ShowPicture();
    }

    private void ShowPicture()
    {
        if (image is not null) image.sprite = IsOn ? onSprite : offSprite;
    }
}
