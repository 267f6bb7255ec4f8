using System.Globalization;
using Clearline.Platform.Scene;
using Clearline.round.model;
using Clearline.screens;

namespace Clearline.board;

/// <summary>Small helpers used across the game.</summary>
public static class ExtentionMethod
{
    public static bool OnWindowLoad(UIElement target)
    {
        var popup = target.GetComponent<PopupAnimation>();
        if (popup is null) return false;
        popup.OnWindowAdded();
        return true;
    }

    public static bool OnWindowRemove(UIElement target)
    {
        var popup = target.GetComponent<PopupAnimation>();
        if (popup is null) return false;
        popup.OnWindowRemove();
        return true;
    }

    public static UIElement? FindCloseBtn(UIElement Tra) => Tra.Find("Main-Root/btn_close");

    public static UIElement? FindOptionPanel(UIElement Tra) => Tra.Find("Main-Root/Option-Panel");

    /// <summary>The decimal value of <paramref name="s"/> (optional sign, white space around it), else the default.</summary>
    public static int TryParseInt(string? s, int defaultResult) =>
        int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : defaultResult;

    /// <summary>Fisher–Yates with the round's source: n − 1 draws for n elements, none for 0 or 1.</summary>
    public static void Shuffle<T>(IList<T> list, RoundRandom random) => random.Shuffle(list);
}
