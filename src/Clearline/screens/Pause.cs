using Clearline.storage;
using Clearline.Platform.Scene;
using Clearline.Platform.Templates;
using Clearline.monetisation;
using Clearline.round;

namespace Clearline.screens;

/// <summary>
/// The pause panel over a round. The round's clock holds by itself while the panel (or any window)
/// covers the round; the panel offers the way back, the hall, a fresh round and the mode selector.
/// </summary>
[ChildPath("Main-Root/btn_close")]
public sealed class Pause : Component
{
    protected override void AddHandlers(HandlerTable handlers)
    {
        handlers
            .Click(nameof(OnCloseBtnClick), OnCloseBtnClick)
            .Click(nameof(OnGameModeBtnClick), OnGameModeBtnClick)
            .Click(nameof(OnHallBtnClick), OnHallBtnClick)
            .Click(nameof(OnResetBtnClick), OnResetBtnClick);
    }

    /// <summary>Set when the player leaves the round from here.</summary>
    public bool hasGameExit;

    // A date's puzzle is played once: it has no fresh start, only the way back, the hall and the modes.
    protected override void Awake()
    {
        if (!ModeRules.Current.Dated || Element.Find("Main-Root/btn_reset") is not { } reset) return;
        if (reset.GetComponent<Button>() is { } button) button.interactable = false;
        reset.Alpha = 0.45f;
    }

    public void OnCloseBtnClick()
    {
        if (!ButtonContract.Accept()) return;
        StackManager.Instance.OnBackBtnClick();
    }

    public void OnHallBtnClick()
    {
        if (!ButtonContract.Accept()) return;
        AdManager.Instance.ShowInterstitial();
        hasGameExit = true;
        StackManager.Instance.CloseGameplay();
        GameManager.Instance.particleObj?.Play();
        AdManager.Instance.HideBanner();
        GameManager.Instance.BannerFrame?.SetActive(false);
    }

    public void OnResetBtnClick()
    {
        if (ModeRules.Current.Dated || !ButtonContract.Accept()) return;
        hasGameExit = true;
        // The round is saved after every drop; a restart asks for a fresh board, not that save back.
        if (GameProgressManager.HasInstance) GameProgressManager.Instance.ClearProgress();
        StackManager.Instance.RestartGamePlay();
    }

    public void OnGameModeBtnClick()
    {
        if (!ButtonContract.Accept()) return;
        StackManager.Instance.SpawnUIScreen("GameMode", true);
    }
}
