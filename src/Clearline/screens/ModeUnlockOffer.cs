using System.Globalization;
using Clearline.Platform.Scene;
using Clearline.localisation;
using Clearline.round;

namespace Clearline.screens;

/// <summary>A locked mode for its price; once paid, a round of it starts and the mode stays open for good.</summary>
public sealed class ModeUnlockOffer(GameModeType mode, Sprite? badge) : IUnlockOffer
{
    public int Price => ModeRules.Of(mode).UnlockPrice;

    public string TitleTag => "txt-notice-title";

    public string DescriptionTag => "txt-unlockmode-gamemodeprice" + ((int)mode - 1).ToString(CultureInfo.InvariantCulture);

    public IEnumerable<SpecialTagReplacer> Replacers => [new SpecialTagReplacer("{price}", CoinBalance.Format(Price))];

    public Sprite? Badge => badge;

    public themes.BlockTheme? Theme => null;

    public void Paid()
    {
        // Stored first: the round of the mode starts one frame later.
        ModeUnlocks.Unlock(mode);
        StackManager.Instance.LoadNoticePanel(mode);
    }
}
