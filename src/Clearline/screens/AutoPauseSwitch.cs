using Clearline.Platform.Scene;
using Clearline.storage;

namespace Clearline.screens;

/// <summary>The settings panel's switch for pausing a round when the window loses the focus; stored at once.</summary>
public sealed class AutoPauseSwitch : Component
{
    public Sprite? onSprite;
    public Sprite? offSprite;
    private Image? picture;

    protected override void Awake()
    {
        picture = GetComponent<Image>();
        GetComponent<Button>()?.onClick.AddListener(OnAutoPauseBtnClick);
        ShowPicture(CryptoData.GetAutoPause());
    }

    public void OnAutoPauseBtnClick()
    {
        if (!ButtonContract.Accept()) return;
        var on = !CryptoData.GetAutoPause();
        CryptoData.SetAutoPause(on);
        ShowPicture(on);
    }

    private void ShowPicture(bool on)
    {
        if (picture is not null) picture.sprite = on ? onSprite : offSprite;
    }
}
