/*
 * A banner for tests that answers LoadAd inside the call, by the SDK's Fill at that moment, so
 * handlers must be attached before loading. IsVisible is a plain flag that starts true, whether or
 * not a load has filled.
 */
using Clearline.Platform.Services.Ads;

namespace Clearline.Platform.Services.Fakes;

public sealed class FakeBannerAd(FakeAdsSdk sdk, string adUnitId) : IBannerAd
{
    public string AdUnitId { get; } = adUnitId;
    public bool IsLoaded { get; private set; }
    public bool IsVisible { get; private set; } = true;
    public bool IsDestroyed { get; private set; }

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpened { add { } remove { } }
    public event Action? OnAdClosed { add { } remove { } }

    public void LoadAd(AdRequest request)
    {
        // A failed load leaves IsLoaded as an earlier one set it.
        if (sdk.Fill) { IsLoaded = true; OnAdLoaded?.Invoke(); }
        else OnAdFailedToLoad?.Invoke("no fill");
    }

    public void Show() => IsVisible = true;
    public void Hide() => IsVisible = false;
    public void Destroy() { IsDestroyed = true; IsVisible = false; }
}
