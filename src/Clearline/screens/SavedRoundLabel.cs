using Clearline.localisation;
using Clearline.Platform.Scene;
using Clearline.round;
using Clearline.storage;

namespace Clearline.screens;

/// <summary>
/// Shows a saved round waiting to be resumed on its target, or hides the target when there is none. With a mode
/// named it marks that mode's card ("Continue" over the score); without, it is the hall's Continue button,
/// naming the mode of the round saved last and its score ("CLASSIC · 1,240"). It follows language changes.
/// </summary>
public sealed class SavedRoundLabel : FollowingView
{
    /// <summary>The mode whose saved round is shown; empty for the round saved last.</summary>
    public string mode = "";
    /// <summary>What is shown only while there is such a round (the Continue button, the card's mark).</summary>
    public UIElement? target;
    public Text? detailTxt;

    /// <summary>The mode the label offers to resume now, if any.</summary>
    public GameModeType? Offered { get; private set; }

    public override void Refresh()
    {
        (GameModeType Mode, int Score)? saved = null;
        if (mode.Length == 0) saved = SavedRounds.Latest();
        else if (SnapshotSerialiser.TryModeByName(mode, out var m) && SavedRounds.ScoreOf(m) is { } score) saved = (m, score);
        Offered = saved?.Mode;
        target?.SetActive(saved is not null);
        if (saved is not { } s || detailTxt is null) return;
        detailTxt.text = mode.Length == 0
            ? Localised("txt-mode-" + s.Mode.ToString().ToLowerInvariant(), s.Mode.ToString()) + " · " + ScoreManager.Format(s.Score)
            : Localised("txt-hall-continue", "Continue") + "\n" + ScoreManager.Format(s.Score);
    }

    private static string Localised(string tag, string fallback) => LanguageManager.Instance.GetLocalizedTextForTag(tag) ?? fallback;
}
