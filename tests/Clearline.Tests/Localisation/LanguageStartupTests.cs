/*
 * Checks which language a start comes up in: a listed stored choice wins, otherwise the device
 * language decides, with English when that has no match. Each test passes one
 * InMemoryPreferenceStore to several starts, which makes them successive launches of the same
 * installation. The result is read twice, as the code held by LanguageManager.Instance and as the
 * tagline on the hall screen. The manager is reached statically, so its code is checked before the
 * next start.
 */
using Clearline.localisation;
using Clearline.Platform.Hosting;
using Clearline.Platform.Scene;
using Clearline.Platform.Services;
using Clearline.Tests.Support;

namespace Clearline.Tests.Localisation;

public class LanguageStartupTests
{
    /// <summary>
    /// Reading the shown text proves that the language's file was loaded and applied, which the
    /// code alone would not.
    /// </summary>
    private static string HallTagline(HeadlessHost game) => game.Get("GameHall/Main-Root/Tagline").GetComponent<Text>()!.text;

    /// <summary>
    /// The device names a language in words and the manager answers with a code from the list.
    /// Chinese and Norwegian Bokmål match no entry and end in EN.
    /// </summary>
    [Theory]
    [InlineData("German", "GE", "Reihe füllen. Feld räumen.")]
    [InlineData("Japanese", "JA", "ラインを消して、ボードをすっきり！")]
    [InlineData("Chinese", "EN", "Fill a line. Clear the board.")]
    [InlineData("Norwegian Bokmål", "EN", "Fill a line. Clear the board.")]
    public void A_first_start_follows_the_device_language_and_stores_nothing(string device, string code, string tagline)
    {
        var prefs = new InMemoryPreferenceStore();
        var game = TestGame.Start(prefs, device);
        game.RunFrames(1);
        Assert.Equal(code, LanguageManager.Instance.GetCurrentLanguageCode());
        Assert.Equal(tagline, HallTagline(game));

        // Nothing was stored, so the next start follows the device again.
        var next = TestGame.Start(prefs, "French");
        // The store is the same but the device now says French. Had the first start saved its own
        // choice, this one would still show the earlier language.
        next.RunFrames(1);
        Assert.Equal("FR", LanguageManager.Instance.GetCurrentLanguageCode());
        Assert.Equal("Remplis une ligne. Vide la grille.", HallTagline(next));
    }

    [Theory]
    [InlineData("ru", "Заполните линию — очистите поле.")]
    [InlineData("en", "Fill a line. Clear the board.")]
    public void A_picked_language_wins_over_the_device_on_every_later_start(string picked, string tagline)
    {
        var prefs = new InMemoryPreferenceStore();
        var first = TestGame.Start(prefs, "English");
        first.RunFrames(1);
        LanguageManager.Instance.SetLanguage(picked);

        // Two launches, because the first must not only read the stored choice but also leave it
        // in place for the second.
        for (var launch = 0; launch < 2; launch++)
        {
            var game = TestGame.Start(prefs, "German");
            game.RunFrames(1);
            Assert.Equal(picked, LanguageManager.Instance.GetCurrentLanguageCode());
            Assert.Equal(tagline, HallTagline(game));
        }
    }

    // The stored code names a file to load: only a language of the list is taken from the store.
    [Theory]
    [InlineData("xx", "GE")]
    [InlineData("../../../../etc/passwd", "GE")]
    [InlineData("en/../../prefs", "GE")]
    [InlineData("", "GE")]
    [InlineData("RU", "RU")]   // the list's codes in any letter case
    public void A_stored_code_that_is_not_listed_falls_back_to_the_device_language(string stored, string code)
    {
        var prefs = new InMemoryPreferenceStore();
        var first = TestGame.Start(prefs, "English");
        first.RunFrames(1);
        // Written straight to storage after a start on this store, going round SetLanguage, so
        // that the next start meets a value no picker would have saved.
        Clearline.storage.CryptoData.SetLanguageCode(stored);

        var game = TestGame.Start(prefs, "German");
        game.RunFrames(1);
        Assert.Equal(code, LanguageManager.Instance.GetCurrentLanguageCode());
        // An accepted code keeps the case in which it was stored, so RU is expected back as RU and
        // still loads the Russian texts.
        Assert.Equal(code == "GE" ? "Reihe füllen. Feld räumen." : "Заполните линию — очистите поле.", HallTagline(game));
    }

    [Fact]
    public void A_start_in_a_named_language_shows_it_at_once_and_keeps_it()
    {
        var prefs = new InMemoryPreferenceStore();
        // The host is built directly here, since the named language comes in through the boot
        // argument. The German device would otherwise decide.
        var game = new HeadlessHost(ClearlineGame.BootInLanguage("sp"), prefs, "German", TestGame.Files);
        game.RunFrames(1);
        Assert.Equal("sp", LanguageManager.Instance.GetCurrentLanguageCode());
        // Only a difference from English is asked for here; the later start is compared with this
        // tagline.
        Assert.NotEqual("Fill a line. Clear the board.", HallTagline(game));

        // Kept as if picked: the next plain start is in it too, whatever the device says.
        var next = TestGame.Start(prefs, "German");
        next.RunFrames(1);
        Assert.Equal("sp", LanguageManager.Instance.GetCurrentLanguageCode());
        Assert.Equal(HallTagline(game), HallTagline(next));
    }
}
