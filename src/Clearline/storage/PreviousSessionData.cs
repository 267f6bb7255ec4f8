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
}
