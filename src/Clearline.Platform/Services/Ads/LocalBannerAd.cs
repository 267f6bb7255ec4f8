using System.Numerics;
using Clearline.Platform.Layout;
using Clearline.Platform.Scene;

namespace Clearline.Platform.Services.Ads;

/// <summary>
/// A house banner: a strip across the bottom (or top) of the canvas, above every window. Like a
/// phone banner it appears once loaded unless it was hidden, and swallows the taps on it.
/// </summary>
internal sealed class LocalBannerAd(LocalAdsSdk sdk, AdSize size, AdPosition position) : IBannerAd
{
    private static readonly Colour Gold = Colour.Parse("#FFD54A");

    private UIElement? _strip;
    private bool _wanted = true;
    private bool _loading;
    private bool _destroyed;

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpened { add { } remove { } }
    public event Action? OnAdClosed { add { } remove { } }

    public bool IsVisible => _strip is { IsDestroyed: false, ActiveSelf: true };

    public void LoadAd(AdRequest request)
    {
        if (_destroyed || _loading) return;
        _loading = true;
        sdk.Load(filled =>
        {
            _loading = false;
            if (_destroyed) return;
            if (!filled)
            {
                OnAdFailedToLoad?.Invoke("No fill");
                return;
            }
            if (_strip is not null) sdk.Runtime.Destroy(_strip);
            _strip = Build(sdk.NextHouseAd(request.ExcludedTopics));
            _strip.SetActive(_wanted);
            OnAdLoaded?.Invoke();
        });
    }

    public void Show()
    {
        _wanted = true;
        _strip?.SetActive(true);
    }

    public void Hide()
    {
        _wanted = false;
        _strip?.SetActive(false);
    }

    public void Destroy()
    {
        _destroyed = true;
        if (_strip is not null) sdk.Runtime.Destroy(_strip);
        _strip = null;
    }

    private UIElement Build(HouseAd ad)
    {
        var rt = sdk.Runtime;
        // As wide as the phone-shaped canvas at most: on a wide window it sits under the board, not across the tray.
        var w = size.Width > 0 ? size.Width : ScreenLayout.PortraitDesign.X;
        var h = size.Height;
        var edge = position == AdPosition.Bottom ? 0f : 1f;

        // Anchored to the canvas's edge, which is the window's: it never floats mid-window.
        var root = rt.CreateElement("AdBanner");
        root.Anchor = new Vector2(0.5f, edge);
        root.Pivot = new Vector2(0.5f, edge);
        root.Size = new Vector2(w, h);
        var back = root.AddComponent<Image>();
        back.sprite = rt.Resources.GetSprite("white");
        back.color = Colour.Parse("#0E1640");
        back.raycastTarget = true;
        AdUi.Picture(rt, root, "Edge", new Vector2(0, h / 2f - 2), new Vector2(w, 4), "white", Colour.Parse("#3B4FA8"));

        AdUi.Picture(rt, root, "Badge", new Vector2(-w / 2 + 56, 0), new Vector2(h - 18, h - 18), ad.BadgeSprite.Length > 0 ? ad.BadgeSprite : "coin");
        AdUi.Label(rt, root, "Title", new Vector2(-40, 18), new Vector2(w - 300, 40), sdk.Text(ad.TitleTag, ad.Title), 30, Gold, TextAlign.Left);
        AdUi.Label(rt, root, "Line", new Vector2(-40, -18), new Vector2(w - 300, 34), sdk.Text(ad.LineTag, ad.Line), 21, Colour.Parse("#D5DEFF"), TextAlign.Left);
        var play = AdUi.Picture(rt, root, "Play", new Vector2(w / 2 - 100, 0), new Vector2(160, 64), "btn_green");
        AdUi.Label(rt, play.Element, "Label", new Vector2(0, 2), new Vector2(140, 44), sdk.Text("txt-hall-play", "Play"), 28);
        // Wide enough for the longest word for "Ad" ("Pubblicità") at a readable size.
        var tag = AdUi.Picture(rt, root, "AdTag", new Vector2(-w / 2 + 46, h / 2f - 13), new Vector2(88, 24), "white", Gold);
        AdUi.Label(rt, tag.Element, "Label", Vector2.Zero, new Vector2(82, 22), sdk.Text("txt-ad-banner", "Ad"), 16, Colour.Parse("#1A1A2E"));
        return root;
    }
}
