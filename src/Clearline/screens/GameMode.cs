using Clearline.Platform.Scene;
using Clearline.Platform.Templates;
using Clearline.monetisation;
using Clearline.round;

namespace Clearline.screens;

/// <summary>
/// The mode selector: CLASSIC is always open, the four others carry a lock shade until bought.
/// The round's mode changes only when a round of the chosen mode starts; a locked mode is offered
/// to the unlock notice, and declining it leaves the round (and its mode) as it was. A locked mode
/// that the wallet cannot pay for looks disabled; a press on it opens the notice already saying why
/// (with its free-coins way out) instead of offering a purchase that would be refused.
/// </summary>
[ChildPath("Main-Root/btn_close")]
public sealed class GameMode : Component
{
    protected override void AddHandlers(HandlerTable handlers)
    {
        handlers
            .Click(nameof(OnAdvanceBtnClick), OnAdvanceBtnClick)
            .Click(nameof(OnBlastBtnClick), OnBlastBtnClick)
            .Click(nameof(OnChallengeBtnClick), OnChallengeBtnClick)
            .Click(nameof(OnClassicBtnClick), OnClassicBtnClick)
            .Click(nameof(OnCloseBtnClick), OnCloseBtnClick)
            .Click(nameof(OnTimedBtnClick), OnTimedBtnClick);
    }

    /// <summary>Lock shades: 0 TIMED, 1 BLAST, 2 ADVANCE, 3 CHALLENGE.</summary>
    public UIElement[] ShadImg = [];

    private static readonly GameModeType[] Lockable = [.. ModeRules.All.Where(r => r.UnlockPrice > 0).Select(r => r.Mode)];

    protected override void Awake() => Init();

    /// <summary>The shades show the flags as they are when the selector opens, each with its price.</summary>
    public void Init()
    {
        for (var i = 0; i < Lockable.Length && i < ShadImg.Length; i++)
        {
            if (ModeUnlocks.IsUnlocked(Lockable[i])) ShadImg[i].SetActive(false);
            var price = ShadImg[i].Find("Price/Label")?.GetComponent<Text>();
            if (price is not null) price.text = CoinBalance.Format(ModeRules.Of(Lockable[i]).UnlockPrice);
            if (ShadImg[i].Parent?.GetComponent<Button>() is { } card) SetAffordable(card, Lockable[i]);
        }
    }

    private static void SetAffordable(Button card, GameModeType mode)
    {
        card.interactable = ModeUnlocks.IsUnlocked(mode) || CurrencyManager.Instance.GetCoinBalance() >= ModeRules.Of(mode).UnlockPrice;
        card.onDisabledClick.RemoveAllListeners();
        card.onDisabledClick.AddListener(() => Choose(mode));
    }

    public void OnClassicBtnClick()
    {
        if (!ButtonContract.Accept()) return;
        StackManager.Instance.LoadGamePlayFromSelectScreen(GameModeType.CLASSIC);
    }

    public void OnTimedBtnClick() => Choose(GameModeType.TIMED);

    public void OnBlastBtnClick() => Choose(GameModeType.BLAST);

    public void OnAdvanceBtnClick() => Choose(GameModeType.ADVANCE);

    public void OnChallengeBtnClick() => Choose(GameModeType.CHALLENGE);

    public void OnCloseBtnClick()
    {
        if (!ButtonContract.Accept()) return;
        StackManager.Instance.OnCloseBtnClick();
    }

    private static void Choose(GameModeType mode)
    {
        if (!ButtonContract.Accept()) return;
        if (ModeUnlocks.IsUnlocked(mode))
        {
            StackManager.Instance.LoadGamePlayFromSelectScreen(mode);
            return;
        }
        var notice = StackManager.Instance.SpawnUIScreen("NoticeUnlockMode", true)?.GetComponent<NoticeUnlockMode>();
        notice?.Offer(mode);
        if (CurrencyManager.Instance.GetCoinBalance() < ModeRules.Of(mode).UnlockPrice) notice?.HintMove();
    }
}
