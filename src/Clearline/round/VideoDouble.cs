using Clearline.localisation;
using Clearline.monetisation;
using Clearline.Platform.Scene;
using Clearline.screens;

namespace Clearline.round;

/// <summary>The double-coins offer: a video that doubles what the end of this round pays.</summary>
public sealed class VideoDouble : Component
{
    protected override void AddHandlers(HandlerTable handlers)
    {
        handlers
            .Click(nameof(OnCloseBtnClick), OnCloseBtnClick)
            .Click(nameof(OnVideoForDoubleBtnClick), OnVideoForDoubleBtnClick);
    }

    /// <summary>Optional: the line that says whether this round's coins are already doubled.</summary>
    public Text? statusTxt;

    /// <summary>Optional: the video button, shut once this round's coins are doubled (a second video would pay nothing).</summary>
    public Button? videoBtn;

    private bool? _shownDoubled;

    protected override void OnEnable() => _shownDoubled = null;

    // The video pays while this screen is open; the line follows the flag.
    protected override void Update()
    {
        var doubled = GameManager.Instance.DoubleForVideo;
        if (_shownDoubled == doubled) return;
        _shownDoubled = doubled;
        statusTxt?.SetLocalizedTextForTag(doubled ? "txt-double-done" : "txt-double-desc");
        if (videoBtn is not null) videoBtn.interactable = !doubled;
    }

    public void OnCloseBtnClick()
    {
        if (!ButtonContract.Accept()) return;
        StackManager.Instance.OnBackBtnClick();
    }

    public void OnVideoForDoubleBtnClick()
    {
        if (GameManager.Instance.DoubleForVideo || !ButtonContract.Accept()) return;
        AdManager.Instance.CurrentRewardType = REWARD_TYPE.DOUBLE;
        AdManager.Instance.ShowRewardVideo(REWARD_TYPE.DOUBLE);
    }
}
