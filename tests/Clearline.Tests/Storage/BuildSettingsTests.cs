namespace Clearline.Tests.Storage;

public sealed class BuildSettingsTests
{
    private static readonly Dictionary<string, string> Built = new()
    {
        ["Clearline.StoreKey"] = new string('k', 32),
        ["Clearline.StoreIV"] = "AAAAAAAAAAAAAAAAAAAAAA==",
        ["Clearline.HelloWorld"] = "Developing",
        ["Clearline.StorePageUrl"] = "https://store.clearline.games/built",
        ["Clearline.Release.RewardVideoAndID"] = "built-rewarded",
    };

    [Fact]
    public void The_built_settings_are_all_present_in_their_forms_and_never_shown()
    {
        BareGame.Start();
        var s = BuildSettings.Current;

        Assert.True(BuildSettings.IsStoreKey(s.StoreKey));
        Assert.True(BuildSettings.IsStoreIV(s.StoreIV));
        Assert.True(s.StorePageUrl.Length == 0 || s.HasStorePage, "a store page is set but is no real web address");
        Assert.NotEmpty(s.AnalyticsAppKey);
        var units = new[] { s.TestAdUnits, s.ReleaseAdUnits }
            .SelectMany(u => new[] { u.bannerAndID, u.bannerIosID, u.InterstitialAndID, u.InterstitialIosAD, u.RewardVideoAndID, u.RewardVideoIosID })
            .ToList();
        Assert.Equal(12, units.Distinct().Count(u => u.Length > 0));
        Assert.DoesNotContain(s.StoreKey, s.ToString());
        Assert.DoesNotContain(s.TestAdUnits.bannerAndID, s.TestAdUnits.ToString());
    }

    [Theory]
    [InlineData("CLEARLINE_STORE_KEY", "0123456789abcdefghijABCDEFGHIJ01", "0123456789abcdefghijABCDEFGHIJ01")]
    [InlineData("CLEARLINE_STORE_KEY", "0123456789abcdefghijABCDEFGHIJ0", "kkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkk")]   // 31 characters
    [InlineData("CLEARLINE_STORE_KEY", "0123456789abcdefghij-BCDEFGHIJ01", "kkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkk")]  // not a letter or digit
    [InlineData("CLEARLINE_STORE_IV", "AQIDBAUGBwgJCgsMDQ4PEA==", "AQIDBAUGBwgJCgsMDQ4PEA==")]
    [InlineData("CLEARLINE_STORE_IV", "AQIDBAUGBwgJCgsMDQ4PEBES", "AAAAAAAAAAAAAAAAAAAAAA==")]  // 18 bytes
    [InlineData("CLEARLINE_HELLO_WORLD", "Release", "Release")]
    [InlineData("CLEARLINE_HELLO_WORLD", "Production", "Developing")]
    [InlineData("CLEARLINE_STORE_PAGE_URL", "https://store.clearline.games/run", "https://store.clearline.games/run")]
    [InlineData("CLEARLINE_STORE_PAGE_URL", "https://example.com/run", "https://store.clearline.games/built")]
    [InlineData("CLEARLINE_RELEASE_REWARD_VIDEO_AND_ID", "run-rewarded", "run-rewarded")]
    public void A_variable_overrides_its_setting_only_in_the_setting_s_form(string variable, string value, string expected)
    {
        var s = BuildSettings.Read(Built, v => v == variable ? value : null);

        var read = variable switch
        {
            "CLEARLINE_STORE_KEY" => s.StoreKey,
            "CLEARLINE_STORE_IV" => s.StoreIV,
            "CLEARLINE_HELLO_WORLD" => s.HelloWorld.ToString(),
            "CLEARLINE_STORE_PAGE_URL" => s.StorePageUrl,
            _ => s.ReleaseAdUnits.RewardVideoAndID,
        };
        Assert.Equal(expected, read);
    }

    [Theory]
    [InlineData("https://play.google.com/store/apps/details?id=com.clearline", true)]
    [InlineData("http://clearline.games/", true)]
    [InlineData("https://Shop.Clearline.Games./rate", true)]
    [InlineData("", false)]
    [InlineData("clearline.games", false)]                  // no scheme: not an address the opener takes
    [InlineData("ftp://clearline.games/", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("https://user:secret@clearline.games/", false)]
    [InlineData("https://clearline.games/a b", false)]
    [InlineData("https://localhost/store", false)]
    [InlineData("https://127.0.0.1/store", false)]
    [InlineData("https://store/", false)]
    [InlineData("https://www.example.com/clearline", false)] // the placeholder the game once shipped
    [InlineData("https://example.org/", false)]
    [InlineData("https://shop.example/", false)]
    [InlineData("https://clearline.test/", false)]
    [InlineData("https://clearline.invalid/", false)]
    public void Only_a_real_web_address_counts_as_a_store_page(string address, bool real) =>
        Assert.Equal(real, BuildSettings.IsStorePage(address));
}
