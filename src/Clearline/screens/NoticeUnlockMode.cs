using Clearline.Platform.Scene;
using Clearline.localisation;
using Clearline.monetisation;
using Clearline.round;
using Clearline.storage;

namespace Clearline.screens;

/// <summary>
/// Offers something locked for its price: a mode (the selector says which with <see cref="Offer"/>),
/// or whatever a screen hands it with <see cref="Present"/> (a block theme in the shop). Paid: the
/// offer does the rest; refused: the hint shakes, with the free-coins video as a way out, and nothing
/// else changes.
/// </summary>
public sealed class NoticeUnlockMode : Component
{
    protected override void AddHandlers(HandlerTable handlers)
    {
        handlers
            .Click(nameof(OnFreeCoinsBtnClick), OnFreeCoinsBtnClick)
            .Click(nameof(OnNoBtnClick), OnNoBtnClick)
            .Click(nameof(OnYesBtnClick), OnYesBtnClick);
    }

    public Text? desTxt;
    public UIElement? hint;
    /// <summary>Optional: the unlock button, dimmed beside the not-enough-coins hint until the coins are there.</summary>
    public Button? yesBtn;
    /// <summary>The badge at the top of the notice, showing what is on offer.</summary>
    public Image? modeBadge;
    public Text? titleTxt;
    /// <summary>Shown in the badge's place when a block theme is on offer.</summary>
    public themes.ThemePreview? themePreview;

    /// <summary>The mode on offer when the offer is a mode; the round being played keeps its own mode until this one is bought.</summary>
    public GameModeType mode;

    private IUnlockOffer? offer;

    public IUnlockOffer CurrentOffer => offer ??= ModeOffer(mode);

    protected override void Awake()
    {
        Offer(GameManager.gameMode);
        // Pressed while dimmed, it says why again.
        yesBtn?.onDisabledClick.AddListener(() =>
        {
            if (ButtonContract.Accept()) HintMove();
        });
    }

    protected override void OnEnable() => CurrencyManager.OnCoinBalanceUpdated += ShowAffordable;

    protected override void OnDisable() => CurrencyManager.OnCoinBalanceUpdated -= ShowAffordable;

    // Once the hint has said "not enough", the button looks as it acts: dim until the wallet can pay.
    private void ShowAffordable(int balance)
    {
        if (yesBtn is null || hint is null || !hint.ActiveSelf) return;
        yesBtn.interactable = balance >= CurrentOffer.Price;
    }

    /// <summary>Sets the mode on offer (the selector calls it right after making the notice).</summary>
    public void Offer(GameModeType offered)
    {
        mode = offered;
        Present(ModeOffer(offered));
    }

    /// <summary>Puts any offer on the notice; called right after the notice is made, before its first frame.</summary>
    public void Present(IUnlockOffer unlockOffer)
    {
        offer = unlockOffer;
        if (modeBadge is not null && unlockOffer.Badge is { } sprite) modeBadge.sprite = sprite;
        var theme = unlockOffer.Theme;
        modeBadge?.Element.SetActive(theme is null);
        themePreview?.Element.SetActive(theme is not null);
        if (theme is not null) themePreview?.Show(theme);
    }

    protected override void Start()
    {
        titleTxt?.SetTag(CurrentOffer.TitleTag);
        desTxt?.SetLocalizedTextForTag(CurrentOffer.DescriptionTag, CurrentOffer.Replacers);
    }

    public void OnYesBtnClick()
    {
        if (!ButtonContract.Accept()) return;
        // The coins and what they buy are written together or not at all.
        using var purchase = CryptoPrefs.BeginAction();
        if (!CurrencyManager.Instance.DeductBalance(CurrentOffer.Price))
        {
            HintMove();
            return;
        }
        CurrentOffer.Paid();
    }

    public void HintMove()
    {
        if (hint is null) return;
        hint.SetActive(true);
        hint.GetComponent<Animator>()?.SetTrigger("hint");
        ShowAffordable(CurrencyManager.Instance.GetCoinBalance());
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

    // A mode without a badge of its own keeps the template's.
    private ModeUnlockOffer ModeOffer(GameModeType offered) =>
        new(offered, Runtime.Resources.GetSprite(ModeRules.Of(offered).Badge));
}
