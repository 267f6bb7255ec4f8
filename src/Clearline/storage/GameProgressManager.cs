using System.Xml.Linq;
using Clearline.board;
using Clearline.round;
using Clearline.screens;

namespace Clearline.storage;

/// <summary>
/// The round snapshot of the current mode, written from the round's model. The model settles each
/// drop in one operation, so the snapshot is written right after it (whatever the screen is still
/// showing of it), whenever the rescue state changes (an offer opens, a rescue is paid for, the
/// video rescue is spent), at the first frame of a resumed round, and when the window closes or
/// loses focus; never once the round is finished or closing, so no round is lost and no finished
/// one comes back. The next round screen of the mode reads it and restores it; the stored one
/// stays until it is replaced.
/// </summary>
public sealed class GameProgressManager : Singleton<GameProgressManager>
{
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
        Enabled = false;
        // A resumed round is written back at once: closing or going home before its first move keeps it.
        if (GameEmptyBlockGenerator.HasInstance && GameEmptyBlockGenerator.Instance.previousSessionData is not null && RoundInPlay()) SaveGame();
    }

    /// <summary>An offer opened, a rescue was paid for or has run, or the video rescue was spent.</summary>
    public void OnRescueStateChanged()
    {
        if (RoundInPlay()) SaveGame();
    }

    /// <summary>The model has taken a drop (or a bomb pass): the snapshot follows it at once.</summary>
    public void OnDropSettled()
    {
        if (RoundInPlay()) SaveGame();
    }

    /// <summary>The window is closing, minimised or lost focus: the model is always settled, so it is written as it stands.</summary>
    private void OnAppLeaving()
    {
        if (RoundInPlay()) SaveGame();
    }

    /// <summary>
    /// In play: the round screen is on the stack with its board, the model has not finished the
    /// round (a last drop with no rescue left keeps the round stored before it until the end screen
    /// pays it), no end screen is open, and any end being answered still has a rescue to offer or to
    /// carry out (the offer itself is kept).
    /// </summary>
    public bool RoundInPlay()
    {
        if (!GamePlay.HasInstance || Element.IsDestroying || Element.IsDestroyed) return false;
        var play = GamePlay.Instance;
        if ((play.IsGameOver && !play.RescuePending) || play.EmptyBlockList.Count == 0 || play.BuiltModel is not { IsOver: false }) return false;
        var stack = StackManager.Instance.WindowStack;
        if (!stack.Contains(Element)) return false;
        foreach (var window in stack)
            if (StackManager.IsRoundEnd(window.Name)) return false;
        return true;
    }

    /// <summary>Writes the round on screen as the snapshot of the current mode, replacing any older one.</summary>
    public void SaveGame()
    {
        var template = Runtime.Resources.LoadText("BoardTemplate") ?? throw new InvalidDataException("the text resource BoardTemplate is missing");
        var play = GamePlay.Instance;
        var round = play.Model.Content(GameManager.gameMode);
        CryptoData.SetGameProgress(SnapshotSerialiser.Write(template, round));
        play.statistics?.Save();
    }

    /// <summary>
    /// The snapshot stored for the current mode, or null when there is none or it cannot be
    /// restored as it stands. Such a one is set aside before anything is built, so a board the game
    /// cannot build never stops a start; it is kept under its own key unless it is oversized.
    /// </summary>
    public PreviousSessionData? GetPreviousSessionData()
    {
        var text = CryptoData.GetGameProgress();
        if (text.Length == 0) return null;
        var mode = GameManager.gameMode;
        var catalogue = GameShapeBlockGenerator.HasInstance ? GameShapeBlockGenerator.Instance.CurrentShapeBlockList : null;
        var data = SnapshotSerialiser.ReadChecked(text, mode, id => catalogue?.Find(id) is not null, out var damage);
        if (damage is null) return data;
        var keep = text.Length <= SnapshotSerialiser.MaxTextLength;
        if (keep) CryptoPrefs.SetString(DamagedKey(mode), text);
        ClearProgress();
        Runtime.Notices.WriteLine(keep
            ? $"Clearline: the saved {mode} round {damage}; it was set aside and a new round starts."
            : $"Clearline: the saved {mode} round {damage}; it was removed and a new round starts.");
        return null;
    }

    /// <summary>Where a snapshot that could not be restored is kept (the latest one per mode).</summary>
    public static string DamagedKey(GameModeType mode) => "GameProgressDamaged" + mode;

    /// <summary>Deletes the stored snapshot of the current mode only.</summary>
    public void ClearProgress()
    {
        CryptoPrefs.DeleteKey("GameProgress" + GameManager.gameMode);
        stats.RoundStatistics.Forget();
    }

    /// <summary>A new element of that name whose text is value (the board's "Row").</summary>
    public static XElement CreateXElement(string elementName, string value) => new(elementName, value);

    public static XElement CreateBombElement(int rowID, int columnID, int bombCounter) => SnapshotSerialiser.BombElement(rowID, columnID, bombCounter);

    /// <summary>Null when an attribute is missing (the whole snapshot is then unreadable); a text that is no integer reads as 0.</summary>
    public static PlacedBomb? ConverToPlacedBombInfo(XElement ele) => SnapshotSerialiser.BombFrom(ele);
}
