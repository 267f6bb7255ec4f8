/*
 * Keeps ads loaded ahead of use and routes their events back into the game. Awake sets the ad unit
 * ids and then requests the interstitial and the rewarded videos; the banner waits for
 * RequestBanner. A Show method plays a slot only if it is loaded, and the close handlers put a
 * fresh request in the slot. The rewarded videos share one set of handlers, which learn from
 * CurrentRewardType alone what to pay and which slot to refill.
 */
using Clearline.localisation;
using Clearline.Platform.Services.Ads;
using Clearline.round;
using Clearline.screens;

namespace Clearline.monetisation;

/// <summary>
/// Owns the ads: one banner for the round screen, a preloaded interstitial and three preloaded
/// rewarded videos (coins, a free rescue, double coins), and turns a paid-out video into its
/// reward. A failed load is not retried: a slot is refilled only after its ad has been closed.
/// </summary>
public sealed class AdManager : Singleton<AdManager>
{
    /// <summary>
    /// Has to match the type given to ShowRewardVideo, which does not set it. With DOUBLE here
    /// while the coin video plays, the payout would set DoubleForVideo and the close would refill
    /// the double slot, leaving the coin slot with its played ad.
    /// </summary>
    public REWARD_TYPE CurrentRewardType;
    public IBannerAd? bannerView;
    public IInterstitialAd? interstitial;
    public IRewardedAd? rewardedCoinAd;
    public IRewardedAd? rewardedRetrieveAd;
    public IRewardedAd? rewardedDoubleAd;
    public GameModeDevelopOrRelease HelloWorld = BuildSettings.Current.HelloWorld;
    public string bannerAndID = "";
    public string bannerIosID = "";
    public string InterstitialAndID = "";
    public string InterstitialIosAD = "";
    public string RewardVideoAndID = "";
    public string RewardVideoIosID = "";

    protected override void Awake()
    {
        base.Awake();
        // An instance that base.Awake leaves marked for destruction stops here, before it
        // initialises the ads or requests any.
        if (Element.IsDestroying) return;
        // The desktop's own ads advertise the game's modes, in the player's language.
        if (Runtime.Ads is LocalAdsSdk local)
        {
            // Both values are filled only when nothing has set them yet. The lookup runs at each
            // call, so it answers in the language current at that moment.
            if (local.HouseAds.Count == 0) local.HouseAds = HouseAds.Modes;
            local.Texts ??= tag => LanguageManager.Instance.GetLocalizedTextForTag(tag);
        }
        Runtime.Ads.Initialize(HandleInitCompleteAction);
        // Has to precede the requests, which read the id fields when they create their ads.
        InitAdID(HelloWorld);
        RequestInterstitial();
        rewardedCoinAd = RequestRewardVideo();
        rewardedRetrieveAd = RequestRewardVideo();
        rewardedDoubleAd = RequestRewardVideo();
    }

    public void InitAdID(GameModeDevelopOrRelease gm)
    {
        var set = gm switch
        {
            GameModeDevelopOrRelease.Developing => BuildSettings.Current.TestAdUnits,
            GameModeDevelopOrRelease.Release => BuildSettings.Current.ReleaseAdUnits,
            _ => null,
        };
        // A mode without a set leaves the ids as they were, which is empty on the first call.
        if (set is null) return;
        bannerAndID = set.bannerAndID;
        bannerIosID = set.bannerIosID;
        InterstitialAndID = set.InterstitialAndID;
        InterstitialIosAD = set.InterstitialIosAD;
        RewardVideoAndID = set.RewardVideoAndID;
        RewardVideoIosID = set.RewardVideoIosID;
    }

    // ---- banner ----

    /// <summary>A new banner; it advertises anything but the excluded topic (the mode of the round it sits under).</summary>
    public void RequestBanner(string? excludedTopic = null)
    {
        // The old banner is destroyed before its reference is replaced, so repeated requests do
        // not pile up banners.
        bannerView?.Destroy();
        bannerView = Runtime.Ads.CreateBanner(bannerAndID, AdSize.FullWidthAdaptive, AdPosition.Bottom);
        bannerView.OnAdLoaded += HandleOnAdLoadedBanner;
        bannerView.OnAdFailedToLoad += HandleOnAdFailedToLoadBanner;
        bannerView.OnAdOpened += HandleOnAdOpenedBanner;
        bannerView.OnAdClosed += HandleOnAdClosedBanner;
        // No topic gives an empty exclusion list; a topic gives a list of just that one.
        bannerView.LoadAd(new AdRequest { ExcludedTopics = excludedTopic is null ? [] : [excludedTopic] });
    }

    public void ShowBanner() => bannerView?.Show();

    public void HideBanner() => bannerView?.Hide();

    // ---- interstitial ----

