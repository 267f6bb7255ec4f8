/*
 * Contract of a video that pays: the reward has its own event, apart from OnAdClosed, which also
 * follows early exits.
 */
namespace Clearline.Platform.Services.Ads;

public interface IRewardedAd
{
    event Action? OnAdLoaded;
    event Action<string>? OnAdFailedToLoad;
    event Action<string>? OnAdFailedToShow;
    event Action? OnAdOpening;
    event Action<AdReward>? OnUserEarnedReward;
    event Action? OnAdClosed;
    void LoadAd(AdRequest request);
    bool IsLoaded();
    void Show();
}
