using System.Numerics;
using Clearline.Platform.Scene;
using Clearline.Platform.Services;
using Clearline.Platform.Services.Ads;
using Clearline.Platform.Services.Fakes;

namespace Clearline.Platform.Hosting;

/// <summary>
/// Runs the real game without a window: fixed frames of 1/60 s, an in-memory store, recording
/// audio, fake ads and a simulated pointer. Nothing here reads the clock or sleeps.
/// </summary>
public sealed class HeadlessHost
{
    public const float FrameSeconds = 1f / 60f;

    public HeadlessHost(Action<Runtime> boot, IPreferenceStore? prefs = null, string deviceLanguage = "English", IResources? resources = null, IAdsSdk? ads = null)
    {
        Prefs = prefs ?? new InMemoryPreferenceStore();
        Music = new RecordingMusicPlayer();
        Ads = new FakeAdsSdk();
        Pages = new RecordingPages();
        Analytics = new SilentAnalytics();
        DeviceLanguage = new FixedDeviceLanguage(deviceLanguage);
        // The recorder stamps each clip with game time; a clip played during boot, before Host is set, reads 0.
        Effects = new RecordingEffectsPlayer(() => Host?.Runtime.Clock.Time ?? 0);
        // A test may run the desktop's own ads instead of the fake.
        var services = new RuntimeServices(resources ?? FileResources.BesideProgram(), Prefs, Effects, Music, ads ?? Ads, Analytics, Pages, DeviceLanguage)
        {
            Notices = Notices,
            Time = WallClock,
            Clipboard = Clipboard,
        };
        Host = new GameHost(services, boot);
        Pointer = new PointerSimulator(this);
        Keys = new KeyboardSimulator(this);
        Pad = new PadSimulator(this);
    }

    public GameHost Host { get; }
    public Runtime Runtime => Host.Runtime;
    public IPreferenceStore Prefs { get; }
    public RecordingEffectsPlayer Effects { get; }
    public RecordingMusicPlayer Music { get; }
    public FakeAdsSdk Ads { get; }
    public RecordingPages Pages { get; }
    public SilentAnalytics Analytics { get; }
    public FixedDeviceLanguage DeviceLanguage { get; }
    public PointerSimulator Pointer { get; }
    /// <summary>The notices the game wrote (what the desktop prints on the terminal).</summary>
    public StringWriter Notices { get; } = new();
    public KeyboardSimulator Keys { get; }
    public PadSimulator Pad { get; }
    /// <summary>The wall clock the game sees: noon UTC on Christmas Day 2026 until a test sets it.</summary>
    public SettableTime WallClock { get; } = new(new DateTimeOffset(2026, 12, 25, 12, 0, 0, TimeSpan.Zero));
    public RecordingClipboard Clipboard { get; } = new();

    public double Time => Runtime.Clock.Time;

    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++) Step();
    }

    /// <summary>Runs whole frames until at least this much real time has passed.</summary>
    public void RunSeconds(double seconds) => RunFrames((int)Math.Ceiling(seconds / FrameSeconds - 1e-6));

    /// <summary>Runs frames until the condition holds; false when it never did within the limit.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>The window gains or loses the keyboard focus, as the player's desktop would report it.</summary>
    public void SetWindowFocused(bool focused) => Runtime.Window.Report(focused, Runtime.Window.Minimised);

    public void SetWindowMinimised(bool minimised) => Runtime.Window.Report(Runtime.Window.Focused, minimised);

    // A fullscreen request is granted at once, as a window system that always can would.
    private void Step()
    {
        if (Runtime.Window.TakeFullscreenRequest() is bool fullscreen) Runtime.Window.ReportFullscreen(fullscreen);
        Host.Step(FrameSeconds);
    }

    public UIElement? Find(string path) => Runtime.Find(path);

    public UIElement Get(string path) => Runtime.Find(path) ?? throw new InvalidOperationException($"no element at '{path}'");

    /// <summary>Canvas point at the centre of the element.</summary>
    public Vector2 CentreOf(string path) => Get(path).WorldRect.Centre;
}
