using Clearline.Platform.Scene;
using Clearline.localisation;
using Clearline.screens;

namespace Clearline.themes;

/// <summary>A block theme for its price; once paid it is kept for good, put in use, and the notice closes over the shop.</summary>
public sealed class ThemeUnlockOffer(BlockTheme theme, Action bought) : IUnlockOffer
{
    public int Price => theme.Price;

    public string TitleTag => "txt-notice-theme-title";

    public string DescriptionTag => "txt-notice-theme";

    public IEnumerable<SpecialTagReplacer> Replacers =>
    [
        new SpecialTagReplacer("{name}", LanguageManager.Instance.GetLocalizedTextForTag(theme.TitleTag) ?? theme.Name),
        new SpecialTagReplacer("{price}", CoinBalance.Format(Price)),
    ];

    public Sprite? Badge => null;

    public BlockTheme? Theme => theme;

    public void Paid()
    {
        var manager = ThemeManager.Instance;
        manager.MarkBought(theme);
        manager.Use(theme);
        StackManager.Instance.OnBackBtnClick();
        bought();
    }
}
