using Clearline.Platform.Scene;
using Clearline.Platform.Templates;
using Clearline.round;

namespace Clearline.screens;

/// <summary>
/// The mode selector: CLASSIC is always open, the four others carry a lock shade until bought.
/// The mode is set before the unlock test, so the unlock notice can read it.
/// </summary>
[ChildPath("Main-Root/btn_close")]
public sealed class GameMode : Component
{
    /// <summary>Lock shades: 0 TIMED, 1 BLAST, 2 ADVANCE, 3 CHALLENGE.</summary>
    public UIElement[] ShadImg = [];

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
        }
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
