using Clearline.Platform.Scene;
using Clearline.Platform.Templates;
using Clearline.monetisation;
using Clearline.round;

namespace Clearline.screens;

/// <summary>
/// The mode selector: CLASSIC is always open, the four others carry a lock shade until bought.
/// The mode is set before the unlock test, so the unlock notice can read it. A locked mode that
/// the wallet cannot pay for looks disabled, and a press on it says so instead of offering it.
/// </summary>
[ChildPath("Main-Root/btn_close")]
public sealed class GameMode : Component
{
    /// <summary>Lock shades: 0 TIMED, 1 BLAST, 2 ADVANCE, 3 CHALLENGE.</summary>
    public UIElement[] ShadImg = [];
    /// <summary>"Not enough coins!", over a locked mode pressed without its price.</summary>
    public HintBubble? notEnoughHint;

    private static readonly GameModeType[] Lockable = [GameModeType.TIMED, GameModeType.BLAST, GameModeType.ADVANCE, GameModeType.CHALLENGE];

    protected override void Awake() => Init();

    /// <summary>The shades show the flags as they are when the selector opens, each with its price.</summary>
    public void Init()
    {
        for (var i = 0; i < Lockable.Length && i < ShadImg.Length; i++)
        {
            if (ModeUnlocks.IsUnlocked(Lockable[i])) ShadImg[i].SetActive(false);
            var price = ShadImg[i].Find("Price/Label")?.GetComponent<Text>();
            if (price is not null) price.text = CoinBalance.Format(GameManager.Instance.UnlockGems[(int)Lockable[i] - 1]);
            if (ShadImg[i].Parent?.GetComponent<Button>() is { } card) SetAffordable(card, Lockable[i]);
        }
    }

    private void SetAffordable(Button card, GameModeType mode)
    {
        card.interactable = ModeUnlocks.IsUnlocked(mode) || CurrencyManager.Instance.GetCoinBalance() >= GameManager.Instance.UnlockGems[(int)mode - 1];
        card.onDisabledClick.RemoveAllListeners();
        card.onDisabledClick.AddListener(() => TooExpensive(card));
    }

    private void TooExpensive(Button card)
    {
        if (!ButtonContract.Accept()) return;
        notEnoughHint?.ShowOver(card.Element);
    }

    public void OnClassicBtnClick()
    {
        if (!ButtonContract.Accept()) return;
        GameManager.gameMode = GameModeType.CLASSIC;
        StackManager.Instance.LoadGamePlayFromSelectScreen();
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
        GameManager.gameMode = mode;
        if (ModeUnlocks.IsUnlocked(mode)) StackManager.Instance.LoadGamePlayFromSelectScreen();
        else StackManager.Instance.SpawnUIScreen("NoticeUnlockMode", true);
    }
}
