/*
 * Replays awkward sequences of presses, drops and waits, and checks that the game comes out in a
 * usable state. Table maps a readable name to a scenario, Scenarios hands the names to xUnit, and
 * the single test method looks the name up and runs it, so a new entry in Table becomes a new test
 * case. A scenario starts its own game, presses through Tap and finishes with
 * AssertOnePlayableRound, AssertHallOnly or checks of its own. Those two helpers look at both the
 * window stack and the canvas, since a screen can be missing from one and still live in the other.
 */
using System.Numerics;
using Clearline.board;
using Clearline.monetisation;
using Clearline.Platform.Hosting;
using Clearline.Platform.Scene;
using Clearline.round;
using Clearline.screens;
using Clearline.storage;
using Clearline.Tests.Support;

namespace Clearline.Tests.Rounds;

/// <summary>
/// Orders of presses nobody planned, each a short sequence that once left a round that could not be
/// played, two rounds at once, a locked mode played for free or a plainly wrong result.
/// </summary>
public class RoundSeamScenarioTests
{
    private const string PauseButton = "GamePlay/Main-Root/Top-Panel/btn_pause";
    private const string CoinButton = "GamePlay/Main-Root/Top-Panel/Coin-Balance/btn_icon";
    private const int Single = 1;
    private const int Line2Across = 2;

    /// <summary>
    /// Passes names and not delegates, so a failing case is reported by its description.
    /// </summary>
    public static TheoryData<string> Scenarios => [.. Table.Keys];

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void Each_scenario_ends_with_one_playable_round_or_the_hall_and_the_right_result(string scenario) => Table[scenario]();

