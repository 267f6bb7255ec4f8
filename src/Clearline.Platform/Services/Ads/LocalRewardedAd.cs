/*
 * Takes a rewarded video from load to payment. Show spends the filled load on an AdOverlay and
 * gives it Completed and Closed, which post their events to the scheduler instead of raising them
 * inside the overlay's call.
 */
namespace Clearline.Platform.Services.Ads;

/// <summary>
/// A full-canvas house video: it pays only when its countdown has run out, and the closed event
/// always comes last, after the reward when there was one.
/// </summary>
internal sealed class LocalRewardedAd(LocalAdsSdk sdk) : IRewardedAd
{
    private bool _loaded;
    private bool _loading;
    private AdOverlay? _overlay;

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action<string>? OnAdFailedToShow;
    public event Action? OnAdOpening;
    public event Action<AdReward>? OnUserEarnedReward;
    public event Action? OnAdClosed;

    public void LoadAd(AdRequest request)
    {
        if (_loading || _loaded) return;
        _loading = true;
        sdk.Load(filled =>
        {
            _loading = false;
            _loaded = filled;
            if (filled) OnAdLoaded?.Invoke();
            else OnAdFailedToLoad?.Invoke("No fill");
        });
    }

    public bool IsLoaded() => _loaded;

    public void Show()
    {
        if (!_loaded || _overlay is not null)
        {
            // A refused Show is answered with an event, where the interstitial just returns, so a
            // caller waiting on the video learns that none will play.
            sdk.Post(() => OnAdFailedToShow?.Invoke("The ad is not ready"));
            return;
        }
        _loaded = false;
        _overlay = AdOverlay.Build(sdk, sdk.NextHouseAd(), rewarded: true, sdk.Options.RewardSeconds, Closed, Completed);
        sdk.Post(() => OnAdOpening?.Invoke());
    }

    /// <summary>
    /// Posted events keep reward before close only while the overlay calls Completed ahead of
    /// Closed and the scheduler runs posts in order.
    /// </summary>
    private void Completed() => sdk.Post(() => OnUserEarnedReward?.Invoke(new AdReward("coins", 10)));

    private void Closed()
    {
        _overlay = null;
        sdk.Post(() => OnAdClosed?.Invoke());
    }
}
