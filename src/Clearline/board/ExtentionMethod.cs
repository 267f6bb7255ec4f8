using Clearline.Platform.Scene;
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
}
