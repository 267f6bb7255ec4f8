using Clearline.Platform.Scene;

namespace Clearline.screens;

/// <summary>
/// The fullscreen switch of the settings panel. It asks the window to change and shows what the
/// window really is, so F11 pressed while the panel is open shows here too.
/// </summary>
public sealed class FullscreenSwitch : Component
{
    public Sprite? onSprite;
    public Sprite? offSprite;
    private Image? picture;

    protected override void Awake()
    {
        picture = GetComponent<Image>();
        GetComponent<Button>()?.onClick.AddListener(OnFullscreenBtnClick);
    }

    protected override void OnEnable()
    {
        Runtime.Window.FullscreenChanged += ShowPicture;
        ShowPicture(Runtime.Window.Fullscreen);
    }

    protected override void OnDisable() => Runtime.Window.FullscreenChanged -= ShowPicture;

    public void OnFullscreenBtnClick()
    {
        if (!ButtonContract.Accept()) return;
        Runtime.Window.ToggleFullscreen();
    }

    private void ShowPicture(bool on)
    {
        if (picture is not null) picture.sprite = on ? onSprite : offSprite;
    }
}
