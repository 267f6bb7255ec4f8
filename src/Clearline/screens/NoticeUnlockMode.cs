using Clearline.Platform.Scene;
using Clearline.localisation;
using Clearline.monetisation;
using Clearline.round;

namespace Clearline.screens;

/// <summary>
/// Offers something locked for its price: by default the mode that was tapped, or whatever a screen
/// hands it with <see cref="Present"/> (a block theme in the shop). Paid: the offer does the rest;
/// refused: the hint shakes, with the free-coins video as a way out, and nothing else changes.
/// </summary>
public sealed class NoticeUnlockMode : Component
{
    public Text? desTxt;
    public UIElement? hint;
    /// <summary>The badge at the top of the notice, showing what is on offer.</summary>
    public Image? modeBadge;
    /// <summary>Badges by mode, CLASSIC first.</summary>
    public Sprite[] modeSprites = [];
    public Text? titleTxt;

    private IUnlockOffer? offer;

    public IUnlockOffer Offer => offer ??= ModeOffer();

    protected override void Awake() => ShowBadge();

    /// <summary>Puts another offer on the notice; called right after the notice is opened, before its first frame.</summary>
    public void Present(IUnlockOffer unlockOffer)
    {
        offer = unlockOffer;
        ShowBadge();
    }

    protected override void Start()
    {
        titleTxt?.SetTag(Offer.TitleTag);
        desTxt?.SetLocalizedTextForTag(Offer.DescriptionTag, Offer.Replacers);
    }

    public void OnYesBtnClick()
    {
        if (!ButtonContract.Accept()) return;
        if (!CurrencyManager.Instance.DeductBalance(Offer.Price))
        {
            HintMove();
            return;
        }
        Offer.Paid();
    }

    public void HintMove()
    {
        if (hint is null) return;
        hint.SetActive(true);
        hint.GetComponent<Animator>()?.SetTrigger("hint");
    }

    /// <summary>The way out of a refusal: the coin video, as the hall's free-coins notice offers it.</summary>
    public void OnFreeCoinsBtnClick()
    {
        if (!ButtonContract.Accept()) return;
        AdManager.Instance.CurrentRewardType = REWARD_TYPE.COIN;
        AdManager.Instance.ShowRewardVideo(REWARD_TYPE.COIN);
    }

    public void OnNoBtnClick()
    {
        if (!ButtonContract.Accept()) return;
        StackManager.Instance.OnBackBtnClick();
    }

    private void ShowBadge()
    {
        if (modeBadge is not null && Offer.Badge is { } sprite) modeBadge.sprite = sprite;
    }

    private ModeUnlockOffer ModeOffer()
    {
        var i = (int)GameManager.gameMode - 1;
        return new ModeUnlockOffer(GameManager.gameMode, i >= 0 && i < modeSprites.Length ? modeSprites[i] : null);
    }
}
