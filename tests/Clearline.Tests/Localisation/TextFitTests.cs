/*
 * Opens each entry of Windows in each language and reports the texts that do not fit. The test
 * starts a fresh game per window and language through Open, which sets the language, runs the
 * entry's action and lets time pass; TextBoxCheck then looks at that one game at each scale. Many
 * actions reach the game through static Instance properties instead of the host they are given, so
 * they work only once Open has started it. Faults are gathered over the whole run and asserted
 * once at the end.
 */
using Clearline.localisation;
using Clearline.monetisation;
using Clearline.Platform.Hosting;
using Clearline.Platform.Services;
using Clearline.Platform.Services.Ads;
using Clearline.round;
using Clearline.screens;
using Clearline.Tests.Support;
using Xunit.Abstractions;

namespace Clearline.Tests.Localisation;

/// <summary>
/// Every window in every language, laid out as the desktop draws it at the smallest window and at
/// a large one: no text may overflow its box or run under a control.
/// </summary>
public sealed class TextFitTests(ITestOutputHelper output)
{
    /// <summary>Canvas-to-window scales checked: the smallest window (360 × 640) and one twice as large.</summary>
    public static readonly float[] ViewScales = [0.5f, 1f];

    /// <summary>
    /// Holds the same codes as StringFiles.Codes but is a list of its own: a language added there
    /// is laid out here only when added here too.
    /// </summary>
    private static readonly string[] Languages = ["en", "ja", "ko", "fr", "ge", "it", "po", "ru", "sp", "sw", "tu"];

    /// <summary>How each window is reached, as a player would reach it.</summary>
    public static readonly (string Name, Action<HeadlessHost> Open)[] Windows =
    [
        ("GameHall", _ => { }),
        ("GameMode", g => Spawn(g, "GameMode")),
        ("GameHall with a saved round", g => SaveRounds(g)),
        ("GameMode with saved rounds", g => { SaveRounds(g); Spawn(g, "GameMode"); }),
        ("Setting", g => Spawn(g, "Setting")),
        ("Language", g => Spawn(g, "Language")),
        ("Shop", g => Spawn(g, "Shop")),
        ("Statistics", g => Spawn(g, "Statistics")),
        ("Help", g => Spawn(g, "Help")),
        ("Help page 2", g => HelpPage(g, 1)),
        ("Help page 3", g => HelpPage(g, 2)),
        ("NoticeUnlockMode", g =>
        {
            var notice = StackManager.Instance.SpawnUIScreen("NoticeUnlockMode", true)!.GetComponent<NoticeUnlockMode>()!;
            notice.Offer(GameModeType.ADVANCE);
            notice.HintMove();
            g.RunSeconds(1);
        }),
        ("GamePlay CLASSIC", g => Round(g, GameModeType.CLASSIC)),
        ("GamePlay TIMED", g => Round(g, GameModeType.TIMED)),
        ("GamePlay BLAST", g => Round(g, GameModeType.BLAST)),
        ("GamePlay ADVANCE", g => Round(g, GameModeType.ADVANCE)),
        ("GamePlay CHALLENGE", g => Round(g, GameModeType.CHALLENGE)),
        ("Pause", g => { Round(g, GameModeType.CLASSIC); Spawn(g, "Pause"); }),
        ("DoubleVideo", g => { Round(g, GameModeType.CLASSIC); Spawn(g, "DoubleVideo"); }),
        ("Alert", g =>
        {
            Round(g, GameModeType.TIMED);
            GamePlay.Instance.OnTimerCounterOver();
            g.RunSeconds(1);
        }),
        ("Rescue", g => { Round(g, GameModeType.CLASSIC); g.EndTrigger(GameOverReason.OUT_OF_MOVES); g.RunSeconds(1); }),
        ("Rescue with its hints up", g =>
        {
            Round(g, GameModeType.CLASSIC);
            g.EndTrigger(GameOverReason.OUT_OF_MOVES);
            g.RunSeconds(1);
            // Both hints are put up together, each over its own button, so the check sees them at
            // the same time.
            foreach (var (hint, over) in new[] { ("NoVideo", "btn_video"), ("NotEnough", "btn_coins") })
                g.Get("Rescue/Main-Root/" + hint).GetComponent<HintBubble>()!.ShowOver(g.Get("Rescue/Main-Root/" + over));
        }),
        ("GameOver", g =>
        {
            Round(g, GameModeType.CLASSIC);
            g.EndTrigger(GameOverReason.OUT_OF_MOVES);
            g.RunSeconds(0.5);
            // Declining the rescue offer leads on to the game over window, which gets four seconds
            // to come up.
            GamePlay.Instance.OnRescueDiscarded();
            g.RunSeconds(4);
        }),
        ("Help_ClassicMode", g => { Round(g, GameModeType.CLASSIC); Spawn(g, "Help_ClassicMode"); }),
        ("Help_TimeMode", g => { Round(g, GameModeType.TIMED); Spawn(g, "Help_TimeMode"); }),
        ("Help_BombMode", g => { Round(g, GameModeType.BLAST); Spawn(g, "Help_BombMode"); }),
        ("Help_AdvanceMode", g => { Round(g, GameModeType.ADVANCE); Spawn(g, "Help_AdvanceMode"); }),
        ("AdInterstitial", g => { AdManager.Instance.ShowInterstitial(); g.RunSeconds(1); }),
        ("AdRewarded", g => { AdManager.Instance.ShowRewardVideo(REWARD_TYPE.COIN); g.RunSeconds(1); }),
        ("Close question", g => AskToClose(g, SaveTrouble.DiskFull)),
        ("Close question, folder never writable", g => AskToClose(g, SaveTrouble.Barred)),
    ];

