/*
 * Resolves the ad unit identifiers, the analytics key and the test / release switch from
 * environment variables, with built-in values behind them. Current calls Read on first use and
 * keeps the record in SharedInstances, so later changes to the variables go unseen while it stays
 * there. Read takes the lookup as a function and leaves the shared record alone.
 */
using Clearline.Platform.Shared;

namespace Clearline.monetisation;

/// <summary>
/// The build's ad and analytics settings: the test / release switch, the two sets of ad unit
/// identifiers and the analytics app key, each overridable by an environment variable. Never shown.
/// </summary>
public sealed record AdSettings(GameModeDevelopOrRelease HelloWorld, string AnalyticsAppKey, AdUnitIds TestAdUnits, AdUnitIds ReleaseAdUnits)
{
    public static AdSettings Current
    {
        get
        {
            var settings = SharedInstances.Get<AdSettings>();
            if (settings is null)
            {
                settings = Read(Environment.GetEnvironmentVariable);
                SharedInstances.Set(settings);
            }
            return settings;
        }
    }

    public static AdSettings Read(Func<string, string?> environment)
    {
        // An empty variable counts as unset: null and "" both give the built-in value, while a
        // single space is kept.
        string Value(string variable, string built) => environment(variable) is { Length: > 0 } v ? v : built;
        // The built-in list is read by position, so it must hold six entries in this order; a
        // shorter one throws.
        AdUnitIds Units(string set, string[] built) => new(
            Value($"CLEARLINE_{set}_BANNER_AND_ID", built[0]),
            Value($"CLEARLINE_{set}_BANNER_IOS_ID", built[1]),
            Value($"CLEARLINE_{set}_INTERSTITIAL_AND_ID", built[2]),
            Value($"CLEARLINE_{set}_INTERSTITIAL_IOS_AD", built[3]),
            Value($"CLEARLINE_{set}_REWARD_VIDEO_AND_ID", built[4]),
            Value($"CLEARLINE_{set}_REWARD_VIDEO_IOS_ID", built[5]));

        // The match is exact and case-sensitive: "Release" selects Release, while "release" or an
        // unset variable gives Developing.
        var helloWorld = environment("CLEARLINE_HELLO_WORLD") == nameof(GameModeDevelopOrRelease.Release)
            ? GameModeDevelopOrRelease.Release
            : GameModeDevelopOrRelease.Developing;
        return new AdSettings(
            helloWorld,
            Value("CLEARLINE_ANALYTICS_APP_KEY", "859e463cb44fa5e2b7962170"),
            Units("TEST",
            [
                "ca-app-pub-3940256099942544/6300978111", "ca-app-pub-3940256099942544/2934735716",
                "ca-app-pub-3940256099942544/1033173712", "ca-app-pub-3940256099942544/4411468910",
                "ca-app-pub-3940256099942544/5224354917", "ca-app-pub-3940256099942544/1712485313",
            ]),
            Units("RELEASE",
            [
                "clearline-release-banner-android", "clearline-release-banner-ios",
                "clearline-release-interstitial-android", "clearline-release-interstitial-ios",
                "clearline-release-rewarded-android", "clearline-release-rewarded-ios",
            ]));
    }

    /// <summary>
    /// Replaces the record's generated text, which would print the key and the unit identifiers.
    /// </summary>
    public override string ToString() => nameof(AdSettings);
}
