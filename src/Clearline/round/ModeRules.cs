using Clearline.storage;

namespace Clearline.round;

/// <summary>
/// What a mode changes in a round, in one table: code asks the table, never "is this TIMED or
/// CHALLENGE". A new rule is a new column here.
/// </summary>
/// <param name="Countdown">the 60 s time bar runs, clears add 5 s a line, and the time can run out</param>
/// <param name="Bombs">bombs come by the move schedule, count down with every drop, and the tray is kept full</param>
/// <param name="ExtraShapes">the tray draws from the larger catalogue</param>
/// <param name="UnlockPrice">coins to unlock the mode; 0 means always open</param>
/// <param name="HelpScreen">the help window of the mode's first round, or null</param>
public sealed record ModeRules(
    GameModeType Mode,
    bool Countdown,
    bool Bombs,
    bool ExtraShapes,
    int UnlockPrice,
    string? HelpScreen,
    Func<bool> HelpSeen,
    Action MarkHelpSeen,
    Func<bool> StoredUnlock,
    Action StoreUnlock)
{
    private static readonly ModeRules[] Table =
    [
        new(GameModeType.CLASSIC, Countdown: false, Bombs: false, ExtraShapes: false, UnlockPrice: 0, HelpScreen: null,
            () => true, () => { }, () => true, () => { }),
        new(GameModeType.TIMED, Countdown: true, Bombs: false, ExtraShapes: false, UnlockPrice: 299, HelpScreen: "Help_TimeMode",
            CryptoData.GetTimeHelpShown, () => CryptoData.SetTimeHelpShown(true), CryptoData.GetTimeMode, () => CryptoData.SetTimeMode(true)),
        new(GameModeType.BLAST, Countdown: false, Bombs: true, ExtraShapes: false, UnlockPrice: 599, HelpScreen: "Help_BombMode",
            CryptoData.GetBlastHelpShown, () => CryptoData.SetBlastHelpShown(true), CryptoData.GetBlastMode, () => CryptoData.SetBlastMode(true)),
        new(GameModeType.ADVANCE, Countdown: false, Bombs: false, ExtraShapes: true, UnlockPrice: 899, HelpScreen: "Help_AdvanceMode",
            CryptoData.GetAdvanceHelpShown, () => CryptoData.SetAdvanceHelpShown(true), CryptoData.GetAdvanceMode, () => CryptoData.SetAdvanceMode(true)),
        new(GameModeType.CHALLENGE, Countdown: true, Bombs: true, ExtraShapes: true, UnlockPrice: 1099, HelpScreen: null,
            () => true, () => { }, CryptoData.GetChallengeMode, () => CryptoData.SetChallengeMode(true)),
        // The day's puzzle: CLASSIC's rules on a board and tray sequence made from the date, with no
        // rescue so that every player's score compares; it ends on its own result card.
        new(GameModeType.DAILY, Countdown: false, Bombs: false, ExtraShapes: false, UnlockPrice: 0, HelpScreen: null,
            () => true, () => { }, () => true, () => { }) { MaxRescues = 0, Dated = true, EndScreen = "DailyResult" },
    ];

    /// <summary>Every mode, in the order of <see cref="GameModeType"/>.</summary>
    public static IReadOnlyList<ModeRules> All => Table;

    /// <summary>The rules of a mode; an unknown value gets CLASSIC's.</summary>
    public static ModeRules Of(GameModeType mode)
    {
        foreach (var rules in Table)
            if (rules.Mode == mode) return rules;
        return Table[0];
    }

    /// <summary>The rules of the round being played: its setup's, else its mode's.</summary>
    public static ModeRules Current => GameManager.roundSetup?.Rules ?? Of(GameManager.gameMode);

    /// <summary>Rescues a round may take; 0 ends it at the first trigger.</summary>
    public int MaxRescues { get; init; } = 3;

    /// <summary>The round is a date's puzzle: its board and trays come from the date, never from an ordinary seed.</summary>
    public bool Dated { get; init; }

    /// <summary>The window that opens when the round is over.</summary>
    public string EndScreen { get; init; } = "GameOver";

    /// <summary>The round's end pays coins and counts in the statistics (a practice round does neither).</summary>
    public bool Records { get; init; } = true;

    public bool IsLocked => UnlockPrice > 0 && !StoredUnlock();

    /// <summary>
    /// The mode's name in title case ("Classic"): the screens that list the modes name its card or
    /// tab so, and bind its button to <see cref="ButtonHandler"/>; a new mode needs its elements, not code.
    /// </summary>
    public string Title => Mode.ToString()[..1] + Mode.ToString()[1..].ToLowerInvariant();

    /// <summary>The onClick name of the mode's card or tab: "On" + <see cref="Title"/> + "BtnClick".</summary>
    public string ButtonHandler => "On" + Title + "BtnClick";

    /// <summary>The sprite of the mode's badge ("mode_classic"), which the unlock notice shows.</summary>
    public string Badge => "mode_" + Mode.ToString().ToLowerInvariant();

    /// <summary>The mode selector lists it; a date's puzzle is reached from the hall instead.</summary>
    public bool Selectable => !Dated;

    /// <summary>The tray refills every empty slot after each drop instead of waiting for all three to go.</summary>
    public bool KeepsTrayFull => Bombs;

    /// <summary>Whether a round of this mode can end for this reason, and so be rescued from it.</summary>
    public bool CanEndBy(GameOverReason reason) => reason switch
    {
        GameOverReason.TIME_OVER => Countdown,
        GameOverReason.BOMB_COUNTER_ZERO => Bombs,
        _ => true,
    };
}