    /// <summary>
    /// The key is both the lookup value and the test's display name, so it must be unique and say
    /// what is pressed.
    /// </summary>
    private static readonly Dictionary<string, Action> Table = new()
    {
        ["no move left, pause during the announcement, no thanks, ad closed, play again"] = () =>
        {
            var round = RoundGame.Start();
            NoMoveLeft(round);
            round.Game.RunSeconds(0.2);
            // The end has been triggered but not yet offered. This press must not keep the offer
            // from opening, or the tap on its close button below finds nothing.
            Tap(round.Game, PauseButton);
            round.Game.RunSeconds(2);
            Tap(round.Game, "Rescue/Main-Root/btn_close");
            // Together with the wait inside Tap this passes the half second after which the end
            // screen shows its interstitial, which would otherwise cover the restart button.
            round.Game.RunSeconds(0.6);
            round.Game.Ads.OpenInterstitial?.Close();
            Tap(round.Game, "GameOver/Main-Root/btn_restart");
            AssertOnePlayableRound(round.Game);
        },
        ["basic help up, pause, restart"] = () =>
        {
            var game = WithBasicHelp();
            // The help is still open here and is never dismissed, so leaving the round has to take
            // it away as well.
            Tap(game, PauseButton);
            Tap(game, "Pause/Main-Root/btn_reset");
            AssertOnePlayableRound(game);
        },
        ["basic help up, pause, modes, classic"] = () =>
        {
            var game = WithBasicHelp();
            Tap(game, PauseButton);
            Tap(game, "Pause/Main-Root/btn_mode");
            Tap(game, "GameMode/Main-Root/Modes/Classic");
            AssertOnePlayableRound(game);
        },
        ["basic help up, pause, home, play, classic"] = () =>
        {
            var game = WithBasicHelp();
            Tap(game, PauseButton);
            Tap(game, "Pause/Main-Root/btn_hall");
            // Checked halfway, so a leftover round or help is caught before a second round starts
            // on top of it.
            AssertHallOnly(game);
            Tap(game, "GameHall/Main-Root/btn_play");
            Tap(game, "GameMode/Main-Root/Modes/Classic");
            AssertOnePlayableRound(game);
        },
        ["basic help up, coin button, close, pause, restart"] = () =>
        {
            var game = WithBasicHelp();
            Tap(game, CoinButton);
            Tap(game, "DoubleVideo/Main-Root/btn_close");
            Tap(game, PauseButton);
            Tap(game, "Pause/Main-Root/btn_reset");
            AssertOnePlayableRound(game);
        },
        ["timed, pause, modes, the minute goes by, close, pause, home"] = () => TimeRunsOutUnder(GameModeType.TIMED, "Pause/Main-Root/btn_mode", "GameMode/Main-Root/btn_close"),
        ["challenge, pause, modes, the minute goes by, close, pause, home"] = () => TimeRunsOutUnder(GameModeType.CHALLENGE, "Pause/Main-Root/btn_mode", "GameMode/Main-Root/btn_close"),
        ["timed, double coins, the minute goes by, close, pause, home"] = () => TimeRunsOutUnder(GameModeType.TIMED, null, "DoubleVideo/Main-Root/btn_close"),
        ["pause, modes, locked blast, no: the round stays classic"] = () =>
        {
            var round = RoundGame.Start();
            var game = round.Game;
            game.Settle();
            Tap(game, PauseButton);
            Tap(game, "Pause/Main-Root/btn_mode");
            Tap(game, "GameMode/Main-Root/Modes/Blast");
            Tap(game, "NoticeUnlockMode/Main-Root/btn_no");
            Tap(game, "GameMode/Main-Root/btn_close");
            Assert.Equal(GameModeType.CLASSIC, GameManager.gameMode);
            // The next drop is move 5, on which a blast round places a bomb. Finding none shows
            // that the rules in force are still classic, not just the mode field.
            round.Play.MoveCount = 4;
            round.SetTray(Single, Single, Single);
            round.Drop(0, 5, 5);
            game.RunSeconds(1);
            Assert.DoesNotContain(round.Play.EmptyBlockList, c => c.isBomb);
        },
        ["pause, modes, locked challenge, no, close, pause, restart: still classic"] = () =>
        {
            var game = RoundGame.Start().Game;
            game.Settle();
            Tap(game, PauseButton);
            Tap(game, "Pause/Main-Root/btn_mode");
            Tap(game, "GameMode/Main-Root/Modes/Challenge");
            Tap(game, "NoticeUnlockMode/Main-Root/btn_no");
            Tap(game, "GameMode/Main-Root/btn_close");
            Tap(game, PauseButton);
            // Restart begins a round in the current mode, so a mode switched by the declined press
            // would show up here.
            Tap(game, "Pause/Main-Root/btn_reset");
            AssertOnePlayableRound(game);
            Assert.Equal(GameModeType.CLASSIC, GameManager.gameMode);
            Assert.False(ModeUnlocks.IsUnlocked(GameModeType.CHALLENGE));
        },
        ["a shape held when the round ends is not placed under the end screen"] = () =>
        {
            var round = RoundGame.Start();
            round.Game.Settle();
            round.SetTray(Single, Single, Single);
            round.PickAndHover(0, 4, 4);
            // The round ends while the pointer still holds the shape, so the release below happens
            // under the offer. It must place nothing and leave the shape in its slot.
            round.Game.EndTrigger(GameOverReason.OUT_OF_MOVES);
            Assert.Equal(["GamePlay", "Rescue"], RoundGame.Windows());
            round.Game.Pointer.Release();
            round.Game.RunSeconds(0.6);
            Assert.Empty(round.Filled());
            Assert.Equal(0, round.Play.MoveCount);
            Assert.NotNull(round.ShapeInSlot(0));
        },
        ["blast: the bomb takes the last cell a tray shape needed and the round ends"] = () =>
        {
            var round = RoundGame.Start(GameModeType.BLAST);
            round.Game.Settle();
            round.SetTray(Line2Across, Line2Across, Line2Across);
            var full = new string('#', 10);
            // Row 0 keeps the only two free cells side by side; the bomb of move 5 goes into one of them.
            // Columns 2 and 3 keep a gap further down, where no pair fits, so the bomb closes no column.
            round.Board("##..######", full, full, full, full, "##.#######", full, "###.######", full, full);
            // Runs the bookkeeping of move 5 without a drop, which puts the bomb into (0,2) or
            // (0,3). The other cell stays empty, so row 0 is not completed and no pair is left for
            // the dominoes.
            round.Play.MoveCount = 5;
            round.Play.UpdateBlockCount();
            round.Game.RunSeconds(2.1);
            Assert.True(round.Play.IsGameOver);
            Assert.Equal(["GamePlay", "Rescue"], RoundGame.Windows());
        },
        ["timed: a rescue from the clock with no move left ends the round again"] = () =>
        {
            var round = RoundGame.Start(GameModeType.TIMED, coins: 200);
            round.Game.Settle();
            round.SetTray(Line2Across, Line2Across, Line2Across);
            round.Game.EndTrigger(GameOverReason.TIME_OVER);
            var full = new string('#', 10);
            // Filled after the time ran out, so the first end is the clock's. A rescue from the
            // clock leaves the board as it is, and no domino fits the single gaps in row 9.
            round.Board(full, full, full, full, full, full, full, full, full, "#.#.#.#.#.");
            Tap(round.Game, "Rescue/Main-Root/btn_coins");
            round.Game.RunSeconds(1);
            // The missing move must be noticed by the rescue itself, since no further drop will
            // come to trigger the check.
            Assert.True(round.Play.IsGameOver);
            round.Game.RunSeconds(2.1);
            Assert.Equal(["GamePlay", "Rescue"], RoundGame.Windows());
        },
        ["blast: two quick drops on moves 4 and 5 give one bomb"] = () =>
        {
            var round = RoundGame.Start(GameModeType.BLAST);
            round.Game.Settle();
            // The two drops become moves 4 and 5. No time is run between them, so the follow-up of
            // the first may still be pending when the second lands, and the bomb must not be
            // placed twice.
            round.Play.MoveCount = 3;
            round.SetTray(Single, Single, Single);
            round.Drop(0, 2, 2);
            round.Drop(1, 6, 7);
            round.Game.RunSeconds(1.5);
            Assert.Single(round.Play.EmptyBlockList, c => c.isBomb);
        },
        ["basic help raises a tray shape, pause: the shape is drawn under the panel"] = () =>
        {
            var game = WithBasicHelp();
            game.RunSeconds(1.2); // the help raises its shape a second after it opens
            Tap(game, PauseButton);
            game.RunSeconds(0.3);
            var shape = GameShapeBlockGenerator.ShapeIn(GameShapeBlockGenerator.Instance.ShapeBlockParentTra[0])!;
            var pause = game.Get("Pause");
            // The draw list is in painting order, so an item at a higher index is painted over the
            // earlier ones.
            var sources = game.Runtime.DrawList.Items.ToArray().Select(i => i.Source).ToList();
            var lastShape = sources.FindLastIndex(s => IsUnder(s, shape));
            var firstPause = sources.FindIndex(s => IsUnder(s, pause));
            // FindLastIndex and FindIndex give -1 when nothing matches. Without this check a shape
            // that was not drawn would pass the comparison below.
            Assert.True(lastShape >= 0 && firstPause >= 0);
            Assert.True(lastShape < firstPause, $"the shape is drawn at {lastShape}, after the panel at {firstPause}");
        },
        ["the coin counter follows the balance down to 0 while it is still counting"] = () =>
        {
            var round = RoundGame.Start();
            var game = round.Game;
            CurrencyManager.Instance.AddCoinBalance(5000);
            // Five frames leave the counter part of the way up. The deduction then arrives while
            // it is still climbing, and it must turn round and settle on 0.
            game.RunFrames(5);
            CurrencyManager.Instance.DeductBalance(5000);
            game.RunFrames(60);
            Assert.Equal("0", game.TextAt("GamePlay/Main-Root/Top-Panel/Coin-Balance/txt_coin"));
        },
        ["opening settings keeps the effects volume at 0.5 and stores nothing"] = () =>
        {
            var game = TestGame.Start();
            game.RunFrames(2);
            Tap(game, "GameHall/Main-Root/Buttons/btn_setting");
            Assert.Equal(0.5f, game.Effects.Volume, 3);
            // The argument is the value returned when nothing is stored, so getting -1 back shows
            // that opening the screen saved no volume.
            Assert.Equal(-1f, CryptoData.GetSoundVolume(-1f));
        },
        ["a drop on the seam between two cells lands"] = () =>
        {
            var round = RoundGame.Start();
            round.Game.Settle();
            round.SetTray(Single, Single, Single);
            // Moves the release point 34 units right of the spot for (4,4), onto the border with
            // the next column. The drag is made by hand because Drop aims at a cell. Which of the
            // two cells takes the shape is left open; one of them must.
            var to = round.PointerFor(0, 4, 4) + new Vector2(34f, 0f);
            round.Game.Pointer.Press(round.ShapeInSlot(0)!.WorldRect.Centre);
            round.Game.Pointer.MoveTo(to, steps: 6);
            round.Game.Pointer.Release();
            Assert.Equal(1, round.Play.MoveCount);
            Assert.Single(round.Filled());
        },
    };

