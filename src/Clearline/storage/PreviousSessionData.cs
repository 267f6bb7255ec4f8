using Clearline.round;

namespace Clearline.storage;

/// <summary>A round snapshot as read back from the store, ready for the board and tray to restore.</summary>
public sealed class PreviousSessionData
{
    public GameModeType currentGameMode;
    /// <summary>One text per board row, row 0 first, items still joined by ",".</summary>
    public List<string> EmptyBlockList = [];
    public string shapeInfo = "";
    public int score;
    public int totalRescueDone;
    public int totalFreeRescueDone;
    public int coinsEarned;
    public List<PlacedBomb> placedBombInfo = [];
    public int remainingTime;
    public int movesCount;
    /// <summary>The round's video rescue is still to be had; a snapshot without it says so when no video rescue was used.</summary>
    public bool freeRescue = true;
    /// <summary>Why each rescue of the round was taken, in order.</summary>
    public List<GameOverReason> rescueReasons = [];
    /// <summary>The end whose rescue offer was open when the round was left: it is offered again.</summary>
    public GameOverReason? openRescue;
    /// <summary>A rescue paid for whose effect had not run yet: it runs on resume.</summary>
    public GameOverReason? rescueDue;
    /// <summary>The round's source of randomness (its seed and draws taken); null in a snapshot of an earlier build.</summary>
    public ulong? roundSeed;
    public long roundDraws;
    /// <summary>The tray's bag, front first; read only with the seed.</summary>
    public List<int> shapeBag = [];
}
