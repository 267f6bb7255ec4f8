/*
 * Takes an interstitial from load to close, as often as the game asks. LoadAd waits for the SDK's
 * answer, Show spends the filled load on an AdOverlay, and Closed, handed to that overlay, lets
 * the next Show through.
 */
namespace Clearline.Platform.Services.Ads;

/// <summary>A full-canvas house ad whose close button opens after a short wait.</summary>
internal sealed class LocalInterstitialAd(LocalAdsSdk sdk) : IInterstitialAd
{
    private bool _loaded;
    private bool _loading;
    private bool _destroyed;
    private AdOverlay? _overlay;

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpened;
    public event Action? OnAdClosed;

    public void LoadAd(AdRequest request)
    {
        if (_destroyed || _loading || _loaded) return;
        _loading = true;
        sdk.Load(filled =>
        {
            _loading = false;
            // Destroy can come while a load is still pending; its late answer then raises no
            // event.
            if (_destroyed) return;
            _loaded = filled;
            if (filled) OnAdLoaded?.Invoke();
            else OnAdFailedToLoad?.Invoke("No fill");
        });
    }

    public bool IsLoaded() => _loaded && !_destroyed;

    public void Show()
    {
        if (!IsLoaded() || _overlay is not null) return;
        // One fill buys one show, so LoadAd is accepted again from here, even while the overlay is
        // open.
        _loaded = false;
        _overlay = AdOverlay.Build(sdk, sdk.NextHouseAd(), rewarded: false, sdk.Options.InterstitialCloseSeconds, Closed, onCompleted: null);
        sdk.Post(() => OnAdOpened?.Invoke());
    }

    private void Closed()
    {
        _overlay = null;
        sdk.Post(() => OnAdClosed?.Invoke());
    }

    public void Destroy() => _destroyed = true;
}
