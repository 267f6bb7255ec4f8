using System.Collections;
using Clearline.localisation;
using Clearline.monetisation;
using Clearline.Platform.Scene;
using Clearline.Platform.Templates;
using Clearline.Platform.Time;
using Clearline.screens;

namespace Clearline.round;

/// <summary>
/// The round screen's bar: the banner while the round is on screen, the coin and pause buttons,
/// and the short alert that names why the round would end before the rescue offer opens.
/// </summary>
[ChildPath("Main-Root/Top-Panel/Coin-Balance/btn_icon")]
[ChildPath("Main-Root/Top-Panel/btn_pause")]
public sealed class GamePlayUI : Singleton<GamePlayUI>
{
    public UIElement? alertWindow;
    public GameOverReason currentGameOverReson;
    public Text? alertTxt;
    public Button? coinBtn;
    public Button? pauseBtn;

    protected override void Awake()
    {
        base.Awake();
        GameManager.Instance.BannerFrame?.SetActive(true);
        // The banner under a round never advertises the mode being played.
        AdManager.Instance.RequestBanner("txt-mode-" + GameManager.gameMode.ToString().ToLowerInvariant());
        AdManager.Instance.ShowBanner();
    }

    protected override void Start()
    {
        GameManager.Instance.RewardVideoSuccess = false;
        if (alertWindow is not null && alertWindow.ChildCount > 0)
            alertTxt = alertWindow.GetChild(0).GetComponentInChildren<Text>(includeInactive: true);
        coinBtn = Element.Find("Main-Root/Top-Panel/Coin-Balance/btn_icon")?.GetComponent<Button>();
        pauseBtn = Element.Find("Main-Root/Top-Panel/btn_pause")?.GetComponent<Button>();
        coinBtn?.onClick.AddListener(OnCoinBtnClick);
        pauseBtn?.onClick.AddListener(OnPauseBtnClick);
    }

    // While the round is ending (from the trigger to the end screen) or covered, its bar opens nothing.
    public void OnPauseBtnClick()
    {
        if (!GamePlay.Instance.IsPlayable || !ButtonContract.Accept()) return;
        StackManager.Instance.SpawnUIScreen("Pause", true);
    }

    public void OnCoinBtnClick()
    {
        if (!GamePlay.Instance.IsPlayable || !ButtonContract.Accept()) return;
        StackManager.Instance.SpawnUIScreen("DoubleVideo", true);
    }

    public void ShowRescue(GameOverReason reason)
    {
        currentGameOverReson = reason;
        StartCoroutine(ShowRescueScreen(reason));
    }

    /// <summary>The alert names the reason for 1.5 s, half a second after the trigger; then the rescue offer opens.</summary>
    public IEnumerator ShowRescueScreen(GameOverReason reason)
    {
        if (ModeRules.Current.Countdown) GamePlay.Instance.timeSlider?.PauseTimer();
        alertTxt?.SetLocalizedTextForTag(AlertTag(reason));
        yield return Wait.Seconds(0.5f);
        OpenAlert();
        yield return Wait.Seconds(1.5f);
        HideAlert();
        StackManager.Instance.SpawnUIScreen("Rescue", true);
    }

    public static string AlertTag(GameOverReason reason) => reason switch
    {
        GameOverReason.BOMB_COUNTER_ZERO => "txt-rescue-gameover2",
        GameOverReason.TIME_OVER => "txt-rescue-gameover3",
        _ => "txt-rescue-gameover1",
    };

    private ScheduledCall? hideAlert;

    /// <summary>Shows the alert for 2 s; a hide already pending is not doubled.</summary>
    public void ShowAlert()
    {
        OpenAlert();
        if (hideAlert is not { IsPending: true }) hideAlert = After(2f, HideAlert);
    }

    public void HideAlert() => alertWindow?.SetActive(false);

    private void OpenAlert()
    {
        if (alertWindow is null) return;
        alertWindow.SetActive(true);
        alertWindow.GetComponent<Animator>()?.SetTrigger("AlertIn");
    }
}
