using Clearline.Platform.Scene;

namespace Clearline.screens;

/// <summary>The hall's help screen. It only closes; turning its pages is <see cref="HelpPages"/>'s job, and it never touches the help flags.</summary>
public sealed class Help : Component
{
    protected override void AddHandlers(HandlerTable handlers)
    {
        handlers
            .Click(nameof(OnCloseBtnClick), OnCloseBtnClick);
    }

    public void OnCloseBtnClick()
    {
        if (!ButtonContract.Accept()) return;
        StackManager.Instance.OnBackBtnClick();
    }
}
