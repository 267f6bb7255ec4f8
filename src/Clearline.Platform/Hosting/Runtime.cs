using System.Numerics;
using Clearline.Platform.Drawing;
using Clearline.Platform.Input;
using Clearline.Platform.Layout;
using Clearline.Platform.Scene;
using Clearline.Platform.Services;
using Clearline.Platform.Services.Ads;
using Clearline.Platform.Shared;
using Clearline.Platform.Templates;
using Clearline.Platform.Time;
using Clearline.Platform.Tweens;

namespace Clearline.Platform.Hosting;

/// <summary>Everything the game stands on: clock, scheduler, tweens, scene, input, templates and services.</summary>
public sealed class Runtime
{
    public Runtime(RuntimeServices services)
    {
        Services = services;
        Clock = new GameClock();
        Scheduler = new Scheduler(Clock);
        Tweens = new TweenEngine(Clock);
        Scene = new SceneGraph(this);
        Layout = new ScreenLayout(Scene);
        Pointer = new PointerDispatcher(Scene);
        Focus = new FocusRing(Scene, Pointer);
        Keys = new KeyboardDispatcher(Pointer, Focus);
        Pointer.Pressed += Focus.Hide;
        Templates = new TemplateLibrary(this);
        Window.WentAway += RaiseFocusLost;
    }

    /// <summary>The runtime of the program now running (one per host).</summary>
    public static Runtime Current => SharedInstances.Get<Runtime>() ?? throw new InvalidOperationException("no game host is running");

    public RuntimeServices Services { get; }
    public GameClock Clock { get; }
    public Scheduler Scheduler { get; }
    public TweenEngine Tweens { get; }
    public SceneGraph Scene { get; }

    /// <summary>The canvas's size and orientation, following the window's shape.</summary>
    public ScreenLayout Layout { get; }
    public PointerDispatcher Pointer { get; }
    public KeyboardDispatcher Keys { get; }
    public FocusRing Focus { get; }
    public TemplateLibrary Templates { get; }
    public DrawList DrawList { get; } = new();

    /// <summary>The window the game is shown in: focus, minimised, fullscreen.</summary>
    public HostWindow Window { get; } = new();

    private readonly List<LocalClock> _localClocks = [];

    /// <summary>The local clocks of live parts of the scene, in the order they were made.</summary>
    public IReadOnlyList<LocalClock> LocalClocks => _localClocks;

    /// <summary>
    /// Gives the element and everything under it a clock of its own that stands still in every frame
    /// that starts with <paramref name="held"/> true. It goes with the element.
    /// </summary>
    public LocalClock AttachClock(UIElement root, Func<bool> held)
    {
        if (root.OwnClock is not null) throw new InvalidOperationException($"{root.Name} already has a clock of its own");
        var clock = new LocalClock(root, held);
        root.OwnClock = clock;
        _localClocks.Add(clock);
        return clock;
    }

    internal void AdvanceLocalClocks()
    {
        _localClocks.RemoveAll(c => c.Root.IsDestroyed);
        foreach (var c in _localClocks) c.Advance(Clock);
    }

    internal void RunLocalPasses()
    {
        for (var i = 0; i < _localClocks.Count; i++) _localClocks[i].Scheduler.RunPass();
    }

    internal void RunLocalEndOfFrame()
    {
        for (var i = 0; i < _localClocks.Count; i++) _localClocks[i].Scheduler.RunEndOfFrame();
    }

    public IResources Resources => Services.Resources;
    public IPreferenceStore Prefs => Services.Prefs;
    public IEffectsPlayer Effects => Services.Effects;
    public IMusicPlayer Music => Services.Music;
    public IAdsSdk Ads => Services.Ads;
    public IAnalytics Analytics => Services.Analytics;
    public IExternalPages Pages => Services.Pages;
    public IDeviceLanguage DeviceLanguage => Services.DeviceLanguage;
    public TextWriter Notices => Services.Notices;
    public TimeProvider Time => Services.Time;
    public IClipboard Clipboard => Services.Clipboard;

    /// <summary>The player's local calendar date now.</summary>
    public DateOnly Today => DateOnly.FromDateTime(Time.GetLocalNow().DateTime);

    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Asked by a closing window while changes wait to be written; shown and answered by the game.</summary>
    public CloseQuestion CloseQuestion { get; } = new();

    /// <summary>Steps that must run before the program ends (the window closes, the game is killed politely).</summary>
    public event Action? ShuttingDown;

    /// <summary>The window lost focus or was minimised: a good moment to save.</summary>
    public event Action? FocusLost;

    internal void RaiseShutdown() => ShuttingDown?.Invoke();

    internal void RaiseFocusLost() => FocusLost?.Invoke();

    /// <summary>Canvas and world share units here: the canvas centre is the origin, y up.</summary>
    public Vector2 ScreenToWorld(Vector2 canvasPoint) => canvasPoint;

    /// <summary>The front-most hit area (of any active element) that contains the point.</summary>
    public UIElement? OverlapPoint(Vector2 worldPoint) => FrontToBack.Find(Scene.Roots, worldPoint, HasHitAreaAt);

    private static bool HasHitAreaAt(UIElement e, Vector2 p)
    {
        var area = e.GetComponent<HitArea>();
        return area is not null && area.Enabled && area.Contains(p);
    }

    public void Destroy(UIElement? element) => Scene.Destroy(element);

    /// <summary>Takes one component off its element at the end of the frame; the element stays.</summary>
    public void Destroy(Component? component) => Scene.Destroy(component);

    public UIElement CreateElement(string name, UIElement? parent = null) => Scene.CreateElement(name, parent);

    /// <summary>Finds an element by a path from a root's name ("GamePlay/Main-Root/Tray").</summary>
    public UIElement? Find(string path)
    {
        var slash = path.IndexOf('/', StringComparison.Ordinal);
        var first = slash < 0 ? path : path[..slash];
        foreach (var r in Scene.Roots)
        {
            var found = FindNamed(r, first, slash < 0 ? null : path[(slash + 1)..]);
            if (found is not null) return found;
        }
        return null;
    }

    private static UIElement? FindNamed(UIElement e, string name, string? rest)
    {
        if (e.IsDestroyed) return null;
        if (e.Name == name)
        {
            var hit = rest is null ? e : e.Find(rest);
            if (hit is not null) return hit;
        }
        foreach (var c in e.Children)
        {
            var found = FindNamed(c, name, rest);
            if (found is not null) return found;
        }
        return null;
    }
}
