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

    private static int Price => GameManager.Instance.UnlockGems[(int)GameManager.gameMode - 1];

    protected override void Awake()
    {
        var i = (int)GameManager.gameMode - 1;
        if (modeBadge is not null && i >= 0 && i < modeSprites.Length) modeBadge.sprite = modeSprites[i];
    }

    protected override void Start()
    {
        if (desTxt is null) return;
        var tag = "txt-unlockmode-gamemodeprice" + ((int)GameManager.gameMode - 1).ToString(CultureInfo.InvariantCulture);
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
        var mode = GameManager.gameMode;
        StackManager.Instance.LoadNoticePanel();
        // Stored now, before the new round screen exists one frame later.
        ModeUnlocks.Unlock(mode);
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
