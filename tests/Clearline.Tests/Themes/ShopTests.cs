/*
 * Plays the theme shop of a headless game: buying, running short of coins, restarting, scrolling
 * and moving by keyboard. Shop starts a game, fills the wallet and opens the screen, and the tests
 * then tap cards by path and check the window stack, the wallet and the theme in use. The managers
 * are reached through static instances, so a check made after a second call to Shop reads the
 * newer game. State passes from one game to the next when both are given the same preference
 * store.
 */
using System.Numerics;
using Clearline.monetisation;
using Clearline.Platform.Hosting;
using Clearline.Platform.Scene;
using Clearline.Platform.Services;
using Clearline.Platform.Services.Fakes;
using Clearline.screens;
using Clearline.storage;
using Clearline.Tests.Support;
using Clearline.themes;

namespace Clearline.Tests.Themes;

public class ShopTests
{
    /// <summary>
    /// Zero coins leaves the wallet as the store has it, which the restart test relies on. A
    /// positive amount is added to the stored balance and does not replace it.
    /// </summary>
    private static HeadlessHost Shop(int coins, IPreferenceStore? prefs = null, FakeAdsSdk? ads = null)
    {
        var game = TestGame.Start(prefs: prefs, ads: ads);
        game.RunFrames(1);
        if (coins > 0) CurrencyManager.Instance.AddCoinBalance(coins);
        Tap(game, "GameHall/Main-Root/Buttons/btn_shop");
        return game;
    }

    private static void Tap(HeadlessHost game, string path)
    {
        game.Pointer.Tap(path);
        game.RunSeconds(0.3);
    }

    private static string Card(string theme) => $"Shop/Main-Root/Viewport/Content/Card-{theme}";

    private static string ButtonText(HeadlessHost game, string theme) => game.Get(Card(theme) + $"/btn_{theme}/Label").GetComponent<Text>()!.text;

    /// <summary>
    /// The window stack lists its top window first, so it is reversed: the names run from the hall
    /// at the bottom to the window the player sees last.
    /// </summary>
    private static string[] Names() => StackManager.Instance.WindowStack.Reverse().Select(w => w.Name).ToArray();

    /// <summary>
    /// Pastel costs 300. The cases cover a wallet emptied exactly (300 - 300 = 0), an ordinary
    /// remainder (1000 - 300 = 700) and the largest balance an int can hold.
    /// </summary>
    [Theory]
    [InlineData(300, 0)]
    [InlineData(1000, 700)]
    [InlineData(int.MaxValue, int.MaxValue - 300)]
    public void Enough_coins_buy_the_theme_for_good_put_it_in_use_and_close_the_notice_over_the_shop(int coins, int left)
    {
        var game = Shop(coins);
        Assert.Equal("Buy", ButtonText(game, "pastel"));
        Tap(game, Card("pastel") + "/btn_pastel");
        Assert.Equal(["GameHall", "Shop", "NoticeUnlockMode"], Names());
        Assert.Contains("Pastel", game.Get("NoticeUnlockMode/Main-Root/Description").GetComponent<Text>()!.text);
        Assert.Equal("Unlock theme", game.Get("NoticeUnlockMode/Main-Root/Header/Title").GetComponent<Text>()!.text);
        // The notice shows the theme itself, a small board in its sprites, where a mode shows its badge.
        Assert.False(game.Get("NoticeUnlockMode/Main-Root/Badge").ActiveSelf);
        Assert.Equal("pastel", game.Get("NoticeUnlockMode/Main-Root/ThemePreview").GetComponent<ThemePreview>()!.Theme?.Name);

        Tap(game, "NoticeUnlockMode/Main-Root/btn_yes");
        Assert.Equal(left, CurrencyManager.Instance.GetCoinBalance());
        Assert.True(CryptoData.GetThemeBought("pastel"));
        Assert.Equal("pastel", CryptoData.GetThemeInUse("classic"));
        Assert.Equal(["GameHall", "Shop"], Names());
        Assert.Equal("In use", ButtonText(game, "pastel"));
        Assert.Equal("Use", ButtonText(game, "classic"));

        // Bought once: using it again, or going back to it later, takes no coin.
        Tap(game, Card("classic") + "/btn_classic");
        Assert.Equal("classic", ThemeManager.Instance.InUse.Name);
        Tap(game, Card("pastel") + "/btn_pastel");
        Assert.Equal("pastel", ThemeManager.Instance.InUse.Name);
        Assert.Equal(left, CurrencyManager.Instance.GetCoinBalance());
        // A bought theme is switched directly: no notice has opened over the shop for either tap.
        Assert.Equal(["GameHall", "Shop"], Names());
        // The wallet saturates on the way up too.
        CurrencyManager.Instance.AddCoinBalance(int.MaxValue);
        // With 700 left, adding int.MaxValue would overflow an int; the balance must stop at
        // int.MaxValue and not wrap to a negative number.
        Assert.Equal(int.MaxValue, CurrencyManager.Instance.GetCoinBalance());
    }

