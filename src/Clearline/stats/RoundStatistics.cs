using Clearline.Platform.Scene;
using Clearline.round;
using Clearline.storage;

namespace Clearline.stats;

/// <summary>
/// Counts the round on screen for the statistics: lines and the best drop from each board check,
/// seconds while the round runs (its clock held, nothing counts), and folds the round into its
/// mode's statistics once, at its end, whatever ended it. The tally is stored beside the round's
/// snapshot and comes back with it, so a round resumed after a close goes on from its last drop.
/// </summary>
public sealed class RoundStatistics : Component
{
    public RoundTally Tally { get; private set; } = new();

    /// <summary>A restored round takes up the tally stored with its snapshot.</summary>
    public void Resume() => Tally = RoundTally.Read(CryptoData.GetRoundTally());

    public void Save() => CryptoData.SetRoundTally(Tally.Write());

    public static void Forget() => CryptoPrefs.DeleteKey("RoundTally" + GameManager.gameMode);

    public void OnDropChecked(int lines) => Tally.AddDrop(lines);

    /// <summary>The round is over: counted once, however many ends reach here.</summary>
    public void OnRoundEnd(int score, int rescues)
    {
        if (Tally.Counted) return;
        Tally.Counted = true;
        PlayerStatistics.RecordRound(GameManager.gameMode, score, Tally, rescues);
    }

    protected override void Update()
    {
        if (Tally.Counted || !GamePlay.HasInstance || GamePlay.Instance.IsGameOver) return;
        Tally.Seconds += (Element.ClockHere?.Clock ?? Runtime.Clock).Delta;
    }
}
