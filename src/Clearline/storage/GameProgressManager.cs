using System.Xml.Linq;
using Clearline.board;
using Clearline.round;
using Clearline.screens;

namespace Clearline.storage;

/// <summary>
/// The round snapshot of the current mode. It is written whenever a drop has fully played out
/// (board check, clearing, refill and, in the bomb modes, the bomb pass) and when the window closes
/// or loses focus, but only while the round is in play, so no round is lost and no finished one
/// comes back. The next round screen of the mode reads it, restores it and deletes it.
/// </summary>
public sealed class GameProgressManager : Singleton<GameProgressManager>
{
    // Moves already on the board when the round screen started (restored or 0); -1 until known.
    private int movesAtStart = -1;
    private int settledDrops;

    protected override void Awake()
    {
        base.Awake();
        Runtime.FocusLost += OnAppLeaving;
        Runtime.ShuttingDown += OnAppLeaving;
    }

    protected override void OnDestroy()
    {
        Runtime.FocusLost -= OnAppLeaving;
        Runtime.ShuttingDown -= OnAppLeaving;
    }

    // Every Start of the first frame has run by now, the board restore included; one look is enough.
    protected override void Update()
    {
        if (!GamePlay.HasInstance) return;
        movesAtStart = GamePlay.Instance.MoveCount;
        Enabled = false;
    }

    /// <summary>A drop has played out to its last step; the snapshot follows it once no other drop is still under way.</summary>
    public void OnDropSettled()
    {
        settledDrops++;
        if (!DropUnderWay() && RoundInPlay()) SaveGame();
    }

    /// <summary>
    /// The window is closing, minimised or lost focus. A drop still playing out is not written half
    /// done: the store keeps the round as it stood after the last drop that had played out.
    /// </summary>
    private void OnAppLeaving()
    {
        if (!DropUnderWay() && RoundInPlay()) SaveGame();
    }

    private bool DropUnderWay() =>
        movesAtStart >= 0 && GamePlay.HasInstance && GamePlay.Instance.MoveCount - movesAtStart != settledDrops;

    /// <summary>
    /// In play: the round screen is on the stack with its board, no end trigger has fired since the
    /// start or the last rescue, and neither the rescue offer nor the end screen is open.
    /// </summary>
    public bool RoundInPlay()
    {
        if (!GamePlay.HasInstance || Element.IsDestroying || Element.IsDestroyed) return false;
        var play = GamePlay.Instance;
        if (play.IsGameOver || play.EmptyBlockList.Count == 0) return false;
        var stack = StackManager.Instance.WindowStack;
        if (!stack.Contains(Element)) return false;
        foreach (var window in stack)
            if (window.Name is "Rescue" or "GameOver") return false;
        return true;
    }

    /// <summary>Writes the round on screen as the snapshot of the current mode, replacing any older one.</summary>
    public void SaveGame()
    {
        var template = Runtime.Resources.LoadText("BoardTemplate") ?? throw new InvalidDataException("the text resource BoardTemplate is missing");
        var play = GamePlay.Instance;
        var board = GameEmptyBlockGenerator.Instance;
        var cells = play.EmptyBlockList;
        var ids = new int[cells.Count];
        var bombs = new List<PlacedBomb>();
        for (var i = 0; i < cells.Count; i++)
        {
            ids[i] = cells[i].blockID;
            if (cells[i].isBomb) bombs.Add(new PlacedBomb(cells[i].rowID, cells[i].columnID, cells[i].bombTimer));
        }
        var round = new RoundContent
        {
            mode = GameManager.gameMode,
            totalRows = board.totalRows,
            totalColumns = board.totalColumns,
            blockIDs = ids,
            shapeInfo = GameShapeBlockGenerator.Instance.GetAllOnBoardShapeNames(),
            score = ScoreManager.Instance.GetScore(),
            totalCoinRescueDone = play.totalCoinRescueDone,
            totalFreeRescueDone = play.totalFreeRescueDone,
            bombs = bombs,
            remainingTime = play.timeSlider?.GetRemainingTime() ?? 0,
            moveCount = play.MoveCount,
        };
        CryptoData.SetGameProgress(SnapshotWriter.Write(template, round));
        play.statistics?.Save();
    }

    /// <summary>The snapshot stored for the current mode, or null when there is none or it cannot be read.</summary>
    public PreviousSessionData? GetPreviousSessionData() => SnapshotReader.Read(CryptoData.GetGameProgress(), GameManager.gameMode);

    /// <summary>Deletes the stored snapshot of the current mode only.</summary>
    public void ClearProgress()
    {
        CryptoPrefs.DeleteKey("GameProgress" + GameManager.gameMode);
        stats.RoundStatistics.Forget();
    }

    /// <summary>A new element of that name whose text is value (the board's "Row").</summary>
    public static XElement CreateXElement(string elementName, string value) => new(elementName, value);

    public static XElement CreateBombElement(int rowID, int columnID, int bombCounter) =>
        new("Bomb",
            new XAttribute("rowID", SnapshotWriter.Number(rowID)),
            new XAttribute("columnID", SnapshotWriter.Number(columnID)),
            new XAttribute("bombCounter", SnapshotWriter.Number(bombCounter)));

    /// <summary>Null when an attribute is missing (the whole snapshot is then unreadable); a text that is no integer reads as 0.</summary>
    public static PlacedBomb? ConverToPlacedBombInfo(XElement ele)
    {
        var row = ele.Attribute("rowID");
        var column = ele.Attribute("columnID");
        var counter = ele.Attribute("bombCounter");
        if (row is null || column is null || counter is null) return null;
        return new PlacedBomb(
            ExtentionMethod.TryParseInt(row.Value, 0),
            ExtentionMethod.TryParseInt(column.Value, 0),
            ExtentionMethod.TryParseInt(counter.Value, 0));
    }
}
