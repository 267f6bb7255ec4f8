using System.Globalization;
using Clearline.monetisation;
using Clearline.Platform.Scene;
using Clearline.Platform.Templates;
using Clearline.Platform.Time;
using Clearline.screens;
using Clearline.storage;

namespace Clearline.round;

/// <summary>
/// The rescue offer: ten seconds to watch a video (once a round) or pay 200 coins to play on.
/// Letting the time run out or closing ends the round. Without 200 coins the coin button looks
/// disabled and a press on it says so; the offer stays open and its countdown runs on. The same
/// goes for the video button while no video is loaded: the round keeps its free rescue.
/// </summary>
[ChildPath("Main-Root/Option/txt_recuereason")]
public sealed class Rescue : Component
{
    protected override void AddHandlers(HandlerTable handlers)
    {
        handlers
            .Click(nameof(OnCloseBtnClick), OnCloseBtnClick)
            .Click(nameof(OnRescueUsingCoins), OnRescueUsingCoins)
            .Click(nameof(OnRescueUsingWatchVideo), OnRescueUsingWatchVideo);
    }

    public const int RescuePrice = 200;

    public Button? watchVideoBtn;
    public Button? coinsBtn;
    /// <summary>"Not enough coins!", over the coin button when it is pressed without them.</summary>
    public HintBubble? notEnoughHint;
    /// <summary>"Video not available", over the video button when it is pressed with no video loaded.</summary>
    public HintBubble? noVideoHint;
    public Text? rescueReasonTxt;
    public Text? FillTimer;
    public Image? FillImager;
    public float Timer = 10f;
    public float MaxTimer = 10f;

    private ScheduledCall? counting;

    public bool IsCounting => counting is { IsPending: true };

    protected override void Awake() =>
        rescueReasonTxt = Element.Find("Main-Root/Option/txt_recuereason")?.GetComponent<Text>();

    protected override void OnEnable()
    {
        if (rescueReasonTxt is not null) rescueReasonTxt.text = ReasonText(GamePlayUI.Instance.currentGameOverReson);
        if (coinsBtn is not null)
        {
            coinsBtn.onDisabledClick.RemoveListener(OnRescueUsingCoins);
            coinsBtn.onDisabledClick.AddListener(OnRescueUsingCoins);
            CurrencyManager.OnCoinBalanceUpdated += OnCoinBalanceUpdated;
            OnCoinBalanceUpdated(CurrencyManager.Instance.GetCoinBalance());
        }
        if (watchVideoBtn is null) return;
        var free = GameManager.Instance.FreeRescue;
        watchVideoBtn.interactable = free;
        watchVideoBtn.Element.Alpha = free ? 1f : 0.3f;
    }

    protected override void OnDisable() => CurrencyManager.OnCoinBalanceUpdated -= OnCoinBalanceUpdated;

    protected override void Start() => ResumeTimer();

    private void OnCoinBalanceUpdated(int balance)
    {
        if (coinsBtn is not null) coinsBtn.interactable = balance >= RescuePrice;
    }

    public static string ReasonText(GameOverReason reason) => reason switch
    {
        GameOverReason.BOMB_COUNTER_ZERO => "BOMB EXPLOSION",
        GameOverReason.TIME_OVER => "TIME OVER",
        _ => "OUT OF MOVES",
    };

    public void ElapseTimer()
    {
        // The offer runs on the game's clock, not the round's: it waits for a player who is away.
        if (AwayPause.Instance.HoldsRound) return;
        Timer -= 0.1f;
        SetTimeSlider(Timer);
    }

    public void SetTimeSlider(float timeRemaining)
    {
        if (timeRemaining <= 0f)
        {
            OnCloseBtnClick();
            return;
        }
        if (FillTimer is not null) FillTimer.text = ((int)timeRemaining).ToString(CultureInfo.InvariantCulture);
        if (FillImager is not null) FillImager.fillAmount = timeRemaining / MaxTimer;
    }

    public void PauseTimer() => counting?.Cancel();

    public void ResumeTimer()
    {
        if (!IsCounting) counting = Every(0.1f, 0.1f, ElapseTimer);
    }

    public void OnRescueUsingWatchVideo()
    {
        if (!ButtonContract.Accept()) return;
        var round = GamePlay.Instance.Model;
        if (!round.FreeRescue) return;
        // Spending the rescue and stopping the clock for a video that cannot play would leave the
        // offer frozen with its free rescue gone.
        if (!AdManager.Instance.IsRewardVideoLoaded(REWARD_TYPE.RETRIEVE))
        {
            if (watchVideoBtn is not null) noVideoHint?.ShowOver(watchVideoBtn.Element);
            return;
        }
        PauseTimer();
        // Spent as the video starts: a round left during the video does not get it again.
        round.SpendVideoRescue();
        AdManager.Instance.CurrentRewardType = REWARD_TYPE.RETRIEVE;
        AdManager.Instance.ShowRewardVideo(REWARD_TYPE.RETRIEVE);
        GameProgressManager.Instance.OnRescueStateChanged();
    }

    public void OnRescueUsingCoins()
    {
        // This button has no click sound of its own.
        if (!InputManager.Instance.CanInput(0.25f, true)) return;
        // The coins and the rescue they pay for (the round's counters in its snapshot) are written together.
        using var payment = CryptoPrefs.BeginAction();
        if (CurrencyManager.Instance.DeductBalance(RescuePrice)) GamePlay.Instance.OnRescueDone(false);
        // Too few coins is a reason to say, not a choice to end the round: the offer stays open.
        else if (coinsBtn is not null && notEnoughHint is not null) notEnoughHint.ShowOver(coinsBtn.Element);
    }

    public void OnCloseBtnClick()
    {
        if (!ButtonContract.Accept()) return;
        PauseTimer();
        GamePlay.Instance.OnRescueDiscarded();
    }
}
