using Clearline.Platform.Services.Ads;

namespace Clearline.Platform.Services.Fakes;

/// <summary>
/// Ads for tests: loads fill at once unless the test says otherwise; a shown video stays open
/// until the test finishes it or closes it early.
/// </summary>
public sealed class FakeAdsSdk : IAdsSdk
{
    public bool Fill { get; set; } = true;
    public bool Initialised { get; private set; }
    public List<FakeBannerAd> Banners { get; } = [];
    public List<FakeInterstitialAd> Interstitials { get; } = [];
    public List<FakeRewardedAd> Rewarded { get; } = [];

    public FakeRewardedAd? OpenVideo => Rewarded.LastOrDefault(r => r.IsOpen);
    public FakeInterstitialAd? OpenInterstitial => Interstitials.LastOrDefault(r => r.IsOpen);

    public void Initialize(Action onComplete)
    {
        Initialised = true;
        onComplete();
    }

    public IBannerAd CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        var b = new FakeBannerAd(this, adUnitId);
        Banners.Add(b);
        return b;
    }

    public IInterstitialAd CreateInterstitial(string adUnitId)
    {
        var i = new FakeInterstitialAd(this, adUnitId);
        Interstitials.Add(i);
        return i;
    }

    public IRewardedAd CreateRewarded(string adUnitId)
    {
        var r = new FakeRewardedAd(this, adUnitId);
        Rewarded.Add(r);
        return r;
    }
}
