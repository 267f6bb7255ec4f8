/*
 * Draws one shop card from the theme it holds and what ThemeManager reports about it, and changes
 * neither. Shop calls Show once after creating the card, which stores the theme, builds the
 * preview and runs Refresh. The card does not watch for changes, so Shop runs Refresh again after
 * a theme is put in use.
 */
using Clearline.Platform.Scene;
using Clearline.localisation;
using Clearline.screens;

namespace Clearline.themes;

/// <summary>One theme's card in the shop: name, live preview, price, and the one button that buys it, uses it or shows it in use.</summary>
public sealed class ThemeCard : Component
{
    public Text? title;
    public ThemePreview? preview;
    public UIElement? price;
    public Text? priceTxt;
    public UIElement? coin;
    public Button? button;
    public Image? buttonImage;
    public Text? buttonTxt;
    public Image? buttonIcon;
    public UIElement? inUseFrame;

    public BlockTheme? Theme { get; private set; }

    public void Show(BlockTheme theme)
    {
        Theme = theme;
        preview?.Show(theme);
        Refresh();
    }

    /// <summary>Shows the theme as the player has it now: on sale, owned, or in use.</summary>
    public void Refresh()
    {
        // Before Show there is no theme to draw, so the card stays as its template made it.
        if (Theme is null) return;
        var themes = ThemeManager.Instance;
        var owned = themes.IsOwned(Theme);
        // The choices below test inUse before owned, so an owned theme in use gets the gray
        // button, not the blue one.
        var inUse = themes.InUse == Theme;
        title?.SetLocalizedTextForTag(Theme.TitleTag);
        coin?.SetActive(!owned);
        if (priceTxt is not null)
        {
            // A free theme counts as owned, so a price of 0 shows the free text and never reaches
            // Format.
            priceTxt.text = owned
                ? LanguageManager.Instance.GetLocalizedTextForTag(Theme.IsFree ? "txt-shop-free" : "txt-shop-owned") ?? ""
                : CoinBalance.Format(Theme.Price);
            priceTxt.color = owned ? Colour.Parse("#B9C8F5") : Colour.Parse("#FFE27A");
        }
        inUseFrame?.SetActive(inUse);
        if (buttonImage is not null) buttonImage.sprite = Runtime.Resources.GetSprite(inUse ? "btn_gray" : owned ? "btn_blue" : "btn_green");
        if (buttonIcon is not null)
        {
            buttonIcon.sprite = Runtime.Resources.GetSprite(inUse ? "icon_check" : owned ? "icon_play" : "coin");
            buttonIcon.color = inUse ? Colour.Parse("#3A9A5A") : Colour.White;
        }
        if (buttonTxt is not null)
        {
            buttonTxt.text = LanguageManager.Instance.GetLocalizedTextForTag(inUse ? "txt-shop-inuse" : owned ? "txt-shop-use" : "txt-shop-buy") ?? "";
            buttonTxt.color = inUse ? Colour.Parse("#3A4266") : Colour.White;
            buttonTxt.shadow = !inUse;
        }
    }
}
