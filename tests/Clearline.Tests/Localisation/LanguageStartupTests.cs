using Clearline.localisation;
using Clearline.Platform.Hosting;
using Clearline.Platform.Scene;
using Clearline.Platform.Services;
using Clearline.Tests.Support;

namespace Clearline.Tests.Localisation;

public class LanguageStartupTests
{
    private static string HallTagline(HeadlessHost game) => game.Get("GameHall/Main-Root/Tagline").GetComponent<Text>()!.text;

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
        next.RunFrames(1);
        Assert.Equal("FR", LanguageManager.Instance.GetCurrentLanguageCode());
        Assert.Equal("Remplis une ligne. Vide la grille.", HallTagline(next));
    }

    [Theory]
    [InlineData("ru", "Заполните линию — очистите поле.")]
    [InlineData("xx", "Fill a line. Clear the board.")]
    public void A_picked_language_wins_over_the_device_on_every_later_start(string picked, string tagline)
    {
        var prefs = new InMemoryPreferenceStore();
        var first = TestGame.Start(prefs, "English");
        first.RunFrames(1);
        LanguageManager.Instance.SetLanguage(picked);

        for (var launch = 0; launch < 2; launch++)
        {
            var game = TestGame.Start(prefs, "German");
            game.RunFrames(1);
            Assert.Equal(picked, LanguageManager.Instance.GetCurrentLanguageCode());
            // A code without a string file reads the English one.
            Assert.Equal(tagline, HallTagline(game));
        }
    }

    [Fact]
    public void A_start_in_a_named_language_shows_it_at_once_and_keeps_it()
    {
        var prefs = new InMemoryPreferenceStore();
        var game = new HeadlessHost(ClearlineGame.BootInLanguage("sp"), prefs, "German", TestGame.Files);
        game.RunFrames(1);
        Assert.Equal("sp", LanguageManager.Instance.GetCurrentLanguageCode());
        Assert.NotEqual("Fill a line. Clear the board.", HallTagline(game));

        // Kept as if picked: the next plain start is in it too, whatever the device says.
        var next = TestGame.Start(prefs, "German");
        next.RunFrames(1);
        Assert.Equal("sp", LanguageManager.Instance.GetCurrentLanguageCode());
        Assert.Equal(HallTagline(game), HallTagline(next));
    }
}
