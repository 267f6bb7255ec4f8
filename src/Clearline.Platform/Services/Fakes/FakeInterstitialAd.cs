/*
 * An interstitial that a test drives by hand: LoadAd fills or fails at once by the SDK's Fill,
 * Show opens it, and it stays open until Close. Events are raised inside the call that causes
 * them, with no scheduler between.
 */
using Clearline.Platform.Services.Ads;

namespace Clearline.Platform.Services.Fakes;

public sealed class FakeInterstitialAd(FakeAdsSdk sdk, string adUnitId) : IInterstitialAd
{
    private bool _loaded;

    public string AdUnitId { get; } = adUnitId;
    public bool IsOpen { get; private set; }
    public int ShowCount { get; private set; }
    public bool IsDestroyed { get; private set; }

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpened;
    public event Action? OnAdClosed;

    public void LoadAd(AdRequest request)
    {
        if (sdk.Fill) { _loaded = true; OnAdLoaded?.Invoke(); }
        else OnAdFailedToLoad?.Invoke("no fill");
    }

    public bool IsLoaded() => _loaded;

    public void Show()
    {
        if (!_loaded) return;
        // The load is used up, so a second Show without a new LoadAd leaves ShowCount alone.
        _loaded = false;
        IsOpen = true;
        ShowCount++;
        OnAdOpened?.Invoke();
    }

    public void Close()
    {
        if (!IsOpen) return;
        IsOpen = false;
        OnAdClosed?.Invoke();
    }

    public void Destroy() => IsDestroyed = true;
}
