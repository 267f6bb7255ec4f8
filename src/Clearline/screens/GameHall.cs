using System.Numerics;
using Clearline.Platform.Scene;
using Clearline.Platform.Tweens;
using Clearline.monetisation;

namespace Clearline.screens;

/// <summary>The first screen: play, continue a saved round, the daily puzzle, settings, shop, statistics, help, and the free-coins notice.</summary>
public sealed class GameHall : UIScreen
{
    protected override void AddHandlers(HandlerTable handlers)
    {
        handlers
            .Click(nameof(HideNoticePanel), HideNoticePanel)
            .Click(nameof(Ok), Ok)
            .Click(nameof(OnDailyBtnClick), OnDailyBtnClick)
            .Click(nameof(OnHelpBtnClick), OnHelpBtnClick)
            .Click(nameof(OnMoreGemBtnClick), OnMoreGemBtnClick)
            .Click(nameof(OnPlayBtnClick), OnPlayBtnClick)
            .Click(nameof(OnContinueBtnClick), OnContinueBtnClick)
            .Click(nameof(OnSettingBtnClick), OnSettingBtnClick)
            .Click(nameof(OnShopBtnClick), OnShopBtnClick)
            .Click(nameof(OnStatsBtnClick), OnStatsBtnClick);
    }

    /// <summary>The free-coins notice: hidden at scale 0, shown at scale 1.</summary>
    public UIElement? notice;

    /// <summary>The Continue button's label: which saved round it resumes.</summary>
    public SavedRoundLabel? savedRound;

    /// <summary>Resumes the round saved last: its mode's round screen reads the snapshot back.</summary>
    public void OnContinueBtnClick()
    {
        if (savedRound?.Offered is not { } mode || !ButtonContract.Accept()) return;
        StackManager.Instance.LoadGamePlayFromSelectScreen(mode);
    }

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

    public void OnStatsBtnClick()
    {
        if (!ButtonContract.Accept()) return;
        StackManager.Instance.SpawnUIScreen("Statistics", true);
    }

    public void OnDailyBtnClick()
    {
        if (!ButtonContract.Accept()) return;
        StackManager.Instance.SpawnUIScreen("DailyCalendar", true);
    }

    public void OnHelpBtnClick()
    {
        if (!ButtonContract.Accept()) return;
        StackManager.Instance.SpawnUIScreen("Help", true);
    }

    public void OnMoreGemBtnClick()
    {
        if (!ButtonContract.Accept()) return;
        if (notice is not null) Runtime.Tweens.ScaleTo(notice, Vector2.One, 0.3f, Ease.OutBack);
    }

    public void HideNoticePanel()
    {
        if (!ButtonContract.Accept()) return;
        if (notice is not null) Runtime.Tweens.ScaleTo(notice, Vector2.Zero, 0.3f, Ease.InQuad);
    }

    public void Ok()
    {
        if (!ButtonContract.Accept()) return;
        if (notice is not null)
        {
            // Gone at once, so the video opens over a clean hall even while the notice was still growing.
            Runtime.Tweens.Kill(notice, TweenProperty.Scale);
            notice.Scale = Vector2.Zero;
        }
        AdManager.Instance.CurrentRewardType = REWARD_TYPE.COIN;
        AdManager.Instance.ShowRewardVideo(REWARD_TYPE.COIN);
    }
}
