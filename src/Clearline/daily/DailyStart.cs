namespace Clearline.daily;

/// <summary>Whether a date's puzzle can be started now, and if not, why.</summary>
public enum DailyStart
{
    PLAYABLE = 0,
    FINISHED = 1,
    FUTURE = 2,
    OTHER_MONTH = 3,
}
