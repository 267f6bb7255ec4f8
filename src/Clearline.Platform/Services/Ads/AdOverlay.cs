using System.Numerics;
using Clearline.Platform.Layout;
using Clearline.Platform.Input;
using Clearline.Platform.Scene;

namespace Clearline.Platform.Services.Ads;

/// <summary>
/// A full-canvas house ad. It runs on real time (the game's clock is stopped while a video plays):
/// it fades in, its badge breathes, and its countdown opens the close button (interstitial) or
/// earns the reward (rewarded video). Closing early is always allowed for a video, never pays.
/// Once the countdown is done the bottom panel closes the ad too; "Play" opens nothing and only
/// says, for a moment, that this is a sample. Esc closes it whenever the close button would.
/// </summary>
internal sealed class AdOverlay : Component, IBackHandler
{
    private static readonly Colour Gold = Colour.Parse("#FFD54A");

    /// <summary>How long the sample note stays, fades included.</summary>
    public const float NoteSeconds = 1.8f;
    private const float NoteFade = 0.2f;

    private LocalAdsSdk _sdk = null!;
    private bool _rewarded;
    private float _seconds;
    private float _elapsed;
    private bool _completed;
    private bool _closed;
    private Action _onClosed = null!;
    private Action? _onCompleted;
    private UIElement _badge = null!;
    private Text _countdown = null!;
    private Image _bar = null!;
    private Button _close = null!;
    private UIElement _closeBox = null!;
    private UIElement _panel = null!;
    private UIElement _note = null!;
    private UIElement _house = null!;
    private Text _noteText = null!;
    // A video's close pressed before its reward: the note says so, and a second press while it shows leaves.
    private bool _leaveAsked;
    private float _noteLeft;

    public bool Completed => _completed;

