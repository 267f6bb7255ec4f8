using Clearline.Platform.Scene;

namespace Clearline.screens;

/// <summary>The close button of a window that has no controller of its own (the shop).</summary>
public sealed class CloseWindowButton : Component
{
    public void OnCloseBtnClick()
    {
        if (!ButtonContract.Accept()) return;
        StackManager.Instance.OnCloseBtnClick();
    }
}
