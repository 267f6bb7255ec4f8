using Clearline.round;

namespace Clearline.screens;

/// <summary>The first screen: play, settings, shop, help and free coins.</summary>
public sealed class GameHall : UIScreen
{
    public void OnPlayBtnClick()
    {
        if (!ButtonContract.Accept()) return;
        // Until the mode selector arrives, play starts a classic round: the hall goes and the round screen comes.
        GameManager.gameMode = GameModeType.CLASSIC;
        var stack = StackManager.Instance;
        Runtime.Destroy(stack.PopWindow());
        stack.Invoke(nameof(StackManager.LoadGamePlay), 0f);
    }

    public void OnSettingBtnClick()
    {
        if (!ButtonContract.Accept()) return;
        StackManager.Instance.SpawnUIScreen("Setting", true);
    }

    public void OnShopBtnClick()
    {
        if (!ButtonContract.Accept()) return;
        StackManager.Instance.SpawnUIScreen("Shop", true);
    }

    public void OnHelpBtnClick()
    {
        if (!ButtonContract.Accept()) return;
        StackManager.Instance.SpawnUIScreen("Help", true);
    }

    public void OnMoreGemBtnClick()
    {
        if (!ButtonContract.Accept()) return;
    }
}
