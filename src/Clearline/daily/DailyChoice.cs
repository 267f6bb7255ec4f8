namespace Clearline.daily;

/// <summary>What the calendar offers for a day.</summary>
public enum DailyChoice
{
    /// <summary>Not yet (a future day) or no longer (a day of an earlier month, never played).</summary>
    NONE = 0,
    PLAY = 1,
    CONTINUE = 2,
    /// <summary>A finished day: its result, and a round that records nothing.</summary>
    PRACTICE = 3,
    /// <summary>Another day's puzzle is in progress: one daily round at a time.</summary>
    BUSY = 4,
}
