namespace Clearline.screens;

/// <summary>The first screen: play, settings, shop, help and free coins.</summary>
public sealed class GameHall : UIScreen
{
    public void OnPlayBtnClick()
    {
        if (!ButtonContract.Accept()) return;
        StackManager.Instance.SpawnUIScreen("GameMode", true);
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
