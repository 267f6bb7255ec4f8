namespace Clearline.daily;

/// <summary>
/// The daily round in progress, stored beside its snapshot: its date (kept when the round goes on past
/// midnight), whether it counts for the streak, and whether it is a practice round that records nothing.
/// Where it stands in the puzzle's tray sequence travels in the snapshot's bag.
/// </summary>
public sealed record DailyRoundState(DateOnly Date, bool OnTime, bool Practice)
{
    public string Write() => string.Join(" ", DailyRecord.DateText(Date), OnTime ? "1" : "0", Practice ? "1" : "0");

    /// <summary>Null for anything that is not what <see cref="Write"/> writes.</summary>
    public static DailyRoundState? Read(string? text)
    {
        var parts = (text ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 3 || !DailyRecord.TryDate(parts[0], out var date)) return null;
        if (parts[1] is not ("0" or "1") || parts[2] is not ("0" or "1")) return null;
        return new DailyRoundState(date, parts[1] == "1", parts[2] == "1");
    }
}
