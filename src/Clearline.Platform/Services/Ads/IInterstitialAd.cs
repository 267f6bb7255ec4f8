/*
 * Contract of a full-screen ad: LoadAd fills it, IsLoaded tells whether Show can open it.
 */
namespace Clearline.Platform.Services.Ads;

public interface IInterstitialAd
{
    event Action? OnAdLoaded;
    event Action<string>? OnAdFailedToLoad;
    event Action? OnAdOpened;
    event Action? OnAdClosed;
    void LoadAd(AdRequest request);
    bool IsLoaded();
    void Show();
    void Destroy();
}
