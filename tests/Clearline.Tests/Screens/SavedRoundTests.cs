/*
 * Checks how a round saved in mid-play is offered again, by running a headless game and reading
 * what the hall and the mode list display. A test leaves a round through the shared managers (add
 * score, save, close gameplay), lets frames or seconds run so the screens catch up, and then looks
 * elements up by path. The managers are singletons, so the calls go to them directly while the
 * host supplies time, taps and texts.
 */
using Clearline.localisation;
using Clearline.Platform.Hosting;
using Clearline.Platform.Services;
using Clearline.round;
using Clearline.screens;
using Clearline.storage;
using Clearline.Tests.Support;

namespace Clearline.Tests.Screens;

/// <summary>A round left for the hall shows there as "Continue" with its mode and score, and on its mode's card.</summary>
public class SavedRoundTests
{
    private const string Continue = "GameHall/Main-Root/btn_continue";

    /// <summary>
    /// The score is added before SaveGame so that the saved round carries it, and gameplay is
    /// closed only after the save. The half second gives the hall time to come back before the
    /// caller looks at it.
    /// </summary>
    private static HeadlessHost LeaveARoundOf(GameModeType mode, int score)
    {
        var round = RoundGame.Start(mode);
        ScoreManager.Instance.AddScore(score, false);
        GameProgressManager.Instance.SaveGame();
        StackManager.Instance.CloseGameplay();
        round.Game.RunSeconds(0.5);
        return round.Game;
    }

    /// <summary>
    /// A missing element counts as not shown, so a false result covers both an inactive element and
    /// one that was never created.
    /// </summary>
    private static bool Shown(HeadlessHost game, string path) => game.Find(path)?.ActiveInHierarchy ?? false;

    [Theory]
    [InlineData("en", "CLASSIC", "Continue")]
    [InlineData("ru", "КЛАССИКА", "Продолжить")]
    [InlineData("ja", "クラシック", "続ける")]
    public void The_hall_and_the_mode_list_show_the_saved_round_in_the_players_language(string language, string hall, string card)
    {
        var game = LeaveARoundOf(GameModeType.CLASSIC, 1240);
        LanguageManager.Instance.SetLanguage(language);
        game.RunFrames(2);
        Assert.True(Shown(game, Continue));
        // Numbers are grouped as everywhere in the game, by the player's own culture.
        var score = ScoreManager.Format(1240);
        // With "en" the hall line is the mode in capitals, a separator and the grouped score,
        // while the card below has "Continue" and the score on two lines.
        Assert.Equal($"{hall} · {score}", game.TextAt(Continue + "/Detail"));

        game.Pointer.Tap("GameHall/Main-Root/btn_play");
        game.Settle();
        Assert.True(Shown(game, "GameMode/Main-Root/Modes/Classic/Saved"));
        Assert.Equal($"{card}\n{score}", game.TextAt("GameMode/Main-Root/Modes/Classic/Saved/Label"));
        Assert.False(Shown(game, "GameMode/Main-Root/Modes/Timed/Saved"));
    }

    [Fact]
    public void Continue_resumes_the_round_saved_last_and_an_ended_round_is_offered_no_more()
    {
        // Two saves exist side by side after this setup, classic with 500 and then timed with 70,
        // so the order of saving decides which one the hall offers.
        var game = LeaveARoundOf(GameModeType.CLASSIC, 500);
        ModeUnlocks.Unlock(GameModeType.TIMED);
        StackManager.Instance.LoadGamePlayFromSelectScreen(GameModeType.TIMED);
        game.RunSeconds(1.5);
        ScoreManager.Instance.AddScore(70, false);
        GameProgressManager.Instance.SaveGame();
        StackManager.Instance.CloseGameplay();
        game.RunSeconds(0.5);
        // Only the start is compared, which leaves the test indifferent to whatever follows the
        // score.
        Assert.StartsWith("TIMED · 70", game.TextAt(Continue + "/Detail"));

        game.Pointer.Tap(Continue);
        game.RunSeconds(1);
        Assert.Equal(GameModeType.TIMED, GameManager.gameMode);
        Assert.Equal(70, ScoreManager.Instance.GetScore());

        // The round ends: the hall offers the other saved one, then none.
        GamePlay.Instance.OnGameOver();
        StackManager.Instance.CloseGameplay();
        game.RunSeconds(0.5);
        Assert.StartsWith("CLASSIC · 500", game.TextAt(Continue + "/Detail"));
        game.Pointer.Tap(Continue);
        game.RunSeconds(1);
        GamePlay.Instance.OnGameOver();
        StackManager.Instance.CloseGameplay();
        game.RunSeconds(0.5);
        Assert.False(Shown(game, Continue));
    }

    // The save file was locked when the game started (a backup running): the hall showed no saved round
    // and kept showing none once the file was read.
    [Fact]
    public void A_saved_round_read_only_after_the_start_appears_in_the_hall_once_it_comes_in()
    {
        var earlier = LeaveARoundOf(GameModeType.CLASSIC, 500);
        // The written values are copied out so they can be handed to a second store, which starts
        // out empty.
        var stored = ((InMemoryPreferenceStore)earlier.Prefs).Written.ToDictionary();

        var prefs = new InMemoryPreferenceStore();
        var game = TestGame.Start(prefs);
        game.RunFrames(2);
        // Shows that the button is absent on the empty store, so its later appearance can only
        // come from the late values.
        Assert.False(Shown(game, Continue));

        prefs.ArriveLate(stored);
        game.RunFrames(2);
        Assert.True(Shown(game, Continue));
        Assert.StartsWith("CLASSIC · 500", game.TextAt(Continue + "/Detail"));
    }

    [Fact]
    public void With_no_saved_round_there_is_no_Continue()
    {
        var game = TestGame.Start();
        game.RunFrames(2);
        Assert.False(Shown(game, Continue));
    }
}
