using Clearline.round;
using Clearline.storage;

namespace Clearline.stats;

/// <summary>The statistics of every mode in the player data, read and updated one mode at a time.</summary>
public static class PlayerStatistics
{
    public static ModeStatistics Of(GameModeType mode) => ModeStatistics.Read(CryptoData.GetStatistics(mode));

    /// <summary>Folds a finished round into its mode's statistics, in one write.</summary>
    public static void RecordRound(GameModeType mode, int score, RoundTally tally, int rescues)
    {
        var stats = Of(mode);
        stats.Add(score, tally.Lines, tally.BestDrop, rescues, (int)MathF.Round(tally.Seconds));
        CryptoData.SetStatistics(mode, stats.Write());
    }
}
