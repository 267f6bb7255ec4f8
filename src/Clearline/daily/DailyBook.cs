using System.Globalization;
using System.Text;

namespace Clearline.daily;

/// <summary>
/// Every finished daily puzzle, and the latest date the game has seen. A date's result, once kept, is
/// never replaced. The latest date seen stands against a clock set back: a day before it is never
/// played on time again, so setting the clock back neither replays a day nor stretches the streak.
/// </summary>
public sealed class DailyBook
{
    private readonly SortedDictionary<DateOnly, DailyRecord> _records = [];

    /// <summary>The latest local date the game has seen a daily round start on; null before the first.</summary>
    public DateOnly? LatestSeen { get; private set; }

    public IReadOnlyCollection<DailyRecord> Records => _records.Values;

    public DailyRecord? Get(DateOnly date) => _records.GetValueOrDefault(date);

    /// <summary>Future days cannot be played, nor a day already finished; of the past, only days of this month.</summary>
    public DailyStart CanStart(DateOnly date, DateOnly today)
    {
        if (_records.ContainsKey(date)) return DailyStart.FINISHED;
        if (date > today) return DailyStart.FUTURE;
        if (date.Year != today.Year || date.Month != today.Month) return DailyStart.OTHER_MONTH;
        return DailyStart.PLAYABLE;
    }

    /// <summary>A round started now for that date counts for the streak: it is today's, and the clock has not gone back.</summary>
    public bool OnTime(DateOnly date, DateOnly today) => date == today && (LatestSeen is not { } seen || today >= seen);

    public void See(DateOnly today)
    {
        if (LatestSeen is not { } seen || today > seen) LatestSeen = today;
    }

    /// <summary>Keeps a finished puzzle; false (and nothing changes) when that date already has its result.</summary>
    public bool Record(DailyRecord record)
    {
        if (_records.ContainsKey(record.Date)) return false;
        _records[record.Date] = record;
        return true;
    }

    /// <summary>
    /// Days played on time in a row up to today, or up to yesterday while today is still open (a streak
    /// is not lost before the day is over). "Today" is never earlier than the latest date seen.
    /// </summary>
    public int Streak(DateOnly today)
    {
        var day = LatestSeen is { } seen && seen > today ? seen : today;
        if (!IsOnTime(day)) day = day.AddDays(-1);
        var run = 0;
        while (IsOnTime(day))
        {
            run++;
            if (day == DateOnly.MinValue) break;
            day = day.AddDays(-1);
        }
        return run;
    }

    public int BestStreak
    {
        get
        {
            int best = 0, run = 0;
            DateOnly? previous = null;
            foreach (var r in _records.Values)
            {
                if (!r.OnTime) continue;
                run = previous is { } p && p.AddDays(1) == r.Date ? run + 1 : 1;
                previous = r.Date;
                best = Math.Max(best, run);
            }
            return best;
        }
    }

    public int Count(Medal medal) => _records.Values.Count(r => r.Medal == medal);

    public int BestScore => _records.Count == 0 ? 0 : _records.Values.Max(r => r.Score);

    private bool IsOnTime(DateOnly day) => _records.TryGetValue(day, out var r) && r.OnTime;

    /// <summary>One line per finished day ("2026-12-25 4210 37 1") after a "seen" line; numbers in the invariant culture.</summary>
    public string Write()
    {
        var text = new StringBuilder();
        if (LatestSeen is { } seen) text.Append("seen ").Append(DailyRecord.DateText(seen)).Append('\n');
        foreach (var r in _records.Values)
            text.Append(DailyRecord.DateText(r.Date)).Append(' ')
                .Append(r.Score.ToString(CultureInfo.InvariantCulture)).Append(' ')
                .Append(r.Lines.ToString(CultureInfo.InvariantCulture)).Append(' ')
                .Append(r.OnTime ? '1' : '0').Append('\n');
        return text.ToString();
    }

    /// <summary>Reads what <see cref="Write"/> wrote; a damaged line is passed over and the others are kept.</summary>
    public static DailyBook Read(string? text)
    {
        var book = new DailyBook();
        if (string.IsNullOrEmpty(text)) return book;
        foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts is ["seen", var s] && DailyRecord.TryDate(s, out var seen))
            {
                book.See(seen);
                continue;
            }
            if (parts.Length != 4 || !DailyRecord.TryDate(parts[0], out var date)) continue;
            if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var score)) continue;
            if (!int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out var lines)) continue;
            if (parts[3] is not ("0" or "1")) continue;
            book.Record(new DailyRecord(date, score, lines, parts[3] == "1"));
        }
        return book;
    }
}
