using Clearline.Platform.Scene;
using Clearline.round;

namespace Clearline.screens;

/// <summary>
/// A mode's help popup at the first round of that mode. Closing it goes through the window stack;
/// once the window is really gone (after its close clip) the round goes on to the basic help.
/// </summary>
public sealed class HelpPopup : Component
{
    protected override void AddHandlers(HandlerTable handlers)
    {
        handlers
            .Click(nameof(OnCloseButtonPressed), OnCloseButtonPressed);
    }

    public void OnCloseButtonPressed()
    {
        if (!ButtonContract.Accept()) return;
        StackManager.Instance.OnBackBtnClick();
    }

    protected override void OnDestroy()
    {
        if (GamePlay.HasInstance) GamePlay.Instance.OnHelpPopupClosed();
    }
}
