/*
 * Follows a mode choice from the hall or the pause panel through the selector and, for a locked
 * mode, the unlock notice, up to the new round. Game prepares the host, OpenSelector gets from the
 * hall to the selector, and TapMode picks a card without running time, so that the state right
 * after the tap can be checked. At that point the stack is empty, and the round appears one frame
 * later. The current mode, the coin balance and the unlock flags are reached through static
 * members and show what a tap has committed.
 */
using Clearline.Platform.Hosting;
using Clearline.Platform.Scene;
using Clearline.monetisation;
using Clearline.round;
using Clearline.screens;
using Clearline.storage;
using Clearline.Tests.Support;

namespace Clearline.Tests.Screens;

public class ModeSelectionTests
{
    private static HeadlessHost Game(int coins = 0)
    {
        var game = TestGame.Start();
        // A returning player: no first-round help comes between the rounds these tests start.
        Helps.MarkAllSeen();
        game.RunFrames(1);
        // Added to whatever the game starts with; the exact balances checked below, such as 298
        // and 101, hold because that is 0.
        if (coins > 0) CurrencyManager.Instance.AddCoinBalance(coins);
        return game;
    }

    /// <summary>
    /// WindowStack lists the top window first, so it is reversed to read from the bottom up, as in
    /// GameHall, GameMode, NoticeUnlockMode.
    /// </summary>
    private static string[] Names() => StackManager.Instance.WindowStack.Reverse().Select(w => w.Name).ToArray();

    // Taps with the input lock of the last tap run out.
    private static void Tap(HeadlessHost game, string path)
    {
        game.Pointer.Tap(path);
        game.RunSeconds(0.3);
    }

    private static void OpenSelector(HeadlessHost game) => Tap(game, "GameHall/Main-Root/btn_play");

    private static readonly Dictionary<GameModeType, string> Card = new()
    {
        [GameModeType.CLASSIC] = "Classic",
        [GameModeType.TIMED] = "Timed",
        [GameModeType.BLAST] = "Blast",
        [GameModeType.ADVANCE] = "Advance",
        [GameModeType.CHALLENGE] = "Challenge",
    };

    /// <summary>
    /// Unlike Tap, this runs no time afterwards, so the caller sees the moment before the round is
    /// created. A mode that is not in Card throws.
    /// </summary>
    private static void TapMode(HeadlessHost game, GameModeType mode) => game.Pointer.Tap($"GameMode/Main-Root/Modes/{Card[mode]}");

    [Fact]
    public void Play_opens_the_selector_and_CLASSIC_starts_without_a_notice()
    {
        var game = Game();
        // Set to something other than CLASSIC, so that finding CLASSIC later proves the tap chose
        // it.
        GameManager.gameMode = GameModeType.BLAST;
        OpenSelector(game);
        Assert.Equal(["GameHall", "GameMode"], Names());
        // The last entry is the bottom of the stack, here the hall. It is kept because it can no
        // longer be looked up there once the stack is cleared.
        var hall = StackManager.Instance.WindowStack.Last();

        TapMode(game, GameModeType.CLASSIC);
        Assert.Equal(GameModeType.CLASSIC, GameManager.gameMode);
        Assert.Empty(Names());
        Assert.True(hall.IsDestroyed);
        Assert.Null(game.Find("GamePlay"));
        game.RunFrames(1);
        Assert.Equal(["GamePlay"], Names());
    }

    [Theory]
    [InlineData(GameModeType.TIMED, true)]
    [InlineData(GameModeType.BLAST, true)]
    [InlineData(GameModeType.ADVANCE, false)]
    [InlineData(GameModeType.CHALLENGE, false)]
    public void An_open_mode_starts_and_a_locked_one_is_offered_by_the_notice_without_becoming_the_current_mode(GameModeType mode, bool unlocked)
    {
        var game = Game();
        if (unlocked) ModeUnlocks.Unlock(mode);
        OpenSelector(game);
        TapMode(game, mode);
        // CLASSIC is the mode the game starts in, so a locked mode must leave it in place.
        Assert.Equal(unlocked ? mode : GameModeType.CLASSIC, GameManager.gameMode);
        if (unlocked)
        {
            Assert.Empty(Names());
            game.RunFrames(1);
            Assert.Equal(["GamePlay"], Names());
            return;
        }
        Assert.Equal(["GameHall", "GameMode", "NoticeUnlockMode"], Names());
        game.RunFrames(1);
        // The price list is indexed by the mode's number less one.
        var price = GameManager.Instance.UnlockGems[(int)mode - 1];
        var text = game.Get("NoticeUnlockMode/Main-Root/Description").GetComponent<Text>()!.text;
        Assert.Contains(mode.ToString(), text);
        Assert.Contains(CoinBalance.Format(price), text);
    }

    [Theory]
    [InlineData(GameModeType.TIMED)]
    [InlineData(GameModeType.CHALLENGE)]
    public void Paying_exactly_the_price_leaves_0_and_stores_the_flag_before_the_round_screen_exists(GameModeType mode)
    {
        var game = Game(GameManager.Instance.UnlockGems[(int)mode - 1]);
        OpenSelector(game);
        Tap(game, $"GameMode/Main-Root/Modes/{Card[mode]}");
        // Tapped through the pointer and not through Tap, whose 0.3 s would already let the round
        // appear.
        game.Pointer.Tap("NoticeUnlockMode/Main-Root/btn_yes");
        // The frame of the tap: the stack is empty, the flag already stored, no round yet.
        Assert.Empty(Names());
        Assert.True(ModeUnlocks.IsUnlocked(mode));
        // A balance equal to the price is enough to buy, and the whole of it is taken.
        Assert.Equal(0, CurrencyManager.Instance.GetCoinBalance());
        Assert.Null(game.Find("GamePlay"));
        game.RunFrames(1);
        Assert.Equal(["GamePlay"], Names());
        Assert.Equal(mode, GameManager.gameMode);
    }

