/*
 * Checks what the back keys do in each state of the game. Arrange brings a fresh game into a named
 * state, a test presses the key, and the names of the open windows are compared with the expected
 * list, bottom first. Further tests cover presses made while the input lock is held, the mark that
 * tells which button the key stands for, and the question shown on closing.
 */
using Clearline.Platform.Hosting;
using Clearline.Platform.Input;
using Clearline.round;
using Clearline.screens;
using Clearline.storage;
using Clearline.Tests.Support;

namespace Clearline.Tests.Input;

/// <summary>Esc and Backspace: the top window's close button, pause in a bare round, nothing in the hall.</summary>
public class BackKeyTests
{
    private static HeadlessHost Hall()
    {
        var game = TestGame.Start();
        Helps.MarkAllSeen();
        game.RunFrames(2);
        return game;
    }

    /// <summary>
    /// Settles after each tap, so a window is open and ready before the next path is tapped inside
    /// it. Returns the same host so that calls can be nested.
    /// </summary>
    private static HeadlessHost Open(HeadlessHost game, params string[] taps)
    {
        foreach (var t in taps)
        {
            game.Pointer.Tap(t);
            game.Settle();
        }
        return game;
    }

    /// <summary>
    /// With helpsSeen false, the basic help opens over a classic round and is part of the state.
    /// </summary>
    private static HeadlessHost Round(GameModeType mode = GameModeType.CLASSIC, bool helpsSeen = true)
    {
        var game = RoundGame.Start(mode, helpsSeen: helpsSeen).Game;
        game.Settle();
        return game;
    }

    /// <summary>Each state, and the windows after one back key (bottom first).</summary>
    public static TheoryData<string, string[]> States => new()
    {
        { "hall", ["GameHall"] },
        { "free-coins notice", ["GameHall"] },
        { "mode selector", ["GameHall"] },
        { "unlock notice", ["GameHall", "GameMode"] },
        { "settings", ["GameHall"] },
        { "language", ["GameHall", "Setting"] },
        { "shop", ["GameHall"] },
        { "help", ["GameHall"] },
        { "round", ["GamePlay", "Pause"] },
        { "round under the basic help", ["GamePlay", "Help_ClassicMode", "Pause"] },
        { "pause", ["GamePlay"] },
        { "double coins", ["GamePlay"] },
        { "timed help popup", ["GamePlay"] },
        { "rescue", ["GamePlay", "GameOver"] },
        { "end screen", ["GameHall"] },
    };

    /// <summary>
    /// The names must match those in States; an unknown one throws, so a misspelt row fails at once
    /// instead of testing the wrong screen.
    /// </summary>
    internal static HeadlessHost Arrange(string state) => state switch
    {
        "hall" => Hall(),
        "free-coins notice" => Open(Hall(), "GameHall/Main-Root/btn_freecoins"),
        "mode selector" => Open(Hall(), "GameHall/Main-Root/btn_play"),
        "unlock notice" => Open(Hall(), "GameHall/Main-Root/btn_play", "GameMode/Main-Root/Modes/Timed"),
        "settings" => Open(Hall(), "GameHall/Main-Root/Buttons/btn_setting"),
        "language" => Open(Hall(), "GameHall/Main-Root/Buttons/btn_setting", "Setting/Main-Root/btn_language"),
        "shop" => Open(Hall(), "GameHall/Main-Root/Buttons/btn_shop"),
        "help" => Open(Hall(), "GameHall/Main-Root/Buttons/btn_help"),
        "round" => Round(),
        "round under the basic help" => Round(helpsSeen: false),
        "pause" => Open(Round(), "GamePlay/Main-Root/Top-Panel/btn_pause"),
        "double coins" => Open(Round(), "GamePlay/Main-Root/Top-Panel/Coin-Balance/btn_icon"),
        "timed help popup" => TimedHelp(),
        "rescue" => Rescue(),
        "end screen" => EndScreen(),
        _ => throw new ArgumentException(state),
    };

    private static HeadlessHost TimedHelp()
    {
        // The popup opens only while the helps count as unseen, so they are left unmarked here.
        var game = RoundGame.Start(GameModeType.TIMED, helpsSeen: false).Game;
        CryptoData.SetBasicHelpShown(true); // closing the popup would open the basic help next
        game.Settle();
        Assert.Equal("Help_TimeMode", RoundGame.Top());
        return game;
    }

    private static HeadlessHost Rescue()
    {
        var game = Round();
        // Ends the round by its trigger, which offers the rescue; EndScreen below calls OnGameOver
        // directly and needs no rescue to be closed.
        game.EndTrigger(GameOverReason.OUT_OF_MOVES);
        game.Settle();
        Assert.Equal("Rescue", RoundGame.Top());
        return game;
    }

    private static HeadlessHost EndScreen()
    {
        var game = Round();
        GamePlay.Instance.OnGameOver();
        game.Settle();
        return game;
    }

    [Theory]
    [MemberData(nameof(States))]
    public void Esc_does_what_the_top_windows_close_button_does(string state, string[] after)
    {
        var game = Arrange(state);
        game.Keys.Press(Key.Escape);
        game.RunSeconds(0.5);
        Assert.Equal(after, Names());
        // The notice is not in the list of windows, so the list alone could not tell whether it
        // closed. A scale of 0 shows that it did.
        if (state == "free-coins notice") Assert.Equal(0f, game.Get("GameHall/Notice").Scale.X);
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("settings")]
    [InlineData("rescue")]
    public void Backspace_is_the_same_key(string state)
    {
        var esc = Arrange(state);
        esc.Keys.Press(Key.Escape);
        esc.RunSeconds(0.5);
        // Read before the second game is arranged, because Names asks the static RoundGame and not
        // a particular host.
        var viaEsc = Names();
        var back = Arrange(state);
        back.Keys.Press(Key.Backspace);
        back.RunSeconds(0.5);
        Assert.Equal(viaEsc, Names());
    }

