using Clearline.Platform.Scene;
using Clearline.Platform.Templates;
using Clearline.monetisation;
using Clearline.round;

namespace Clearline.screens;

/// <summary>
/// The mode selector: a card per selectable mode of <see cref="ModeRules"/>, each a lock shade until bought
/// (CLASSIC is always open).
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
        handlers.Click(nameof(OnCloseBtnClick), OnCloseBtnClick);
        // Each card binds its mode's handler (OnClassicBtnClick, OnTimedBtnClick …), all one choice.
        foreach (var rules in ModeRules.All.Where(r => r.Selectable))
        {
            var mode = rules.Mode;
            handlers.Click(rules.ButtonHandler, () => Choose(mode));
        }
    }

    /// <summary>Lock shades of the modes with a price, in the table's order: 0 TIMED, 1 BLAST, 2 ADVANCE, 3 CHALLENGE.</summary>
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