    [Fact]
    public void Every_text_of_every_window_fits_its_box_in_every_language()
    {
        var faults = new List<string>();
        var check = new TextBoxCheck();
        foreach (var (name, open) in Windows)
        {
            foreach (var language in Languages)
            {
                // One game serves both scales, since the scale is only passed to the check; each
                // window and language needs a new one.
                var game = Open(name, open, language);
                foreach (var scale in ViewScales)
                    foreach (var f in check.Faults(game, language, scale))
                        faults.Add($"{f} (at {scale:0.##} px per unit)");
            }
            output.WriteLine($"{name}: {string.Join(" ", Languages)}");
        }
        var distinct = faults.Distinct().ToList();
        Assert.True(distinct.Count == 0, $"{distinct.Count} texts do not fit:{Environment.NewLine}{string.Join(Environment.NewLine, distinct)}");
    }

    /// <summary>A fresh game in the language with the window open and settled.</summary>
    public static HeadlessHost Open(string window, Action<HeadlessHost> open, string language)
    {
        // With a fill rate of 1 and a fixed seed the ads behave alike in each run. The rewarded
        // ad's 5 seconds outlast the 2 that pass between showing it and the check, one in its
        // action and one below.
        var sdk = new LocalAdsSdk(new LocalAdsOptions { FillRate = 1, LoadSeconds = 0.1f, RewardSeconds = 5f, InterstitialCloseSeconds = 2f, Seed = 3 }, HouseAds.Modes);
        var game = TestGame.Start(ads: sdk);
        Helps.MarkAllSeen();
        game.RunSeconds(0.5);
        // Set before the action runs, so that a window it spawns is built in this language; the
        // hall, already up, has to follow the change.
        LanguageManager.Instance.SetLanguage(language);
        open(game);
        game.RunSeconds(1);
        return game;
    }

    // Closing with a round, coins and other progress unwritten, so the list of losses is at its longest.
    private static void AskToClose(HeadlessHost game, SaveTrouble trouble)
    {
        ((InMemoryPreferenceStore)game.Runtime.Prefs).Refuse(trouble);
        // The store already refuses writes here, so what the round, the coins and the save put
        // down stays among the unwritten keys handed to the question.
        Round(game, GameModeType.CLASSIC);
        CurrencyManager.Instance.AddCoinBalance(25);
        Clearline.storage.GameProgressManager.Instance.SaveGame();
        game.RunFrames(1);
        game.Runtime.CloseQuestion.Ask(game.Runtime.Prefs.UnwrittenKeys());
    }

    private static void Spawn(HeadlessHost game, string name) => StackManager.Instance.SpawnUIScreen(name, true);

    /// <summary>
    /// Pages count from zero, so "Help page 2" asks for page 1.
    /// </summary>
    private static void HelpPage(HeadlessHost game, int page)
    {
        StackManager.Instance.SpawnUIScreen("Help", true)!.GetComponent<HelpPages>()!.ShowPage(page);
    }

    // A round of every mode saved with a six-figure score, then back to the hall.
    private static void SaveRounds(HeadlessHost game)
    {
        foreach (var rules in ModeRules.All)
        {
            Round(game, rules.Mode);
            // Stops at the mode that did not start and names the windows open in its place, before
            // the calls below need a round.
            Assert.True(GamePlay.HasInstance, $"no round of {rules.Mode}: {string.Join(",", RoundGame.Windows())}");
            ScoreManager.Instance.AddScore(123456, false);
            Clearline.storage.GameProgressManager.Instance.SaveGame();
            // The save has to come before this, while the round still exists; closing it lets the
            // next mode start from the hall.
            StackManager.Instance.CloseGameplay();
            game.RunSeconds(0.5);
        }
    }

    private static void Round(HeadlessHost game, GameModeType mode)
    {
        // Unlocked first, so that a mode the player has yet to earn still starts.
        ModeUnlocks.Unlock(mode);
        StackManager.Instance.LoadGamePlayFromSelectScreen(mode);
        game.RunSeconds(1);
    }
}
