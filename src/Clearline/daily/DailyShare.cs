using Clearline.localisation;
using Clearline.screens;

namespace Clearline.daily;

/// <summary>The short text "Copy result" puts on the clipboard, in the player's language.</summary>
public static class DailyShare
{
    public static string Text(DailyOutcome outcome)
    {
        var tag = outcome.Medal == Medal.NONE ? "txt-daily-share-nomedal" : "txt-daily-share";
        var text = LanguageManager.Instance.GetLocalizedTextForTag(tag) ?? "";
        return text
            .Replace("{date}", DailyRecord.DateText(outcome.Date), StringComparison.Ordinal)
            .Replace("{score}", CoinBalance.Format(outcome.Score), StringComparison.Ordinal)
            .Replace("{medal}", LanguageManager.Instance.GetLocalizedTextForTag("txt-daily-share-" + outcome.Medal.ToString().ToLowerInvariant()) ?? "", StringComparison.Ordinal)
            .Replace("{streak}", CoinBalance.Format(outcome.Streak), StringComparison.Ordinal);
    }

    public static string MedalName(Medal medal) =>
        LanguageManager.Instance.GetLocalizedTextForTag("txt-medal-" + medal.ToString().ToLowerInvariant()) ?? "";

    /// <summary>The medal's picture; a score below bronze shows the empty medal.</summary>
    public static string MedalSprite(Medal medal) => "medal_" + medal.ToString().ToLowerInvariant();
}
