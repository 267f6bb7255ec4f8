using System.Globalization;

namespace Clearline.stats;

/// <summary>
/// The round in progress as the statistics count it: lines cleared by the player's drops, the most
/// lines of one drop, and seconds played. Stored beside the round's snapshot and at the same moments,
/// so a round resumed after a close goes on counting from the same drop.
/// </summary>
public sealed class RoundTally
{
    public int Lines { get; set; }
    public int BestDrop { get; set; }
    public float Seconds { get; set; }
    /// <summary>The round's end has been counted; a second end trigger counts nothing.</summary>
    public bool Counted { get; set; }

    public void AddDrop(int lines)
    {
        if (lines <= 0) return;
        Lines += lines;
        BestDrop = Math.Max(BestDrop, lines);
    }

    public string Write() => string.Join(';',
        Lines.ToString(CultureInfo.InvariantCulture),
        BestDrop.ToString(CultureInfo.InvariantCulture),
        Seconds.ToString("R", CultureInfo.InvariantCulture));

    /// <summary>A damaged or missing text reads as a round with nothing counted yet.</summary>
    public static RoundTally Read(string text)
    {
        var parts = (text ?? "").Split(';');
        if (parts.Length != 3
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var lines)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var best)
            || !float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)
            || !float.IsFinite(seconds) || seconds < 0)
            return new RoundTally();
        return new RoundTally { Lines = lines, BestDrop = best, Seconds = seconds };
    }
}
