/*
 * Plays the settings screen of a headless game by tapping its buttons, and reads the outcome from
 * the button's sprite, the theme manager and the stored settings. Settings opens the screen from
 * the hall, and each test calls it first to get a running game. Tap then lets time pass after the
 * press, so the checks see the screen once it has reacted.
 */
using Clearline.Platform.Hosting;
using Clearline.Platform.Scene;
using Clearline.storage;
using Clearline.Tests.Support;
using Clearline.themes;

namespace Clearline.Tests.Themes;

public class ColourBlindSwitchTests
{
    private static HeadlessHost Settings()
    {
        var game = TestGame.Start();
        game.RunFrames(1);
        game.Pointer.Tap("GameHall/Main-Root/Buttons/btn_setting");
        game.RunSeconds(0.5);
        return game;
    }

    private static void Tap(HeadlessHost game, string button)
    {
        game.Pointer.Tap("Setting/Main-Root/ViewCard/" + button);
        game.RunSeconds(0.3);
    }

    private static string Picture(HeadlessHost game, string button) => game.Get("Setting/Main-Root/ViewCard/" + button).GetComponent<Image>()!.sprite!.Name;

    [Theory]
    [InlineData("classic")]
    [InlineData("wood")]
    public void The_switch_puts_the_colour_blind_theme_in_use_and_back_to_the_theme_used_before(string before)
    {
        var game = Settings();
        var themes = ThemeManager.Instance;
        // Wood costs coins, so it is marked as bought first; the test can then put it in use
        // without going through the shop.
        themes.MarkBought(themes.Find(before)!);
        themes.Use(themes.Find(before)!);
        Assert.Equal("toggle_off", Picture(game, "btn_colourblind"));

        Tap(game, "btn_colourblind");
        Assert.Equal("colourblind", themes.InUse.Name);
        Assert.Equal("colourblind", CryptoData.GetThemeInUse(""));
        Assert.Equal("toggle_on", Picture(game, "btn_colourblind"));

        Tap(game, "btn_colourblind");
        // The wood case is the telling one: a switch that simply fell back to classic would pass
        // with classic alone.
        Assert.Equal(before, themes.InUse.Name);
        Assert.Equal("toggle_off", Picture(game, "btn_colourblind"));
    }

    [Fact]
    public void The_shake_switch_is_on_for_a_new_player_and_its_choice_is_stored()
    {
        var game = Settings();
        Assert.Equal("toggle_on", Picture(game, "btn_shake"));
        Tap(game, "btn_shake");
        Assert.False(CryptoData.GetScreenShake());
        Assert.Equal("toggle_off", Picture(game, "btn_shake"));
    }
}
