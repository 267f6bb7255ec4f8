using Clearline.audio;
using Clearline.round;
using Clearline.storage;

namespace Clearline.screens;

/// <summary>
/// When the window loses the focus or is minimised, a round in play gets the pause panel, the
/// music goes quiet and the round's countdowns hold, so the player comes back to the round as they
/// left it. The music comes back with the focus; the panel stays until the player closes it.
/// The settings can turn all of this off: the game then runs on behind other windows.
/// </summary>
public sealed class AwayPause : Singleton<AwayPause>
{
    /// <summary>True while the round's countdowns stand still because the player is away.</summary>
    public bool HoldsRound => Runtime.Window.Away && CryptoData.GetAutoPause();

    protected override void OnEnable() => Runtime.Window.AwayChanged += OnAwayChanged;

    protected override void OnDisable() => Runtime.Window.AwayChanged -= OnAwayChanged;

    public void OnAwayChanged(bool away)
    {
        if (!away)
        {
            BgmManager.Instance.MuteWhileAway(false);
            return;
        }
        if (!CryptoData.GetAutoPause()) return;
        BgmManager.Instance.MuteWhileAway(true);
        if (RoundInPlay()) StackManager.Instance.SpawnUIScreen("Pause", true);
    }

    /// <summary>
    /// A round the player could be playing right now: its screen is on top (the basic help only
    /// lies over it) and no end of the round is being answered.
    /// </summary>
    private static bool RoundInPlay()
    {
        if (!GamePlay.HasInstance || GamePlay.Instance.IsGameOver) return false;
        var top = StackManager.Instance.PeekWindow();
        return top is { IsDestroyed: false, IsDestroying: false } && top.Name is "GamePlay" or "Help_ClassicMode";
    }
}