    // The tray holds only dominoes across; the board has single free cells that never sit side by side.
    private static void NoMoveLeft(RoundDriver round)
    {
        round.Game.Settle();
        round.SetTray(Line2Across, Line2Across, Line2Across);
        var full = new string('#', 10);
        round.Board(full, full, full, full, full, full, full, full, full, "#.#.#.#.#.");
        // Filling the board directly is not a move, so the check for remaining moves has to be
        // called. It finds no place for a domino and starts the end of the round.
        GameShapeBlockGenerator.Instance.CheckOnBoardShapeStatus();
    }

    // A classic round of a player who has not yet dismissed the basic help: it opens 0.5 s in.
    private static HeadlessHost WithBasicHelp()
    {
        var game = RoundGame.Start(helpsSeen: false).Game;
        game.Settle();
        Assert.Equal(["GamePlay", "Help_ClassicMode"], RoundGame.Windows());
        return game;
    }

    /// <summary>
    /// Opens a panel over a timed round, lets more than the round's minute pass and then leaves for
    /// the hall. fromPause is the pause menu button to press, or null for the coin button; close is
    /// the path that shuts the panel.
    /// </summary>
    private static void TimeRunsOutUnder(GameModeType mode, string? fromPause, string close)
    {
        var game = RoundGame.Start(mode).Game;
        game.Settle();
        if (fromPause is null) Tap(game, CoinButton);
        else
        {
            Tap(game, PauseButton);
            Tap(game, fromPause);
        }
        // Read once the panel is open. The exact comparison after 70 s holds just when the clock
        // stood still the whole time.
        var left = GamePlay.Instance.timeSlider!.timeRemaining;
        game.RunSeconds(70);
        Assert.Equal(left, GamePlay.Instance.timeSlider!.timeRemaining);
        Tap(game, close);
        // Pause has to work again after the panel closes. If the round had ended underneath, this
        // path to the hall would be blocked.
        Tap(game, PauseButton);
        Tap(game, "Pause/Main-Root/btn_hall");
        AssertHallOnly(game);
    }