    [Fact]
    public void In_the_hall_the_key_does_nothing_at_all()
    {
        var game = Hall();
        // The count of sounds played shows whether a press was quietly ignored or treated as a
        // button press.
        var clicks = game.Effects.Played.Count;
        game.Keys.Press(Key.Escape, Key.Backspace, Key.Escape);
        game.RunSeconds(0.5);
        Assert.Equal(["GameHall"], Names());
        Assert.Equal(clicks, game.Effects.Played.Count);
        Assert.True(InputManager.isTouchAvailable);
    }

    [Fact]
    public void A_press_during_the_input_lock_waits_and_acts_when_the_lock_ends()
    {
        var game = Round();
        game.Pointer.Tap("GamePlay/Main-Root/Top-Panel/btn_pause");
        game.Keys.Press(Key.Escape); // 2 frames after the accepted press: the lock is held
        Assert.Equal(["GamePlay", "Pause"], Names());
        // The press is kept, not dropped: the pause window is still open while the key waits for
        // the lock to end.
        Assert.True(KeyboardControl.Instance.IsWaiting);
        game.RunSeconds(0.25);
        Assert.Equal(["GamePlay"], Names());
        Assert.False(KeyboardControl.Instance.IsWaiting);
    }

    /// <summary>Presses sent while the lock is held, and the windows once each has had its turn.</summary>
    public static TheoryData<Key[], string[]> WaitingPresses => new()
    {
        { [Key.Escape], ["GamePlay"] },
        { [Key.Escape, Key.Escape], ["GamePlay", "Pause"] },
        { [Key.Escape, Key.Escape, Key.Escape], ["GamePlay"] },
    };

    [Theory]
    [MemberData(nameof(WaitingPresses))]
    public void Every_press_held_back_by_the_lock_acts_in_its_turn(Key[] keys, string[] after)
    {
        // The round is paused by the tap, so the presses alternate: the first resumes, the second
        // pauses, the third resumes. An odd number ends in the bare round and an even one under
        // the pause window.
        var game = Round();
        game.Pointer.Tap("GamePlay/Main-Root/Top-Panel/btn_pause");
        foreach (var key in keys) game.Runtime.Keys.Enqueue(new KeyPress(key)); // all in one frame
        // Allows 0.3 seconds for each press and as much again at the end, so three presses get 1.2
        // seconds. Each accepted press takes the lock anew, and the next has to wait for it.
        game.RunSeconds(0.3 * keys.Length + 0.3);
        Assert.Equal(after, Names());
        Assert.False(KeyboardControl.Instance.IsWaiting);
    }

    [Fact]
    public void Esc_twice_past_the_lock_pauses_then_resumes()
    {
        var game = Round();
        game.Keys.Press(Key.Escape);
        game.Settle();
        Assert.Equal(["GamePlay", "Pause"], Names());
        game.Keys.Press(Key.Escape);
        game.Settle();
        Assert.Equal(["GamePlay"], Names());
    }

    [Fact]
    public void Every_window_marks_the_button_the_back_key_presses()
    {
        // The hall has no back; the basic help lies inside the round, whose pause button answers for it.
        string[] without = ["screens/GameHall", "screens/Help_ClassicMode", "screens/UICanvas"];
        var files = TestGame.Files;
        // Reads the screen files themselves, so a new window is checked as soon as its file is in
        // the folder. A screen without a back button has to be added to the list above.
        foreach (var path in files.ListTexts("screens"))
        {
            var doc = System.Xml.Linq.XDocument.Parse(files.LoadText(path)!);
            var marks = doc.Descendants("BackKey").ToList();
            if (without.Contains(path)) continue;
            Assert.True(marks.Count == 1, $"{path}: {marks.Count} BackKey marks, expected one");
            // The mark must sit beside a Button under the same parent, as the key works by
            // pressing that button.
            Assert.True(marks[0].Parent!.Element("Button") is not null, $"{path}: the BackKey is not on a button");
        }
    }

    [Theory]
    [InlineData("hall")]
    [InlineData("settings")]
    [InlineData("round")]
    [InlineData("rescue")]
    public void With_the_close_question_up_the_key_keeps_trying_and_leaves_the_windows_be(string state)
    {
        var game = Arrange(state);
        var windows = Names();
        // Puts up the question with one unsaved key. The key press should then go to the question
        // alone and count as the answer to keep trying.
        game.Runtime.CloseQuestion.Ask(["coinBalance"]);
        game.RunSeconds(0.3);
        game.Keys.Press(Key.Escape);
        game.RunSeconds(0.5);
        Assert.Equal(CloseAnswer.KeepTrying, game.Runtime.CloseQuestion.Answer);
        Assert.False(game.Get("SaveNotice/Question").ActiveSelf);
        // The same list as before the question shows that the press did not also reach the window
        // below.
        Assert.Equal(windows, Names());
    }

    private static string[] Names() => RoundGame.Windows();
}
