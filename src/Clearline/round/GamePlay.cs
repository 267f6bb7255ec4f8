using Clearline.board;
using Clearline.Platform.Input;
using Clearline.Platform.Layout;
using Clearline.Platform.Scene;
using Clearline.round.model;
using Clearline.screens;
using Clearline.storage;

namespace Clearline.round;

/// <summary>
/// The round controller of one round screen. This file holds the round's state, its start and the
/// helps; the rest is split by concern: the drop (GamePlay.Drop), clears and score
/// (GamePlay.ClearsAndScore), the move check (GamePlay.MoveCheck), the end and the rescue
/// (GamePlay.EndAndRescue), the countdown and the bombs (GamePlay.TimerAndBombs) and the snapshot
/// (GamePlay.Snapshot).
/// </summary>
public sealed partial class GamePlay : Singleton<GamePlay>, IPointerDownHandler, IBeginDragHandler, IDragHandler, IPointerUpHandler, ILayoutListener
{
    public Timer? timeSlider;
    public bool isHelpOnScreen;
    public Sprite? bombSprite;
    public UIElement? Excellent;
    public UIElement? Great;
    public UIElement? Good;
    /// <summary>The round's feel (squash, bursts, combo praise, shake); nothing of the rules.</summary>
    public RoundFeel? feel;
    /// <summary>The round as the statistics count it.</summary>
    public stats.RoundStatistics? statistics;
    public List<EmptyBlock> EmptyBlockList = [];

    /// <summary>The round's moves so far (the model's; set only to lay out a test's round).</summary>
    public int MoveCount
    {
        get => Model.Moves;
        set => Model.Restore(Model.Score, value, Model.TimeLeft);
    }

    public int totalFreeRescueDone
    {
        get => Model.FreeRescuesDone;
        set => Model.RestoreRescues(value, Model.CoinRescuesDone, Model.FreeRescue, Model.RescueReasons.ToList());
    }

    public int totalCoinRescueDone
    {
        get => Model.CoinRescuesDone;
        set => Model.RestoreRescues(Model.FreeRescuesDone, value, Model.FreeRescue, Model.RescueReasons.ToList());
    }

    public int maxAllowedRescue
    {
        get => Model.MaxRescues;
        set => Model.MaxRescues = value;
    }
    // Kept as the round's state has always carried them; nothing in the round reads them today.
    internal float showingTimer;
    internal bool countTimer;
    private bool isGameOver;

    // The grid's size, taken once the board is built (the move check reads it for every cell it tries).
    private int boardRows;
    private int boardColumns;

    private RoundClock? clock;

    /// <summary>The round's one clock (the first component of the round screen).</summary>
    public RoundClock Clock => clock ??= GetComponent<RoundClock>() ?? Element.AddComponent<RoundClock>();

    /// <summary>An end trigger is being answered (announcement, rescue offer or end screen); further triggers wait for a rescue.</summary>
    public bool IsGameOver => isGameOver;

    protected override void Start()
    {
        GameManager.Instance.particleObj?.Stop();
        var generator = GameEmptyBlockGenerator.Instance;
        generator.GenerateEmptyBlock();
        boardRows = generator.totalRows;
        boardColumns = generator.totalColumns;
        HighlightingEmptyBlockList = [];
        After(0.5f, CheckForHelp);
        // Showing the time bar starts the countdown; without a countdown it stays hidden and never ticks.
        timeSlider?.Element.SetActive(IsTimedMode);
        isGameOver = false;
        showingTimer = 0;
        countTimer = true;
        GameManager.Instance.DoubleForVideo = false;
        RestoreRescues(generator.previousSessionData);
    }

    /// <summary>
    /// The round itself: its rules and all its state (board, tray and bag, score, moves, countdown,
    /// bombs, rescues). Every action of the player is one operation of it; the screen shows what
    /// the operation returned, on the round's clock, and decides nothing.
    /// </summary>
    public RoundModel Model => model ?? throw new InvalidOperationException("the round's board is not built yet");

    /// <summary>The round's model once the board is built, else null (views made outside a round).</summary>
    public RoundModel? BuiltModel => model;

    private RoundModel? model;

    /// <summary>
    /// The round's model, made as the board is built. A resumed round is taken up from its snapshot
    /// with the source and bag it had; an older snapshot without them, a setup round and an
    /// ordinary one start from their seed.
    /// </summary>
    public RoundModel CreateModel(int rows, int columns, PreviousSessionData? saved)
    {
        var setup = GameManager.roundSetup;
        var tray = GameShapeBlockGenerator.Instance;
        var catalogue = tray.CurrentShapeBlockList?.ToModel() ?? new ShapeCatalogue([]);
        var slots = Math.Max(1, tray.ShapeBlockParentTra.Length);
        var rules = ModeRules.Current;
        var fresh = setup?.Seed ?? GameManager.NextRoundSeed();
        model = saved is not null
            ? RoundModel.Resume(rules, catalogue, saved, fresh, slots, setup?.TraySequence)
            : new RoundModel(rules, catalogue, new RoundRandom(fresh), rows, columns, slots, setup?.TraySequence);
        random = model.Random;
        tray.UseBag(model.Bag, restored: saved?.roundSeed is not null);
        return model;
    }

    /// <summary>The first round of TIMED, BLAST and ADVANCE opens that mode's help; otherwise the basic help, until it was dismissed once.</summary>
    public void CheckForHelp()
    {
        // A round that is already ending opens no help over its announcement.
        if (isGameOver) return;
        var rules = ModeRules.Current;
        if (rules.HelpScreen is not null && !rules.HelpSeen()) Element.AddComponent<ShowGameHelp>().ShowHelpPanel();
        else ShowBasicHelp();
    }

    public void ShowBasicHelp()
    {
        if (CryptoData.GetBasicHelpShown()) return;
        var help = GetComponent<ShowGameHelp>() ?? Element.AddComponent<ShowGameHelp>();
        help.ShowBasicHelp();
    }

    /// <summary>Called once a mode's help popup is gone: then the basic help (the round's clock held for the popup by itself).</summary>
    public void OnHelpPopupClosed()
    {
        if (!isGameOver) ShowBasicHelp();
    }

    private void HideHelpHint()
    {
        var help = GetComponent<ShowGameHelp>();
        if (help is not null) help.HideBasicHelp();
        else isHelpOnScreen = false;
    }

    private static bool IsTimedMode => ModeRules.Current.Countdown;

    private static bool IsBombMode => ModeRules.Current.Bombs;
}