    [Fact]
    public void With_298_coins_TIMED_looks_disabled_its_notice_says_why_at_once_and_every_accepted_Yes_shakes_the_hint_again()
    {
        var game = Game(298);
        OpenSelector(game);
        Assert.False(game.Get("GameMode/Main-Root/Modes/Timed").GetComponent<Button>()!.interactable);
        Assert.True(game.Get("GameMode/Main-Root/Modes/Classic").GetComponent<Button>()!.interactable);
        // The card is not interactable, yet the tap still opens the notice: the disabled look only
        // signals that the coins are short.
        Tap(game, "GameMode/Main-Root/Modes/Timed");
        var hint = game.Get("NoticeUnlockMode/Main-Root/Hint");
        Assert.True(hint.ActiveSelf);
        var shakes = hint.GetComponent<Animator>()!;

        for (var i = 0; i < 3; i++)
        {
            game.Pointer.Tap("NoticeUnlockMode/Main-Root/btn_yes");
            Assert.True(hint.ActiveSelf);
            Assert.Equal("hint", shakes.LastTrigger);
            // An accepted Yes starts the clip from zero, so at most one frame may have passed on
            // it. The factor 1.01 leaves room for float rounding.
            Assert.True(shakes.ClipTime <= HeadlessHost.FrameSeconds * 1.01f, $"Yes {i + 1} did not restart the hint");
            // A tap inside the input lock is ignored: the hint runs on.
            game.RunSeconds(0.1);
            game.Pointer.Tap("NoticeUnlockMode/Main-Root/btn_yes");
            // Had this second tap been accepted, the clip would be back within its first frame.
            Assert.True(shakes.ClipTime > 0.1f);
            // With the 0.1 s above, about 0.35 s have passed since the accepted tap, enough for
            // the lock to run out before the next turn.
            game.RunSeconds(0.25);
        }
        Assert.Equal(298, CurrencyManager.Instance.GetCoinBalance());
        Assert.False(CryptoData.GetTimeMode());
        Assert.Equal(["GameHall", "GameMode", "NoticeUnlockMode"], Names());
        // Unlock looks as it acts beside the hint: dim, until the coins are there.
        var yes = game.Get("NoticeUnlockMode/Main-Root/btn_yes").GetComponent<Button>()!;
        Assert.False(yes.interactable);
        // 298 + 2 = 300 covers the price. The button is checked with no frame in between, so it
        // must react to the balance change itself.
        CurrencyManager.Instance.AddCoinBalance(2);
        Assert.True(yes.interactable);
    }

    [Fact]
    public void No_closes_the_notice_and_the_mode_stays_as_it_was()
    {
        var game = Game();
        OpenSelector(game);
        Tap(game, "GameMode/Main-Root/Modes/Advance");
        // Held as an object, because after No the window can no longer be reached through the
        // stack.
        var notice = StackManager.Instance.PeekWindow()!;
        Tap(game, "NoticeUnlockMode/Main-Root/btn_no");
        Assert.Equal(["GameHall", "GameMode"], Names());
        Assert.Equal(GameModeType.CLASSIC, GameManager.gameMode);
        Assert.True(notice.IsDestroyed);
        Assert.False(ModeUnlocks.IsUnlocked(GameModeType.ADVANCE));
    }

    [Fact]
    public void A_mode_bought_from_the_pause_panels_selector_replaces_the_round_and_loses_its_shade()
    {
        var game = Game(700);
        OpenSelector(game);
        Tap(game, "GameMode/Main-Root/Modes/Classic");
        // The replacement is also called GamePlay, so only the object itself can show that the
        // round was changed.
        var round = StackManager.Instance.PeekWindow()!;

        StackManager.Instance.SpawnUIScreen("Pause", true);
        game.RunSeconds(0.3);
        Tap(game, "Pause/Main-Root/btn_mode");
        // The selector takes the panel's place, while the round stays underneath until a mode is
        // really started.
        Assert.Equal(["GamePlay", "GameMode"], Names());
        Assert.True(game.Get("GameMode/Main-Root/Modes/Blast/Shade").ActiveSelf);

        Tap(game, "GameMode/Main-Root/Modes/Blast");
        Tap(game, "NoticeUnlockMode/Main-Root/btn_yes");
        Assert.Equal(["GamePlay"], Names());
        Assert.NotSame(round, StackManager.Instance.PeekWindow());
        Assert.True(round.IsDestroyed);
        Assert.Equal(GameModeType.BLAST, GameManager.gameMode);
        // 700 coins less 599 for BLAST leave 101; the CLASSIC round started before cost nothing.
        Assert.Equal(101, CurrencyManager.Instance.GetCoinBalance());

        StackManager.Instance.SpawnUIScreen("Pause", true);
        game.RunSeconds(0.3);
        Tap(game, "Pause/Main-Root/btn_mode");
        Assert.False(game.Get("GameMode/Main-Root/Modes/Blast/Shade").ActiveSelf);
        // Buying BLAST lifts only its own shade; TIMED is still locked and keeps its own.
        Assert.True(game.Get("GameMode/Main-Root/Modes/Timed/Shade").ActiveSelf);
    }
}
