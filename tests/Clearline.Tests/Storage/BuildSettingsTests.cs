namespace Clearline.Tests.Storage;

public sealed class BuildSettingsTests
{
    private static readonly Dictionary<string, string> Built = new()
    {
        ["Clearline.StoreKey"] = new string('k', 32),
        ["Clearline.StoreIV"] = "AAAAAAAAAAAAAAAAAAAAAA==",
        ["Clearline.HelloWorld"] = "Developing",
        ["Clearline.StorePageUrl"] = "https://example.com/built",
        ["Clearline.Release.RewardVideoAndID"] = "built-rewarded",
    };

    [Fact]
    public void The_built_settings_are_all_present_in_their_forms_and_never_shown()
    {
        BareGame.Start();
        var s = BuildSettings.Current;

        Assert.True(BuildSettings.IsStoreKey(s.StoreKey));
        Assert.True(BuildSettings.IsStoreIV(s.StoreIV));
        Assert.True(BuildSettings.IsStorePage(s.StorePageUrl));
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
    [InlineData("CLEARLINE_STORE_PAGE_URL", "https://example.com/run", "https://example.com/run")]
    [InlineData("CLEARLINE_STORE_PAGE_URL", "http://example.com/run", "https://example.com/built")]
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
}
