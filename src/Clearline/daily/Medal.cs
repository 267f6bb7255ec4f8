/*
 * Ranks daily scores in rising order, as DailyRecord.MedalFor assigns them.
 */
namespace Clearline.daily;

public enum Medal
{
    NONE = 0,
    BRONZE = 1,
    SILVER = 2,
    GOLD = 3,
}