    /// <summary>A press and the wait for its input lock (and any pop-in) to pass.</summary>
    private static void Tap(HeadlessHost game, string path)
    {
        game.Pointer.Tap(path);
        game.RunSeconds(0.3);
    }

    /// <summary>
    /// Looks at the canvas and not the stack, so a screen that was dropped from the stack but never
    /// removed is found. Elements already on their way out do not count.
    /// </summary>
    private static List<UIElement> LiveWindows(string name) =>
        [.. GameManager.Instance.UICanvas.Children.Where(w => w.Name == name && !w.IsDestroyed && !w.IsDestroying)];

    private static void AssertHallOnly(HeadlessHost game)
    {
        game.RunSeconds(0.5);
        Assert.Equal(["GameHall"], RoundGame.Windows());
        Assert.Empty(LiveWindows("GamePlay"));
        Assert.Single(LiveWindows("GameHall"));
    }

    /// <summary>Exactly one round screen, alone on the stack, and a drop of a tray shape on an empty cell is placed.</summary>
    private static void AssertOnePlayableRound(HeadlessHost game)
    {
        // Long enough for the basic help, which opens half a second into a round, so its place on
        // the stack can be checked too.
        game.RunSeconds(1.5);
        // A player who never dismissed the basic help sees it again over the new round, inside it.
        var windows = RoundGame.Windows();
        Assert.Equal("GamePlay", windows[0]);
        // Passes when the round is alone, because there is then nothing to check.
        Assert.All(windows.Skip(1), w => Assert.Equal("Help_ClassicMode", w));
        Assert.Single(LiveWindows("GamePlay"));
        // The help may be on the stack but must not sit directly on the canvas, where it would
        // outlive the round.
        Assert.Empty(LiveWindows("Help_ClassicMode"));
        var round = new RoundDriver(game);
        // Makes sure the driver acts on the round on screen and not on one left over from before.
        Assert.Same(LiveWindows("GamePlay")[0], round.Play.Element);
        // A single cell fits any free cell, so a drop that fails points to a blocked round and not
        // to the choice of shape.
        round.SetTray(Single, Single, Single);
        var moves = round.Play.MoveCount;
        var free = round.Play.EmptyBlockList.First(c => !c.isFilled);
        round.Drop(0, free.rowID, free.columnID);
        // Compared with the count just read, so the check does not depend on the round having
        // started at zero.
        Assert.Equal(moves + 1, round.Play.MoveCount);
        Assert.True(free.isFilled);
    }

    /// <summary>
    /// Walks up the parents from e. The root counts as being under itself, and a null source, or a
    /// chain that ends without meeting the root, gives false.
    /// </summary>
    private static bool IsUnder(UIElement? e, UIElement root)
    {
        for (; e is not null; e = e.Parent)
            if (e == root) return true;
        return false;
    }
}
