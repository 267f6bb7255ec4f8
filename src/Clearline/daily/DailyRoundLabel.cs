using Clearline.localisation;
using Clearline.Platform.Scene;
using Clearline.round;

namespace Clearline.daily;

/// <summary>In a daily round, the puzzle's date under the score (a practice says so); hidden in every other round.</summary>
public sealed class DailyRoundLabel : FollowingView
{
    public override void Refresh()
    {
        var dated = ModeRules.Current.Dated;
        var state = dated ? DailyManager.Instance.InProgress : null;
        if (state is null)
        {
            if (Element.ActiveSelf) Element.SetActive(false);
            return;
        }
        var language = LanguageManager.Instance;
        var title = language.GetLocalizedTextForTag(state.Practice ? "txt-daily-practice" : "txt-daily-title") ?? "";
        if (GetComponent<Text>() is { } text) text.text = title + " · " + DailyRecord.DateText(state.Date);
    }
}
