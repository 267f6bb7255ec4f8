using Clearline.storage;

namespace Clearline.round;

/// <summary>The round's link to its snapshot: a drop that has played out to its last step is written.</summary>
public sealed partial class GamePlay
{
    /// <summary>The last step of a drop: its board check and clears, or in the bomb modes the bomb pass after them.</summary>
    private void OnDropPlayedOut() => GameProgressManager.Instance.OnDropSettled();
}
