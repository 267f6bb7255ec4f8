using Clearline.round;

namespace Clearline.storage;

/// <summary>
/// The rounds waiting to be resumed, one per mode at most, as the hall and the mode list show them:
/// only snapshots that read back whole count, and the one saved last is the hall's "Continue".
/// </summary>
public static class SavedRounds
{
    public const string LatestKey = "GameProgressLatest";

    /// <summary>The score of the mode's saved round, or null when it has none that can be read.</summary>
    public static int? ScoreOf(GameModeType mode)
    {
        var text = CryptoPrefs.GetString("GameProgress" + mode, "");
        if (text.Length == 0) return null;
        var data = SnapshotSerialiser.ReadChecked(text, mode, _ => true, out _);
        return data?.score;
    }

    /// <summary>The round saved last, else the first mode (in the list's order) with one.</summary>
    public static (GameModeType Mode, int Score)? Latest()
    {
        if (SnapshotSerialiser.TryModeByName(CryptoPrefs.GetString(LatestKey, ""), out var latest) && ScoreOf(latest) is { } score)
            return (latest, score);
        foreach (var rules in ModeRules.All)
            if (ScoreOf(rules.Mode) is { } s) return (rules.Mode, s);
        return null;
    }
}