    public static AdOverlay Build(LocalAdsSdk sdk, HouseAd ad, bool rewarded, float seconds, Action onClosed, Action? onCompleted)
    {
        var rt = sdk.Runtime;
        var root = rt.CreateElement(rewarded ? "AdRewarded" : "AdInterstitial");
        root.Stretch = true;
        root.Alpha = 0f;
        var dim = root.AddComponent<Image>();
        dim.sprite = rt.Resources.GetSprite("white");
        dim.color = new Colour(0.02f, 0.03f, 0.10f, 0.96f);
        dim.raycastTarget = true;

        var bg = AdUi.Picture(rt, root, "Backdrop", Vector2.Zero, Vector2.Zero, "house_ad_bg");
        bg.Element.Stretch = true;

        // The ad is laid out for the phone-shaped canvas; on a wide one it is shown whole, smaller.
        var content = rt.CreateElement("Content", root);
        content.Size = ScreenLayout.PortraitDesign;
        content.Arrangement = new Arrangement(new Placing(Scale: 1f), new Placing(Scale: ScreenLayout.LandscapeDesign.Y / ScreenLayout.PortraitDesign.Y));
        content.Arrangement.Apply(content, rt.Layout.Orientation);

        // The tag and the close button belong to the window's top corners on a wide window, where a
        // player looks for them; on a tall one they sit at the top of the column as before.
        var cornerScale = ScreenLayout.LandscapeDesign.Y / ScreenLayout.PortraitDesign.Y;
        var tag = AdUi.Picture(rt, root, "AdTag", new Vector2(-238, 578), new Vector2(196, 58), "panel", new Colour(1, 1, 1, 0.85f));
        AdUi.Label(rt, tag.Element, "Label", Vector2.Zero, new Vector2(180, 50), sdk.Text("txt-ad-title", "Advertisement"), 22, Colour.Parse("#DDE4FF"));
        tag.Element.Arrangement = new Arrangement(
            new Placing(Position: new Vector2(-238, 578), Anchor: new Vector2(0.5f, 0.5f), Scale: 1f),
            new Placing(Position: new Vector2(24 + 98 * cornerScale, -24 - 29 * cornerScale), Anchor: new Vector2(0f, 1f), Scale: cornerScale));
        tag.Element.Arrangement.Apply(tag.Element, rt.Layout.Orientation);

        var closeImage = AdUi.Picture(rt, root, "btn_close", new Vector2(282, 578), new Vector2(92, 92), "btn_round_gray", catches: true);
        AdUi.Picture(rt, closeImage.Element, "Icon", Vector2.Zero, new Vector2(48, 48), "icon_close", Colour.Parse("#3A4468"));
        closeImage.Element.Arrangement = new Arrangement(
            new Placing(Position: new Vector2(282, 578), Anchor: new Vector2(0.5f, 0.5f), Scale: 1f),
            new Placing(Position: new Vector2(-24 - 46 * cornerScale, -24 - 46 * cornerScale), Anchor: new Vector2(1f, 1f), Scale: cornerScale));
        closeImage.Element.Arrangement.Apply(closeImage.Element, rt.Layout.Orientation);

        AdUi.Picture(rt, content, "Glow", new Vector2(0, 250), new Vector2(620, 620), "glow", new Colour(1, 0.95f, 0.8f, 0.75f));
        var badge = AdUi.Picture(rt, content, "Badge", new Vector2(0, 250), new Vector2(300, 300), ad.BadgeSprite.Length > 0 ? ad.BadgeSprite : "coin");
        AdUi.Label(rt, content, "Title", new Vector2(0, 30), new Vector2(660, 96), sdk.Text(ad.TitleTag, ad.Title), 76);
        AdUi.Label(rt, content, "Line", new Vector2(0, -52), new Vector2(660, 90), sdk.Text(ad.LineTag, ad.Line), 34, Colour.Parse("#E6ECFF"));
        var house = AdUi.Label(rt, content, "House", new Vector2(0, -132), new Vector2(620, 50), sdk.Text("txt-ad-house", "Thanks for playing Clearline!"), 30, Gold);

        var play = AdUi.Picture(rt, content, "Play", new Vector2(0, -262), new Vector2(380, 116), "btn_green", catches: true);
        AdUi.Label(rt, play.Element, "Label", new Vector2(0, 4), new Vector2(340, 80), sdk.Text("txt-hall-play", "Play"), 52);

        // Solid behind its frame, so the line it covers never shows through; cut from the frame's own
        // sprite so the backing keeps to its rounded corners.
        var note = AdUi.Picture(rt, content, "SampleNote", new Vector2(0, -140), new Vector2(560, 76), "panel", Colour.Parse("#17205A"));
        AdUi.Picture(rt, note.Element, "Frame", Vector2.Zero, new Vector2(560, 76), "panel");
        var noteText = AdUi.Label(rt, note.Element, "Label", new Vector2(0, 2), new Vector2(530, 56), sdk.Text("txt-ad-sample", "This is a sample ad"), 32);
        note.Element.SetActive(false);

        var panel = AdUi.Picture(rt, content, "Countdown", new Vector2(0, -470), new Vector2(600, 150), "panel", catches: true);
        var countdown = AdUi.Label(rt, panel.Element, "Text", new Vector2(0, 26), new Vector2(560, 50), "", 34);
        AdUi.Picture(rt, panel.Element, "BarBack", new Vector2(0, -30), new Vector2(520, 30), "bar_bg");
        var bar = AdUi.Picture(rt, panel.Element, "Bar", new Vector2(0, -30), new Vector2(520, 30), "bar_fill", rewarded ? Gold : Colour.Parse("#7FD4FF"));
        bar.type = ImageType.Filled;
        bar.fillAmount = 0;

        var overlay = root.AddComponent<AdOverlay>();
        overlay._sdk = sdk;
        overlay._rewarded = rewarded;
        overlay._seconds = Math.Max(0.1f, seconds);
        overlay._onClosed = onClosed;
        overlay._onCompleted = onCompleted;
        overlay._badge = badge.Element;
        overlay._countdown = countdown;
        overlay._bar = bar;
        overlay._closeBox = closeImage.Element;
        overlay._close = closeImage.Element.AddComponent<Button>();
        overlay._close.notDefaultFocus = true; // Enter on a fresh ad must not leave it: Esc does that
        overlay._close.onClick.AddListener(overlay.OnCloseClick);
        overlay._panel = panel.Element;
        overlay._note = note.Element;
        overlay._house = house.Element;
        overlay._noteText = noteText;
        play.Element.AddComponent<Button>().onClick.AddListener(overlay.OnPlayClick);
        overlay.Refresh();
        sdk.Open(root);
        return overlay;
    }

