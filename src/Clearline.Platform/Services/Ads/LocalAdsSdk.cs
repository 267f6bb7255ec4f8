using Clearline.Platform.Hosting;
using Clearline.Platform.Scene;

namespace Clearline.Platform.Services.Ads;

/// <summary>
/// The desktop's ads: house ads drawn by the game's own runtime. Loads take a moment and fill at
/// the configured rate; banners are a strip at the bottom of the canvas; interstitials and
/// rewarded videos are full-canvas overlays above every window that take all input while open.
/// Every event reaches the game through the runtime's scheduler, on the main loop.
/// </summary>
public sealed class LocalAdsSdk : IAdsSdk
{
    private static readonly HouseAd Fallback = new("", "txt-ad-house", "Thanks for playing!", "", "");

    private readonly LocalAdsOptions _options;
    private readonly Random _random;
    private readonly List<UIElement> _overlays = [];
    private Runtime? _runtime;
    private LocalAdsDriver? _driver;

    public LocalAdsSdk(LocalAdsOptions? options = null, IReadOnlyList<HouseAd>? houseAds = null)
    {
        _options = options ?? new LocalAdsOptions();
        HouseAds = houseAds ?? [];
        _random = _options.Seed is { } seed ? new Random(seed) : new Random();
    }

    public LocalAdsOptions Options => _options;

    /// <summary>What the house ads advertise; one is drawn at random for each ad shown.</summary>
    public IReadOnlyList<HouseAd> HouseAds { get; set; }

    /// <summary>Turns a text tag into the text to show (the game's language); null or "" keeps the English text.</summary>
    public Func<string, string?>? Texts { get; set; }

    /// <summary>The overlay now open, if any (front-most).</summary>
    public UIElement? OpenOverlay => _overlays.Count > 0 ? _overlays[^1] : null;

    public void Initialize(Action onComplete)
    {
        Bind();
        Post(onComplete);
    }

    public IBannerAd CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        Bind();
        return new LocalBannerAd(this, size, position);
    }

    public IInterstitialAd CreateInterstitial(string adUnitId)
    {
        Bind();
        return new LocalInterstitialAd(this);
    }

    public IRewardedAd CreateRewarded(string adUnitId)
    {
        Bind();
        return new LocalRewardedAd(this);
    }

    internal Runtime Runtime => _runtime ?? throw new InvalidOperationException("the ads SDK is used before the game runs");

    internal string Text(string tag, string english)
    {
        if (tag.Length == 0 || Texts is null) return english;
        var t = Texts(tag);
        return string.IsNullOrEmpty(t) ? english : t;
    }

    /// <summary>Delivers an SDK event on the main loop, in the next scheduler pass (it runs at time scale 0 too).</summary>
    internal void Post(Action action) => Runtime.Scheduler.After(0, action);

    /// <summary>Starts a load that ends after the load time; the answer is whether it filled.</summary>
    internal void Load(Action<bool> done)
    {
        var filled = _random.NextDouble() < _options.FillRate;
        _driver!.Add(_options.LoadSeconds, () => Post(() => done(filled)));
    }

    internal HouseAd NextHouseAd() => NextHouseAd([]);

    /// <summary>A house ad at random, of those not about an excluded topic (all of them if that leaves none).</summary>
    internal HouseAd NextHouseAd(IReadOnlyCollection<string> excluded)
    {
        var allowed = HouseAds.Where(a => !excluded.Contains(a.TitleTag)).ToList();
        if (allowed.Count == 0) allowed = [.. HouseAds];
        return allowed.Count == 0 ? Fallback : allowed[_random.Next(allowed.Count)];
    }

    /// <summary>Puts a full-canvas overlay in front of everything and gives it all input.</summary>
    internal void Open(UIElement overlay)
    {
        _overlays.Add(overlay);
        Runtime.Pointer.ModalRoot = overlay;
    }

    internal void Close(UIElement overlay)
    {
        _overlays.Remove(overlay);
        Runtime.Destroy(overlay);
        Runtime.Pointer.ModalRoot = OpenOverlay;
    }

    // The game's runtime exists once the host has booted; the SDK attaches to it on first use.
    private void Bind()
    {
        var current = Runtime.Current;
        if (_runtime == current && _driver is not null && !_driver.Element.IsDestroyed) return;
        _runtime = current;
        _overlays.Clear();
        _driver = current.CreateElement("AdsSdk").AddComponent<LocalAdsDriver>();
    }
}
