using System.Globalization;
using Clearline.Platform.Scene;
using Clearline.localisation;
using Clearline.monetisation;
using Clearline.round;

namespace Clearline.screens;

/// <summary>
/// Offers the locked mode that was tapped for its price. Paid: the mode unlocks for good and a
/// round of it starts; refused: the hint shakes and nothing else changes.
/// </summary>
public sealed class NoticeUnlockMode : Component
{
    public Text? desTxt;
    public UIElement? hint;
    /// <summary>The badge at the top of the notice, showing the mode on offer.</summary>
    public Image? modeBadge;
    /// <summary>Badges by mode, CLASSIC first.</summary>
    public Sprite[] modeSprites = [];

    /// <summary>The mode on offer; the round being played keeps its own mode until this one is bought.</summary>
    public GameModeType mode;

    private int Price => ModeRules.Of(mode).UnlockPrice;

    protected override void Awake() => Offer(GameManager.gameMode);

    /// <summary>Sets the mode on offer (the selector calls it right after making the notice).</summary>
    public void Offer(GameModeType offered)
    {
        mode = offered;
        var i = (int)mode - 1;
        if (modeBadge is not null && i >= 0 && i < modeSprites.Length) modeBadge.sprite = modeSprites[i];
    }

    protected override void Start()
    {
        if (desTxt is null) return;
        var tag = "txt-unlockmode-gamemodeprice" + ((int)mode - 1).ToString(CultureInfo.InvariantCulture);
        desTxt.SetLocalizedTextForTag(tag, [new SpecialTagReplacer("{price}", CoinBalance.Format(Price))]);
    }

    public void OnYesBtnClick()
    {
        if (!ButtonContract.Accept()) return;
        if (!CurrencyManager.Instance.DeductBalance(Price))
        {
            HintMove();
            return;
        }
        // Stored first: the round of the mode starts one frame later.
        ModeUnlocks.Unlock(mode);
        StackManager.Instance.LoadNoticePanel(mode);
    }

    public void HintMove()
    {
        if (hint is null) return;
        hint.SetActive(true);
        hint.GetComponent<Animator>()?.SetTrigger("hint");
    }

    public void OnNoBtnClick()
    {
        if (!ButtonContract.Accept()) return;
        StackManager.Instance.OnBackBtnClick();
    }
}