    protected internal override void Update()
    {
        if (_closed) return;
        var dt = Runtime.Clock.UnscaledDelta;
        _elapsed += dt;
        Element.Alpha = Math.Min(1f, _elapsed / 0.25f);
        var breath = 1f + 0.045f * MathF.Sin(_elapsed * 3.2f);
        _badge.Scale = new Vector2(breath, breath);
        if (!_completed && _elapsed >= _seconds)
        {
            _completed = true;
            // From now on the panel that counted down is a close button of its own.
            _panel.AddComponent<Button>().onClick.AddListener(OnCloseClick);
            _onCompleted?.Invoke();
        }
        if (_noteLeft > 0)
        {
            _noteLeft = Math.Max(0, _noteLeft - dt);
            _note.Alpha = Math.Min(1f, Math.Min(_noteLeft, NoteSeconds - _noteLeft) / NoteFade);
            // The line under the note fades out as the note fades in, and back.
            _house.Alpha = 1f - _note.Alpha;
            if (_noteLeft == 0) _note.SetActive(false);
        }
        Refresh();
    }

    /// <summary>The call to action of a sample ad opens nothing; it says so for a moment.</summary>
    public void OnPlayClick()
    {
        if (_closed) return;
        ShowNote(_sdk.Text("txt-ad-sample", "This is a sample ad"));
        _leaveAsked = false;
    }

    private void ShowNote(string text)
    {
        _noteText.text = text;
        _noteLeft = NoteSeconds;
        _note.Alpha = 0f;
        _note.SetActive(true);
    }

    public bool NoteShown => _note.ActiveSelf;

    public void OnBack() => OnCloseClick();

    private void Refresh()
    {
        var left = Math.Max(0, (int)MathF.Ceiling(_seconds - _elapsed));
        _bar.fillAmount = Math.Clamp(_elapsed / _seconds, 0, 1);
        var canClose = _rewarded || _completed;
        _close.interactable = canClose;
        _closeBox.Alpha = canClose ? 1f : 0.35f;
        if (_rewarded)
            _countdown.text = _completed
                ? _sdk.Text("txt-ad-reward-ready", "Reward earned!")
                : _sdk.Text("txt-ad-reward-in", "Reward in {seconds} s").Replace("{seconds}", left.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
        else
            _countdown.text = _completed
                ? _sdk.Text("txt-ad-close", "Close")
                : _sdk.Text("txt-ad-close-in", "Close in {seconds} s").Replace("{seconds}", left.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    /// <summary>
    /// The close button: a video may be left at any time, but before its reward the first press only
    /// says that closing pays nothing and a second one while that shows leaves; an interstitial closes once its wait is over.
    /// </summary>
    public void OnCloseClick()
    {
        if (_closed || !(_rewarded || _completed)) return;
        // Leaving a video before it pays is the player's choice, made knowing it pays nothing.
        if (_rewarded && !_completed && !(_leaveAsked && NoteShown))
        {
            ShowNote(_sdk.Text("txt-ad-leave-early", "Close again to leave without the reward"));
            _leaveAsked = true;
            return;
        }
        _closed = true;
        _sdk.Close(Element);
        _onClosed();
    }
}
