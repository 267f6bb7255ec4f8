/*
 * A rewarded video that a test drives by hand: after LoadAd and Show it stays open until the test
 * calls Finish, which pays and closes, or Close, which only closes. Events are raised inside those
 * calls.
 */
using Clearline.Platform.Services.Ads;

namespace Clearline.Platform.Services.Fakes;

public sealed class FakeRewardedAd(FakeAdsSdk sdk, string adUnitId) : IRewardedAd
{
    private bool _loaded;

    public string AdUnitId { get; } = adUnitId;
    public bool IsOpen { get; private set; }
    public int ShowCount { get; private set; }

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action<string>? OnAdFailedToShow { add { } remove { } }
    public event Action? OnAdOpening;
    public event Action<AdReward>? OnUserEarnedReward;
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
        _loaded = false;
        IsOpen = true;
        ShowCount++;
        OnAdOpening?.Invoke();
    }

    /// <summary>The viewer watched to the end: reward, then close.</summary>
    public void Finish()
    {
        if (!IsOpen) return;
        // The reward is raised while IsOpen is still true; Close then lowers it, so handlers hear
        // the reward before the close.
        OnUserEarnedReward?.Invoke(new AdReward("coins", 10));
        Close();
    }

    /// <summary>The viewer left before the reward.</summary>
    public void Close()
    {
        if (!IsOpen) return;
        // Lowered before the event, so a handler that calls Close or Finish again stops at the
        // guard.
        IsOpen = false;
        OnAdClosed?.Invoke();
    }
}
