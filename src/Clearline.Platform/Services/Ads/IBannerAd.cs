/*
 * Contract of a strip ad: LoadAd reports through its two load events, Show and Hide switch
 * visibility.
 */
namespace Clearline.Platform.Services.Ads;

public interface IBannerAd
{
    event Action? OnAdLoaded;
    event Action<string>? OnAdFailedToLoad;
    event Action? OnAdOpened;
    event Action? OnAdClosed;
    void LoadAd(AdRequest request);
    void Show();
    void Hide();
    void Destroy();
    bool IsVisible { get; }
}
