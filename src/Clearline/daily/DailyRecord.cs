using System.Globalization;

namespace Clearline.daily;

/// <summary>
/// A finished daily puzzle: its date, score and lines, and whether it was played on its own day
/// (only those count for the streak; a day of the month played late counts for the calendar only).
/// </summary>
public sealed record DailyRecord(DateOnly Date, int Score, int Lines, bool OnTime)
{
    public const int Bronze = 1000;
    public const int Silver = 2000;
    public const int Gold = 4000;

    public Medal Medal => MedalFor(Score);

    public static Medal MedalFor(int score) =>
        score >= Gold ? Medal.GOLD : score >= Silver ? Medal.SILVER : score >= Bronze ? Medal.BRONZE : Medal.NONE;

    /// <summary>The date as the puzzle names it: yyyy-MM-dd in the invariant calendar, whatever the player's culture.</summary>
    public static string DateText(DateOnly date) => date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    public static bool TryDate(string? text, out DateOnly date) =>
        DateOnly.TryParseExact(text?.Trim(), "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out date);
}
