using Clearline.storage;
using Clearline.Platform.Scene;
using Clearline.Platform.Templates;
using Clearline.monetisation;
using Clearline.round;
using Timer = Clearline.round.Timer;

namespace Clearline.screens;

/// <summary>
/// The pause panel over a round: it holds the countdown of the timed modes while shown and offers
/// the way back, the hall, a fresh round and the mode selector.
/// </summary>
[ChildPath("Main-Root/btn_close")]
public sealed class Pause : Component
{
    /// <summary>Set when the player leaves the round from here: the countdown is then not resumed.</summary>
    public bool hasGameExit;

    // The countdown this panel stopped; a round restarted meanwhile has a countdown of its own.
    private Timer? _heldTimer;

    private static bool HasCountdown => GameManager.gameMode is GameModeType.TIMED or GameModeType.CHALLENGE;

    protected override void OnEnable()
    {
        if (!HasCountdown || !GamePlay.HasInstance) return;
        _heldTimer = GamePlay.Instance.timeSlider;
        _heldTimer?.PauseTimer();
    }

    protected override void OnDisable()
    {
        var timer = _heldTimer;
        _heldTimer = null;
        if (hasGameExit || !HasCountdown || timer is null || timer.Element.IsDestroyed) return;
        timer.ResumeTimer();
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
        StackManager.Instance.OnBackBtnClick();
        StackManager.Instance.CloseGameplay();
        GameManager.Instance.particleObj?.Play();
        AdManager.Instance.HideBanner();
        GameManager.Instance.BannerFrame?.SetActive(false);
    }

    public void OnResetBtnClick()
    {
        if (!ButtonContract.Accept()) return;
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