    public void RequestInterstitial()
    {
        var ad = Runtime.Ads.CreateInterstitial(InterstitialAndID);
        // The handlers are attached before LoadAd so that an event raised during loading is not
        // missed.
        ad.OnAdLoaded += HandleOnAdLoadedInterstitial;
        ad.OnAdFailedToLoad += HandleOnAdFailedToLoadInterstitial;
        ad.OnAdOpened += HandleOnAdOpenedInterstitial;
        ad.OnAdClosed += HandleOnAdClosedInterstitial;
        ad.LoadAd(new AdRequest());
        interstitial = ad;
    }

    public void ShowInterstitial()
    {
        // Does nothing when no ad is ready, and the caller is not told.
        if (interstitial is not null && interstitial.IsLoaded()) interstitial.Show();
    }

    // ---- rewarded ----

    public IRewardedAd RequestRewardVideo()
    {
        var ad = Runtime.Ads.CreateRewarded(RewardVideoAndID);
        ad.OnAdLoaded += HandleRewardedAdLoaded;
        ad.OnAdFailedToLoad += HandleRewardedAdFailedToLoad;
        ad.OnAdFailedToShow += HandleRewardedAdFailedToShow;
        ad.OnAdOpening += HandleRewardedAdOpening;
        ad.OnUserEarnedReward += HandleUserEarnedReward;
        ad.OnAdClosed += HandleRewardedAdClosed;
        ad.LoadAd(new AdRequest());
        return ad;
    }

    public void ShowRewardVideo(REWARD_TYPE type)
    {
        // An unloaded video is skipped silently, so a caller that must know asks
        // IsRewardVideoLoaded first.
        if (RewardVideo(type) is { } ad && ad.IsLoaded()) ad.Show();
    }

    /// <summary>Whether a video for this reward is loaded, so that pressing its button would play it.</summary>
    public bool IsRewardVideoLoaded(REWARD_TYPE type) => RewardVideo(type)?.IsLoaded() == true;

    /// <summary>
    /// A type without a slot gives null, which counts as not loaded and shows nothing.
    /// </summary>
    private IRewardedAd? RewardVideo(REWARD_TYPE type) => type switch
    {
        REWARD_TYPE.DOUBLE => rewardedDoubleAd,
        REWARD_TYPE.RETRIEVE => rewardedRetrieveAd,
        REWARD_TYPE.COIN => rewardedCoinAd,
        _ => null,
    };

    // ---- handlers ----

    public void HandleInitCompleteAction() { }

    public void HandleOnAdLoadedBanner() { }

    public void HandleOnAdFailedToLoadBanner(string message) { }

    public void HandleOnAdOpenedBanner() { }

    public void HandleOnAdClosedBanner() { }

    public void HandleOnAdLoadedInterstitial() { }

    public void HandleOnAdFailedToLoadInterstitial(string message) { }

    public void HandleOnAdOpenedInterstitial() { }

    public void HandleOnAdClosedInterstitial()
    {
        // The shown ad is released before the request below overwrites the field that holds it.
        interstitial?.Destroy();
        RequestInterstitial();
    }

    public void HandleRewardedAdLoaded() { }

    public void HandleRewardedAdFailedToLoad(string message) { }

    public void HandleRewardedAdFailedToShow(string message) { }

    /// <summary>
    /// Paired with ContinueGame in HandleRewardedAdClosed, which resumes the game whether or not
    /// the video paid.
    /// </summary>
    public void HandleRewardedAdOpening() => GameManager.Instance.PauseGame();

    public void HandleUserEarnedReward(AdReward reward)
    {
        // Tells the close handler that the video paid. This class sets the flag but does not clear
        // it, so it must be false again before the next rescue video for the check there to work.
        GameManager.Instance.RewardVideoSuccess = true;
        switch (CurrentRewardType)
        {
            case REWARD_TYPE.DOUBLE:
                // Only records that the video was earned; no coins are added here, unlike the COIN
                // case, which pays 10 at once.
                GameManager.Instance.DoubleForVideo = true;
                break;
            case REWARD_TYPE.RETRIEVE:
                GamePlay.Instance.OnRescueDone(true);
                break;
            case REWARD_TYPE.COIN:
                CurrencyManager.Instance.AddCoinBalance(10);
                break;
        }
    }

    public void HandleRewardedAdClosed()
    {
        GameManager.Instance.ContinueGame();
        switch (CurrentRewardType)
        {
            // The slot is chosen by CurrentRewardType, not by the ad that closed, so the type must
            // stay unchanged from showing the video until here.
            case REWARD_TYPE.DOUBLE: rewardedDoubleAd = RequestRewardVideo(); break;
            case REWARD_TYPE.RETRIEVE: rewardedRetrieveAd = RequestRewardVideo(); break;
            case REWARD_TYPE.COIN: rewardedCoinAd = RequestRewardVideo(); break;
        }
        // Left before it paid: the rescue offer's countdown goes on from where it stopped.
        if (CurrentRewardType == REWARD_TYPE.RETRIEVE && !GameManager.Instance.RewardVideoSuccess)
            Runtime.Scene.FindObjectOfType<Rescue>()?.ResumeTimer();
    }
}
