using System.Globalization;
using Clearline.monetisation;

namespace Clearline.stats;

/// <summary>
/// What the player has done in one mode: rounds, total score, lines, the best drop, rescues, time
/// played and the last 20 scores. Stored as one text per mode, so a round's update is one write.
/// </summary>
public sealed class ModeStatistics
{
    public const int Kept = 20;

    public int Rounds { get; private set; }
    public int TotalScore { get; private set; }
    public int Lines { get; private set; }
    public int BestDrop { get; private set; }
    public int Rescues { get; private set; }
    public int Seconds { get; private set; }

    private readonly List<int> _last = [];

    /// <summary>The last scores, oldest first, at most 20.</summary>
    public IReadOnlyList<int> LastScores => _last;

    public int AverageScore => Rounds == 0 ? 0 : (int)Math.Round((double)TotalScore / Rounds, MidpointRounding.AwayFromZero);

    /// <summary>Folds one finished round in; every sum saturates instead of wrapping.</summary>
    public void Add(int score, int lines, int bestDrop, int rescues, int seconds)
    {
        Rounds = Saturating.Add(Rounds, 1);
        TotalScore = Saturating.Add(TotalScore, Math.Max(0, score));
        Lines = Saturating.Add(Lines, Math.Max(0, lines));
        BestDrop = Math.Max(BestDrop, bestDrop);
        Rescues = Saturating.Add(Rescues, Math.Max(0, rescues));
        Seconds = Saturating.Add(Seconds, Math.Max(0, seconds));
        _last.Add(Math.Max(0, score));
        if (_last.Count > Kept) _last.RemoveRange(0, _last.Count - Kept);
    }

    private static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>"rounds;total;lines;bestDrop;rescues;seconds;s1,s2,…", numbers in the invariant culture.</summary>
    public string Write() =>
        string.Join(';', N(Rounds), N(TotalScore), N(Lines), N(BestDrop), N(Rescues), N(Seconds), string.Join(',', _last.Select(N)));

    /// <summary>The stored text read back; anything damaged (a field missing, a number that is none or negative) reads as no rounds.</summary>
    public static ModeStatistics Read(string text)
    {
        var stats = new ModeStatistics();
        if (string.IsNullOrEmpty(text)) return stats;
        var parts = text.Split(';');
        if (parts.Length != 7) return new ModeStatistics();
        var numbers = new int[6];
        for (var i = 0; i < 6; i++)
            if (!TryNumber(parts[i], out numbers[i])) return new ModeStatistics();
        var last = new List<int>();
        if (parts[6].Length > 0)
        {
            foreach (var s in parts[6].Split(','))
            {
                if (!TryNumber(s, out var v)) return new ModeStatistics();
                last.Add(v);
            }
        }
        stats.Rounds = numbers[0];
        stats.TotalScore = numbers[1];
        stats.Lines = numbers[2];
        stats.BestDrop = numbers[3];
        stats.Rescues = numbers[4];
        stats.Seconds = numbers[5];
        stats._last.AddRange(last.Skip(Math.Max(0, last.Count - Kept)));
        return stats;
    }

    private static bool TryNumber(string s, out int v) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out v);
}
