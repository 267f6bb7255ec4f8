namespace Clearline.Platform.Services.Ads;

/// <summary>
/// The ads SDK as the game sees it. Every event is delivered on the game's main loop.
/// </summary>
public interface IAdsSdk
{
    void Initialize(Action onComplete);
    IBannerAd CreateBanner(string adUnitId, AdSize size, AdPosition position);
    IInterstitialAd CreateInterstitial(string adUnitId);
    IRewardedAd CreateRewarded(string adUnitId);
}
