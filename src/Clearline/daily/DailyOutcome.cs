namespace Clearline.daily;

/// <summary>How a daily round ended: the day's result as kept, whether this round was a practice, and the streaks after it.</summary>
public sealed record DailyOutcome(DateOnly Date, int Score, int Lines, bool Practice, int Streak, int BestStreak)
{
    public Medal Medal => DailyRecord.MedalFor(Score);
}
