namespace Clearline;

/// <summary>One set of the six ad unit identifiers: banner, interstitial and rewarded, Android and iOS.</summary>
public sealed record AdUnitIds(
    string bannerAndID,
    string bannerIosID,
    string InterstitialAndID,
    string InterstitialIosAD,
    string RewardVideoAndID,
    string RewardVideoIosID)
{
    // The identifiers are settings and are never shown, not even in a debugger's summary.
    public override string ToString() => nameof(AdUnitIds);
}
