using Clearline.Platform.Scene;
using Clearline.Platform.Templates;

namespace Clearline.screens;

/// <summary>
/// The settings panel: music and sound controls (their own components), the language picker, the
/// store page and the close button. The two gears start turning a second after the panel appears.
/// The rate button is shown only when the build has a real store page to open.
/// </summary>
[ChildPath("Main-Root/btn_rate")]
public sealed class Setting : Component
{
    protected override void AddHandlers(HandlerTable handlers)
    {
        handlers
            .Click(nameof(OnCloseBtnClick), OnCloseBtnClick)
            .Click(nameof(OnLanguageBtnClick), OnLanguageBtnClick)
            .Click(nameof(OnRateBtnClick), OnRateBtnClick);
    }

    public Image? zhuanSmall;
    public Image? zhuanBig;
    private Animator? small;
    private Animator? big;

    protected override void Awake() => Element.Find("Main-Root/btn_rate")?.SetActive(BuildSettings.Current.HasStorePage);

    protected override void Start()
    {
        small = zhuanSmall?.GetComponent<Animator>();
        big = zhuanBig?.GetComponent<Animator>();
        After(1f, PlayAnimation);
    }

    public void PlayAnimation()
    {
        small?.SetTrigger("zhuansmall");
        big?.SetTrigger("zhuanbig");
    }

    public void OnLanguageBtnClick()
    {
        if (!ButtonContract.Accept()) return;
        StackManager.Instance.SpawnUIScreen("Language", true);
    }

    /// <summary>The store page opens in the browser; the panel stays as it is.</summary>
    public void OnRateBtnClick()
    {
        if (!BuildSettings.Current.HasStorePage || !ButtonContract.Accept()) return;
        Runtime.Pages.Open(BuildSettings.Current.StorePageUrl);
    }

    public void OnCloseBtnClick()
    {
        if (!ButtonContract.Accept()) return;
        StackManager.Instance.OnBackBtnClick();
    }
}
