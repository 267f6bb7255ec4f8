using Clearline.storage;

namespace Clearline.round;

/// <summary>
/// The round's link to its snapshot: a drop that has played out to its last step is written, and so
/// is every change of the rescue state, which a resumed round takes up where it was left.
/// </summary>
public sealed partial class GamePlay
{
    /// <summary>Why each rescue of the round was taken, in order.</summary>
    public IReadOnlyList<GameOverReason> rescueReasons => Model.RescueReasons;

    /// <summary>The end whose rescue is on offer (from the trigger until the offer is answered).</summary>
    public GameOverReason? openRescueReason;

    /// <summary>A rescue paid for whose effect the screen has not shown yet (the model has made it).</summary>
    public GameOverReason? rescueDueReason;

    /// <summary>The end being answered can still be rescued: the offer is open or a paid rescue is due.</summary>
    public bool RescuePending => openRescueReason is not null || rescueDueReason is not null;

    /// <summary>The model has taken a drop: the round is stored as it now stands.</summary>
    private void OnDropPlayedOut() => GameProgressManager.Instance.OnDropSettled();

    private static void OnRescueStateChanged() => GameProgressManager.Instance.OnRescueStateChanged();

    /// <summary>
    /// A resumed round keeps its used rescues, their reasons and whether the video rescue is spent
    /// (the model took them up from the snapshot). An offer that was open is made again once the
    /// tray is back (0.7 s, when the move check would run); a rescue already paid for (stored by an
    /// earlier build before its effect ran) takes effect now and shows after its usual 0.5 s. Until
    /// then no shape can be picked up.
    /// </summary>
    private void RestoreRescues(PreviousSessionData? saved)
    {
        if (saved is null) return;
        if (saved.rescueDue is { } due)
        {
            rescueDueReason = due;
            isGameOver = true;
            GamePlayUI.Instance.currentGameOverReson = due;
            var result = Model.RescuePaid(due);
            ShowLinesCleared(result);
            After(0.5f, () => ShowRescue(due, result));
        }
        else if (saved.openRescue is { } open)
        {
            openRescueReason = open;
            isGameOver = true;
            After(0.7f, ReopenRescueOffer);
        }
    }

    public void ReopenRescueOffer()
    {
        if (openRescueReason is not { } reason) return;
        isGameOver = false;
        OnRoundEndTrigger(reason);
    }
}
