namespace Clearline.Platform.Services.Ads;

/// <summary>An ad request: no targeting, only what the ad should not be about.</summary>
public sealed class AdRequest
{
    /// <summary>Topics the ad must not advertise (a house ad's title tag: the mode being played).</summary>
    public IReadOnlyCollection<string> ExcludedTopics { get; init; } = [];
}
