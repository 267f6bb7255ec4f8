using Clearline.Platform.Scene;
using Clearline.Platform.Templates;
using Clearline.round;

namespace Clearline.screens;

/// <summary>
/// The mode selector: CLASSIC is always open, the four others carry a lock shade until bought.
/// The round's mode changes only when a round of the chosen mode starts; a locked mode is offered
/// to the unlock notice, and declining it leaves the round (and its mode) as it was.
/// </summary>
[ChildPath("Main-Root/btn_close")]
public sealed class GameMode : Component
{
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
        }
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
        if (ModeUnlocks.IsUnlocked(mode)) StackManager.Instance.LoadGamePlayFromSelectScreen(mode);
        else StackManager.Instance.SpawnUIScreen("NoticeUnlockMode", true)?.GetComponent<NoticeUnlockMode>()?.Offer(mode);
    }
}
