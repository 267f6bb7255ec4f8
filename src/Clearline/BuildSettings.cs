using System.Reflection;
using System.Text.RegularExpressions;
using Clearline.monetisation;
using Clearline.Platform.Shared;

namespace Clearline;

/// <summary>
/// The settings fixed when the game is built (Clearline.settings.props), carried in the assembly's
/// metadata, each overridable at run time by an environment variable. An override that is not in
/// its setting's form is ignored, so a stray variable cannot make the store unreadable.
/// None of these values is ever logged or shown.
/// </summary>
public sealed partial record BuildSettings(
    string StoreKey,
    string StoreIV,
    GameModeDevelopOrRelease HelloWorld,
    string AnalyticsAppKey,
    string StorePageUrl,
    AdUnitIds TestAdUnits,
    AdUnitIds ReleaseAdUnits)
{
    /// <summary>The settings of this run, read once per program.</summary>
    public static BuildSettings Current
    {
        get
        {
            var settings = SharedInstances.Get<BuildSettings>();
            if (settings is null)
            {
                settings = Read(BuiltValues(), Environment.GetEnvironmentVariable);
                SharedInstances.Set(settings);
            }
            return settings;
        }
    }

    /// <summary>The settings from built values (metadata key → value) and the environment.</summary>
    public static BuildSettings Read(IReadOnlyDictionary<string, string> built, Func<string, string?> environment)
    {
        string Value(string name, string variable, Func<string, bool> valid)
        {
            var over = environment(variable);
            if (over is not null && valid(over)) return over;
            return built.TryGetValue("Clearline." + name, out var v) ? v : "";
        }

        AdUnitIds Units(string set)
        {
            string Unit(string field, string variable) => Value(set + "." + field, variable, v => v.Length > 0);
            var upper = set.ToUpperInvariant();
            return new AdUnitIds(
                Unit("bannerAndID", $"CLEARLINE_{upper}_BANNER_AND_ID"),
                Unit("bannerIosID", $"CLEARLINE_{upper}_BANNER_IOS_ID"),
                Unit("InterstitialAndID", $"CLEARLINE_{upper}_INTERSTITIAL_AND_ID"),
                Unit("InterstitialIosAD", $"CLEARLINE_{upper}_INTERSTITIAL_IOS_AD"),
                Unit("RewardVideoAndID", $"CLEARLINE_{upper}_REWARD_VIDEO_AND_ID"),
                Unit("RewardVideoIosID", $"CLEARLINE_{upper}_REWARD_VIDEO_IOS_ID"));
        }

        var helloWorld = Value("HelloWorld", "CLEARLINE_HELLO_WORLD", v => ParseSwitch(v) is not null);
        return new BuildSettings(
            Value("StoreKey", "CLEARLINE_STORE_KEY", IsStoreKey),
            Value("StoreIV", "CLEARLINE_STORE_IV", IsStoreIV),
            ParseSwitch(helloWorld) ?? GameModeDevelopOrRelease.Developing,
            Value("AnalyticsAppKey", "CLEARLINE_ANALYTICS_APP_KEY", v => v.Length > 0),
            Value("StorePageUrl", "CLEARLINE_STORE_PAGE_URL", IsStorePage),
            Units("Test"),
            Units("Release"));
    }

    /// <summary>Exactly 32 ASCII letters and digits.</summary>
    public static bool IsStoreKey(string value) => StoreKeyForm().IsMatch(value);

    /// <summary>24 Base64 characters that decode to exactly 16 bytes.</summary>
    public static bool IsStoreIV(string value)
    {
        if (value.Length != 24) return false;
        Span<byte> bytes = stackalloc byte[18];
        return Convert.TryFromBase64String(value, bytes, out var written) && written == 16;
    }

    /// <summary>
    /// A real web page: an absolute http or https address with a host name of a real domain, no
    /// user name or password in it, and not one of the names kept for examples and tests
    /// (example.com and its kin, .test, .invalid, .localhost), which no store ever serves.
    /// </summary>
    public static bool IsStorePage(string value)
    {
        if (!Uri.TryCreate(value, UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp) return false;
        if (uri.HostNameType != UriHostNameType.Dns || uri.UserInfo.Length > 0 || value.Any(char.IsWhiteSpace)) return false;
        var host = uri.IdnHost.TrimEnd('.');
        if (!host.Contains('.', StringComparison.Ordinal)) return false;
        string[] reserved = ["example.com", "example.net", "example.org", "example", "test", "invalid", "localhost"];
        return !reserved.Any(r => host.Equals(r, StringComparison.OrdinalIgnoreCase) || host.EndsWith("." + r, StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>The build has a store page to open; without one the rate button is not shown.</summary>
    public bool HasStorePage => IsStorePage(StorePageUrl);

    public override string ToString() => nameof(BuildSettings);

    private static IReadOnlyDictionary<string, string> BuiltValues() =>
        typeof(BuildSettings).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Where(a => a.Key.StartsWith("Clearline.", StringComparison.Ordinal))
            .ToDictionary(a => a.Key, a => a.Value ?? "", StringComparer.Ordinal);

    private static GameModeDevelopOrRelease? ParseSwitch(string value) => value switch
    {
        nameof(GameModeDevelopOrRelease.Developing) => GameModeDevelopOrRelease.Developing,
        nameof(GameModeDevelopOrRelease.Release) => GameModeDevelopOrRelease.Release,
        _ => null,
    };

    [GeneratedRegex("^[A-Za-z0-9]{32}$")]
    private static partial Regex StoreKeyForm();
}
