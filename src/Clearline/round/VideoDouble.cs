using Clearline.monetisation;
using Clearline.Platform.Scene;
using Clearline.screens;

namespace Clearline.round;

/// <summary>The double-coins offer: a video that doubles what the end of this round pays.</summary>
public sealed class VideoDouble : Component
{
    /// <summary>Optional: the line that says whether this round's coins are already doubled.</summary>
    public Text? statusTxt;

    protected override void Update()
    {
        if (statusTxt is null) return;
        statusTxt.text = EnglishTags.Get(GameManager.Instance.DoubleForVideo ? "txt-double-done" : "txt-double-desc");
    }

    public void OnCloseBtnClick()
    {
        if (!ButtonContract.Accept()) return;
        StackManager.Instance.OnBackBtnClick();
    }

    public void OnVideoForDoubleBtnClick()
    {
        if (!ButtonContract.Accept()) return;
        AdManager.Instance.CurrentRewardType = REWARD_TYPE.DOUBLE;
        AdManager.Instance.ShowRewardVideo(REWARD_TYPE.DOUBLE);
    }
}
