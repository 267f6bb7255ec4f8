using System.Globalization;

namespace Clearline.Platform.Services.Ads;

/// <summary>
/// How the desktop's own ads behave. Times are real seconds: the game stops its own clock while a
/// video plays, and an ad must keep counting then.
/// </summary>
public sealed record LocalAdsOptions
{
    /// <summary>Chance that a load fills, 0..1. CLEARLINE_AD_FILL=0 shows every "not loaded" path.</summary>
    public double FillRate { get; init; } = 1.0;

    public float LoadSeconds { get; init; } = 1.5f;

    /// <summary>How long a rewarded video runs before it pays.</summary>
    public float RewardSeconds { get; init; } = 5f;

    /// <summary>How long an interstitial keeps its close button shut.</summary>
    public float InterstitialCloseSeconds { get; init; } = 2f;

    /// <summary>Seed of the fill and house-ad draws; none means a fresh draw every run.</summary>
    public int? Seed { get; init; }

    /// <summary>The defaults, with the fill rate taken from CLEARLINE_AD_FILL when it reads as a number.</summary>
    public static LocalAdsOptions FromEnvironment(Func<string, string?>? environment = null)
    {
        var raw = (environment ?? Environment.GetEnvironmentVariable)("CLEARLINE_AD_FILL");
        var options = new LocalAdsOptions();
        if (raw is not null && double.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out var fill) && !double.IsNaN(fill))
            options = options with { FillRate = Math.Clamp(fill, 0, 1) };
        return options;
    }
}
