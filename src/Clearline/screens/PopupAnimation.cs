using Clearline.Platform.Scene;

namespace Clearline.screens;

/// <summary>
/// A window's open and close transitions: the panel pops in and out, the dim layer fades with it,
/// and a removed window is destroyed once the 0.2 s close clip has played (or only hidden).
/// </summary>
public sealed class PopupAnimation : Component
{
    public bool AnimateOnLoad = true;
    public bool AnimateOnDestroy = true;
    public bool DestroyOnRemove = true;
    public bool UseBackgroundFadeEffect = true;
    public Image? BlackLayer;
    public UIElement? MainRootWindow;
    public Animator? BlackLayAnimator;
    public Animator? WindowPopupAnimator;

    protected override void Awake()
    {
        if (MainRootWindow is not null) WindowPopupAnimator = MainRootWindow.GetComponent<Animator>();
        if (BlackLayer is not null) BlackLayAnimator = BlackLayer.Element.GetComponent<Animator>();
        if (BlackLayer is null || BlackLayAnimator is null) UseBackgroundFadeEffect = false;
        if (WindowPopupAnimator is null || MainRootWindow is null)
        {
            AnimateOnLoad = false;
            AnimateOnDestroy = false;
        }
        // Until the pop-in starts on the next frame the panel stays invisible, so it never flashes at full size.
        if (AnimateOnLoad)
        {
            MainRootWindow!.Alpha = 0f;
            if (UseBackgroundFadeEffect) BlackLayer!.Element.Alpha = 0f;
        }
    }

    public void OnWindowAdded() => After(0f, ShowStartAnimation);

    internal void ShowStartAnimation()
    {
        if (!AnimateOnLoad || !UIElement.Exists(MainRootWindow)) return;
        WindowPopupAnimator!.SetTrigger("PopIn");
        if (UseBackgroundFadeEffect) BlackLayAnimator!.SetTrigger("FadeIn");
    }

    public void OnWindowRemove()
    {
        if (AnimateOnDestroy && UIElement.Exists(MainRootWindow))
        {
            WindowPopupAnimator!.SetTrigger("PopOut");
            if (UseBackgroundFadeEffect) BlackLayAnimator!.SetTrigger("FadeOut");
        }
        if (DestroyOnRemove) After(0.2f, OnRemoveTransitionComplete);
        else Element.SetActive(false);
    }

    internal void OnRemoveTransitionComplete() => Runtime.Destroy(Element);
}
