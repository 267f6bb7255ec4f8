using Clearline.Platform.Scene;
using Clearline.localisation;

namespace Clearline.screens;

/// <summary>
/// What the unlock notice offers: a mode, a block theme. The notice asks the price, shows the
/// texts and badge, takes the coins through the wallet and, once paid, lets the offer do the rest.
/// </summary>
public interface IUnlockOffer
{
    int Price { get; }
    string TitleTag { get; }
    string DescriptionTag { get; }
    IEnumerable<SpecialTagReplacer> Replacers { get; }
    Sprite? Badge { get; }
    /// <summary>A block theme on offer shows a small board in it instead of a badge; null for the rest.</summary>
    themes.BlockTheme? Theme { get; }
    /// <summary>Runs right after the coins are taken.</summary>
    void Paid();
}
