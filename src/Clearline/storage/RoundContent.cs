using Clearline.round;

namespace Clearline.storage;

/// <summary>What the snapshot writer takes from the round on screen, as plain values.</summary>
public sealed class RoundContent
{
    public GameModeType mode;
    public int totalRows;
    public int totalColumns;
    /// <summary>The blockID of every cell, row by row (cell r, c at r * totalColumns + c).</summary>
    public IReadOnlyList<int> blockIDs = [];
    /// <summary>The tray as GetAllOnBoardShapeNames gives it.</summary>
    public string shapeInfo = "";
    public int score;
    public int totalCoinRescueDone;
    public int totalFreeRescueDone;
    /// <summary>Every bomb cell in board order.</summary>
    public IReadOnlyList<PlacedBomb> bombs = [];
    /// <summary>Whole seconds left on the round timer.</summary>
    public int remainingTime;
    public int moveCount;
    public bool freeRescue = true;
    public IReadOnlyList<GameOverReason> rescueReasons = [];
    public GameOverReason? openRescue;
    public GameOverReason? rescueDue;
    public ulong roundSeed;
    public long roundDraws;
    /// <summary>The shape ids still in the tray's bag, front first.</summary>
    public IReadOnlyList<int> shapeBag = [];
}
