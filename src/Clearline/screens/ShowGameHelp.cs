using System.Numerics;
using Clearline.Platform.Scene;
using Clearline.round;
using Clearline.storage;

namespace Clearline.screens;

/// <summary>
/// Added to the round screen when a help is due: opens the mode's help popup at its first round,
/// or the basic help, and takes the basic help away at the first press on a tray shape.
/// </summary>
public sealed class ShowGameHelp : Component
{
    public UIElement? helpObject;

    private GamePlay Round => GetComponent<GamePlay>() ?? GamePlay.Instance;

    /// <summary>A mode help's flag is stored as it opens, so it never comes back, even if the game closes while it is up.</summary>
    /// <summary>The round's clock holds while the popup is over it, so a countdown waits for it by itself.</summary>
    public void ShowHelpPanel()
    {
        var rules = ModeRules.Current;
        if (rules.HelpScreen is null) return;
        StackManager.Instance.SpawnUIScreen(rules.HelpScreen, true);
        rules.MarkHelpSeen();
    }

    public void ShowBasicHelp()
    {
        helpObject = StackManager.Instance.SpawnUIScreen("Help_ClassicMode", true);
        if (helpObject is null) return;
        // Inside the round screen, so it covers the round but stays under any later window.
        helpObject.SetParent(Element);
        helpObject.SetAsLastSibling();
        helpObject.Scale = Vector2.One;
        helpObject.SizeOffset = Vector2.Zero;
        helpObject.LocalPosition = Vector2.Zero;
        Round.isHelpOnScreen = true;
        helpObject.SetActive(true);
    }

    /// <summary>The basic help's flag is stored only here, when the player presses a tray shape.</summary>
    public void HideBasicHelp()
    {
        // Found by name: whatever window is on top, only the help leaves the stack.
        if (UIElement.Exists(helpObject) && helpObject!.Name.Contains("Help_ClassicMode", StringComparison.Ordinal))
        {
            StackManager.Instance.Discard(helpObject);
            CryptoData.SetBasicHelpShown(true);
        }
        Round.isHelpOnScreen = false;
        Runtime.Destroy(this);
    }
}