    [Fact]
    public void Not_enough_coins_shakes_the_hint_changes_nothing_and_the_free_coins_video_is_the_way_out()
    {
        var ads = new FakeAdsSdk();
        // Five coins short of the price of 300, so the first purchase must fail.
        var game = Shop(295, ads: ads);
        Tap(game, Card("pastel") + "/btn_pastel");
        Tap(game, "NoticeUnlockMode/Main-Root/btn_yes");
        Assert.True(game.Get("NoticeUnlockMode/Main-Root/Hint").ActiveSelf);
        Assert.Equal(295, CurrencyManager.Instance.GetCoinBalance());
        Assert.False(CryptoData.GetThemeBought("pastel"));
        Assert.Equal("classic", ThemeManager.Instance.InUse.Name);

        Tap(game, "NoticeUnlockMode/Main-Root/Hint/btn_freecoins");
        ads.OpenVideo!.Finish();
        game.RunSeconds(0.5);
        // The finished video pays 10 coins: 295 + 10 = 305, which leaves 5 after the purchase. The
        // notice stays open throughout, so its yes button can be tapped again.
        Assert.Equal(305, CurrencyManager.Instance.GetCoinBalance());
        Tap(game, "NoticeUnlockMode/Main-Root/btn_yes");
        Assert.Equal(5, CurrencyManager.Instance.GetCoinBalance());
        Assert.Equal("pastel", ThemeManager.Instance.InUse.Name);
    }

    [Fact]
    public void A_bought_theme_and_the_theme_in_use_are_kept_after_a_restart_and_a_damaged_choice_falls_back_to_classic()
    {
        // One store shared by successive games stands for the player's disk: whatever the second
        // game knows about the first has come through it.
        var prefs = new InMemoryPreferenceStore();
        var game = Shop(900, prefs);
        Tap(game, Card("wood") + "/btn_wood");
        Tap(game, "NoticeUnlockMode/Main-Root/btn_yes");

        game = Shop(0, prefs);
        Assert.Equal("wood", ThemeManager.Instance.InUse.Name);
        Assert.Equal("In use", ButtonText(game, "wood"));
        // 900 - 500 for wood. Shop(0) added nothing, so this balance can only have come from the
        // store.
        Assert.Equal(400, CurrencyManager.Instance.GetCoinBalance());

        // A theme in use that was never bought (an edited store) is not honoured.
        CryptoData.SetThemeInUse("neon");
        game = Shop(0, prefs);
        Assert.Equal("classic", ThemeManager.Instance.InUse.Name);
    }

    [Fact]
    public void The_list_scrolls_by_drag_and_wheel_and_a_card_out_of_the_frame_cannot_be_pressed()
    {
        var game = Shop(5000);
        var scroll = game.Get("Shop/Main-Root/Viewport").GetComponent<ScrollRect>()!;
        // The list must be longer than its frame, or the scrolling checks below would have nothing
        // to show.
        Assert.True(scroll.MaxOffset > 0);

        // The colour-blind card starts below the frame: a tap at its button reaches nothing.
        Tap(game, Card("colourblind") + "/btn_colourblind");
        Assert.Equal("classic", ThemeManager.Instance.InUse.Name);

        // A drag that starts on a card's button scrolls, and is no press of the button, even when it ends over it.
        var from = game.CentreOf(Card("neon") + "/btn_neon");
        game.Pointer.Drag(from, from + new Vector2(0, 20), steps: 2);
        game.RunSeconds(1);
        Assert.Equal(["GameHall", "Shop"], Names());
        Assert.True(scroll.Offset >= 20f);
        // The first drag moved the card, so its centre is read again; the old point may no longer
        // lie on the button.
        from = game.CentreOf(Card("neon") + "/btn_neon");
        game.Pointer.Drag(from, from + new Vector2(0, 400));
        game.RunSeconds(1);
        Assert.True(scroll.Offset > 300);
        Assert.Equal(["GameHall", "Shop"], Names());

        // A wheel step this large runs past the end of the list. The offset must stop exactly at
        // MaxOffset, which also brings the last card into the frame.
        game.Runtime.Pointer.Enqueue(new Clearline.Platform.Input.PointerInput(Clearline.Platform.Input.PointerInputKind.Scroll, game.CentreOf("Shop/Main-Root/Viewport"), -20));
        game.RunFrames(1);
        Assert.Equal(scroll.MaxOffset, scroll.Offset);
        Tap(game, Card("colourblind") + "/btn_colourblind");
        // The same tap that reached nothing earlier now works. This theme is free, so one press
        // puts it in use without a notice.
        Assert.Equal("colourblind", ThemeManager.Instance.InUse.Name);
    }

    [Fact]
    public void The_arrows_scroll_the_list_to_reach_the_cards_beyond_its_frame_and_back()
    {
        var game = Shop(0);
        var scroll = game.Get("Shop/Main-Root/Viewport").GetComponent<ScrollRect>()!;
        // Focus is placed by hand on a known card, so the number of key presses needed is fixed:
        // three steps down from wood reach the colour-blind card.
        game.Runtime.Focus.Focus(game.Get(Card("wood") + "/btn_wood").GetComponent<Button>()!);
        for (var i = 0; i < 3; i++) game.Keys.Press(Clearline.Platform.Input.Key.Down);
        Assert.Equal("btn_colourblind", game.Runtime.Focus.Focused?.Element.Name);
        Assert.True(scroll.Offset > 0);
        game.Keys.Press(Clearline.Platform.Input.Key.Enter);
        game.RunSeconds(0.3);
        Assert.Equal("colourblind", ThemeManager.Instance.InUse.Name);
        // One press more than went down, so focus moves past wood and the list has to return to
        // its very top.
        for (var i = 0; i < 4; i++) game.Keys.Press(Clearline.Platform.Input.Key.Up);
        Assert.Equal(0f, scroll.Offset);
        Assert.StartsWith("btn_", game.Runtime.Focus.Focused?.Element.Name);
    }
}
