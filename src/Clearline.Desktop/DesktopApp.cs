using System.Numerics;
using System.Runtime.InteropServices;
using Clearline.Desktop.Audio;
using Clearline.Desktop.Input;
using Clearline.Desktop.Rendering;
using Clearline.Desktop.Windowing;
using Clearline.Platform.Hosting;
using Clearline.Platform.Input;
using Clearline.Platform.Services;
using Raylib_cs;

namespace Clearline.Desktop;

/// <summary>
/// The game in a raylib window: opens the window, pumps the mouse into the game, steps it, draws
/// its draw list letterboxed, keeps the music fed, and closes everything through one shutdown
/// step. Tests and screenshots drive it frame by frame; the program runs it until it is closed.
/// Only one can be open at a time (raylib has one window).
/// </summary>
public sealed class DesktopApp : IDisposable
{
    public const string Title = "Clearline";
    private const float FixedFrameSeconds = 1f / 60f;
    /// <summary>Frames per second while the window is minimised, or unfocused with nothing moving.</summary>
    public const int BackgroundFrameRate = FrameCadence.BackgroundRate;
    // Where no uncovering is reported (no X), a picture that has not changed is shown again this
    // often, in case the window system lost it.
    private const int RefreshFrames = 30;
    // How long a closing window waits for the store before it asks the player.
    private const double CloseWaitSeconds = 3;
    // The monitor's refresh rate is read again this often (the window may have moved to another).
    private const double RateReadSeconds = 1.0;
    // At most this many milliseconds for the window system to give the placed window its size.
    private const int MaxSizeWaits = 150;

    private readonly DesktopAudio _audio;
    private readonly CanvasRenderer _renderer;
    private readonly MousePump _mouse;
    private readonly KeyboardPump _keys;
    private readonly GamepadPump _pad;
    private readonly CursorShape _cursor;
    private readonly MouseEdgeHook? _edges;
    private readonly FramePacer _pacer;
    private readonly bool _realTime;
    private readonly IDisposable? _ownedStore;
    private readonly DesktopWindow _window;
    private readonly WindowMemory? _memory;
    private readonly FrameCadence _cadence = new();
    private readonly ExposeWatch? _expose;
    private int _monitorRate = FrameCadence.FallbackRate;
    private double _rateReadAt = double.NegativeInfinity;
    private volatile bool _closeRequested;
    private bool _closed;
    private double _frameStartedAt = -1;
    private int _framesSinceShown;
    private readonly Queue<Action> _afterFirstFrame = new();
    private bool _firstFrameShown;
    private bool _firstFrameSwapped;
    private SubBufferCopy? _subBuffer;
    private bool _subBufferLooked;

    private DesktopApp(DesktopAppOptions options)
    {
        _realTime = options.RealTime;
        var hidden = OpenWindow(options.Width, options.Height);
        _expose = ExposeWatch.TryStart();
        _audio = new DesktopAudio();
        var files = FileResources.BesideProgram();
        var fonts = FontLibrary.Load(files.Root);
        _renderer = new CanvasRenderer(fonts);
        var resources = new LanguageFileWatch(files, fonts.UseLanguage);
        var prefs = options.Prefs ?? DesktopServices.DurableStore(options.DataFolder, options.WritableStore);
        _ownedStore = options.Prefs is null ? prefs as IDisposable : null;
        Host = new GameHost(DesktopServices.Create(resources, _audio, prefs, options.AdFillRate), options.Boot);
        _edges = MouseEdgeHook.TryInstall();
        _mouse = new MousePump(Host.Runtime.Pointer, _edges);
        _keys = new KeyboardPump(Host.Runtime.Keys) { ToggleFullscreen = Host.Runtime.Window.ToggleFullscreen };
        _pad = new GamepadPump(Host.Runtime.Keys);
        _cursor = new CursorShape(Host.Runtime.Pointer);
        _pacer = new FramePacer(AfterPoll);
        // Nothing the first frame shows: read in the frames after it, one a frame.
        _afterFirstFrame.Enqueue(() => WindowIcon.Set(files.Root));
        _window = new DesktopWindow();
        if (hidden)
        {
            // The player's window comes back where it was left; the store is open only now.
            _memory = new WindowMemory();
            var wanted = _memory.Load() ?? DesktopWindow.Default();
            if (options.Fullscreen is bool fullscreen) wanted = wanted with { Fullscreen = fullscreen };
            var placed = _window.Place(wanted);
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
            _window.RestoreModes(placed);
            AwaitSize(placed);
        }
    }

    public GameHost Host { get; }
    public Runtime Runtime => Host.Runtime;
    public bool AudioReady => _audio.IsReady;

    /// <summary>The sound device and its two players.</summary>
    public DesktopAudio Audio => _audio;
    public FontLibrary Fonts => _renderer.Fonts;
    public TextureCache Textures => _renderer.Textures;
    /// <summary>The window's drawing area in pixels: on a display scaled to 200 %, twice its size in raylib's units.</summary>
    public int Width => ScreenUnits.PixelWidth;
    public int Height => ScreenUnits.PixelHeight;

    /// <summary>Where the plain window is, and whether it is maximised or fullscreen, as the store keeps it.</summary>
    public WindowPlacement Placement => _window.Placement;

    /// <summary>Where the canvas sits in the window now.</summary>
    public CanvasViewport Viewport => CanvasViewport.Fit(Runtime.Layout.CanvasSize, Width, Height);

    /// <summary>The player's window: where it was left (else sized to the monitor), paced in real time.</summary>
    public static DesktopApp Open() => Open(new DesktopAppOptions { RealTime = true });

    /// <summary>A window of this size for tests and screenshots: fixed 1/60 s frames, an in-memory store.</summary>
    public static DesktopApp Open(int width, int height) =>
        Open(new DesktopAppOptions { Width = width, Height = height, Prefs = new InMemoryPreferenceStore() });

    /// <exception cref="WindowUnavailableException">no display, or no window could be made on it</exception>
    public static DesktopApp Open(DesktopAppOptions options)
    {
        using var display = DisplayConnection.TryOpen(Environment.GetEnvironmentVariable, out var problem);
        if (display is null) throw new WindowUnavailableException(problem!);
        return new DesktopApp(options);
    }

    /// <summary>Opens the window; true when it is left hidden for the caller to place and show.</summary>
    private static bool OpenWindow(int? width, int? height)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var fitMonitor = width is null || height is null;
        // No multisampling: every shape is a sprite that carries its own smooth edges. A high-DPI
        // framebuffer: on a scaled display the window keeps its physical size and is drawn at the pixels it covers.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow;
        if (fitMonitor) flags |= ConfigFlags.HiddenWindow;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width ?? WindowSizing.MinWidth, height ?? WindowSizing.MinHeight, Title);
        if (!Raylib.IsWindowReady())
            throw new WindowUnavailableException("Clearline could not create its window (it needs OpenGL 3.3 on the display).");
        Raylib.SetWindowMinSize(WindowSizing.MinWidth, WindowSizing.MinHeight);
        ScreenUnits.RawMouse();
        Raylib.SetExitKey(KeyboardKey.Null);
        return fitMonitor;
    }

    // The window system takes the placed size a moment later: the first frame waits for it (a little),
    // or it would be laid out for the small window raylib opened and show the wrong arrangement.
    private static void AwaitSize(WindowPlacement placed)
    {
        if (placed.Maximised || placed.Fullscreen) return;
        for (var i = 0; i < MaxSizeWaits && ScreenUnits.WindowSystemSize != (placed.Width, placed.Height); i++)
        {
            Raylib.WaitTime(0.001);
            Raylib.PollInputEvents();
        }
    }

    /// <summary>Runs until the window is closed or a close is requested, then closes.</summary>
    public void RunUntilClosed()
    {
        while (!_closeRequested && !Raylib.WindowShouldClose()) Frame();
        SaveBeforeClosing();
        Close();
    }

    /// <summary>
    /// The shutdown step, then the window stays while the store writes what is left: up to a few
    /// seconds, then the player is asked whether to keep trying or quit and lose what is listed.
    /// A second close request (a signal, a second Ctrl+C) while asked is a quit.
    /// </summary>
    private void SaveBeforeClosing()
    {
        _memory?.Save(_window.Placement);
        Host.Shutdown();
        var prefs = Runtime.Prefs;
        var question = Runtime.CloseQuestion;
        while (prefs.HasUnwritten)
        {
            var until = Raylib.GetTime() + CloseWaitSeconds;
            while (prefs.HasUnwritten && Raylib.GetTime() < until) Frame();
            if (!prefs.HasUnwritten) return;
            _closeRequested = false;
            question.Ask(prefs.UnwrittenKeys());
            while (question.IsAsked && prefs.HasUnwritten && !_closeRequested) Frame();
            if (question.IsAsked) question.Withdraw();
            if (_closeRequested || question.Answer == CloseAnswer.Quit) return;
        }
    }

    /// <summary>Asks the main loop to close after the current frame; safe from a signal handler.</summary>
    public void RequestClose() => _closeRequested = true;

    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++) Frame();
    }

    /// <summary>Key presses the window has delivered so far: what a caller sending keys can wait on.</summary>
    public long KeyPressesReceived => _keys.Received;

    /// <summary>Frames are shown by copying their changed areas to the window, not by swapping whole (Mesa's software renderer on X).</summary>
    public bool ShowsChangedAreasOnly => _subBuffer is not null;

    /// <summary>Every mouse button edge reaches the game however short the click (the edge hook is in place).</summary>
    public bool KeepsEveryClick => _mouse.KeepsEveryEdge;

    /// <summary>The frame rate the last frame was paced to (0 when frames are not paced): the monitor's while anything moves, the idle or background rate otherwise.</summary>
    public int PacedRate { get; private set; }

    /// <summary>The cursor the window shows now (a hand over anything pressable).</summary>
    public MouseCursor Cursor => _cursor.Wanted;

    /// <summary>
    /// One frame: the game steps on the input queued since the last one, then cursor, music, and the
    /// picture: only what changed is repainted, and a frame in which nothing changed shows nothing
    /// new. Minimised, nothing is drawn; in real time, a window that is minimised, or unfocused with
    /// nothing moving, runs slowly. Input is read after every poll (<see cref="AfterPoll"/>), here
    /// and in each slice of the wait.
    /// </summary>
    public void Frame()
    {
        var startedAt = Raylib.GetTime();
        // What waits for the first frame starts in the frame after it, not in the one that showed it.
        var afterFirst = _firstFrameShown;
        var delta = _realTime && _frameStartedAt >= 0 ? (float)(startedAt - _frameStartedAt) : FixedFrameSeconds;
        _frameStartedAt = startedAt;
        _window.Track(Runtime.Window); // carries out F11 and Alt+Enter, queued by the key pump
        _memory?.Track(_window.Placement);
        Runtime.Layout.ReportWindow(Width, Height); // the canvas takes the window's shape before the mouse is mapped into it
        var view = Viewport;
        Host.Step(delta);
        _cursor.Apply();
        _audio.Update();
        var minimised = Raylib.IsWindowMinimized();
        var changed = !minimised && _renderer.Update(Runtime.DrawList, view, Width, Height);
        // A screen shake moves the picture as it is shown: a new offset is a new frame, with nothing repainted.
        var shake = PixelShake(view);
        if (shake != _renderer.Shake)
        {
            _renderer.Shake = shake;
            changed |= !minimised;
        }
        // Uncovered, the window shows the kept picture again at once: nothing there needs repainting.
        var exposed = _expose?.TakeExposed() == true;
        var refresh = _expose is null && ++_framesSinceShown >= RefreshFrames;
        if (!minimised && (changed || exposed || refresh)) Show(all: exposed || refresh);
        else
        {
            Raylib.PollInputEvents();
            AfterPoll();
        }
        if (afterFirst && _afterFirstFrame.TryDequeue(out var later)) later();
        if (_realTime) Pace(startedAt, changed, minimised);
    }

    // The game's shake for this frame in whole window pixels, right and down (the canvas's y is up).
    private (int X, int Y) PixelShake(in CanvasViewport view)
    {
        var shake = Runtime.Window.Shake;
        return ((int)MathF.Round(shake.X * view.Scale), (int)MathF.Round(-shake.Y * view.Scale));
    }

    /// <summary>After every input poll: keys and mouse into the game's queues, in the order they came.</summary>
    private void AfterPoll()
    {
        _keys.Pump();
        _mouse.Pump(Viewport, ScreenUnits.PixelsPerMouseUnit);
    }

    /// <summary>What the last frame repainted, in window pixels (0 when nothing changed).</summary>
    public long RepaintedPixels => _renderer.RepaintedPixels;

    /// <summary>Resizes the window and waits (drawing, not stepping the game) until it has that size.</summary>
    public void Resize(int width, int height)
    {
        Raylib.SetWindowSize(width, height);
        for (var i = 0; i < 120 && (Width != width || Height != height); i++) Present();
        Runtime.Layout.ReportWindow(Width, Height);
        Present();
    }

    /// <summary>Presses and releases at a canvas point, one frame each, as a mouse click would.</summary>
    public void ClickCanvas(Vector2 canvasPoint)
    {
        Runtime.Pointer.Enqueue(new PointerInput(PointerInputKind.Press, canvasPoint));
        Frame();
        Runtime.Pointer.Enqueue(new PointerInput(PointerInputKind.Release, canvasPoint));
        Frame();
    }

    /// <summary>A click at a window pixel, mapped into the canvas the way the mouse is.</summary>
    public void ClickWindow(Vector2 windowPixel) => ClickCanvas(Viewport.ToCanvas(windowPixel));

    /// <summary>Shows the current frame and reads it back from the window; repaintAll paints it from scratch first.</summary>
    public unsafe FramePixels ReadFramePixels(bool repaintAll = false)
    {
        if (repaintAll) _renderer.Invalidate();
        _renderer.Update(Runtime.DrawList, Viewport, Width, Height);
        Raylib.BeginDrawing();
        _renderer.Present();
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        AfterPoll();
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var bytes = new byte[image.Width * image.Height * 4];
            Marshal.Copy((IntPtr)image.Data, bytes, 0, bytes.Length);
            return new FramePixels(image.Width, image.Height, bytes);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Writes the current frame as a PNG.</summary>
    public void SaveScreenshot(string path)
    {
        _renderer.Update(Runtime.DrawList, Viewport, Width, Height);
        Raylib.BeginDrawing();
        _renderer.Present();
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        AfterPoll();
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (dir is not null) Directory.CreateDirectory(dir);
            if (!Raylib.ExportImage(image, path)) throw new IOException($"could not write {path}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The one shutdown step, then audio and window go. Safe to call more than once.</summary>
    public void Close()
    {
        if (_closed) return;
        _closed = true;
        _memory?.Save(_window.Placement);
        _edges?.Dispose();
        Host.Shutdown();
        // Whatever waited has had its chance by now (or the player chose to lose it).
        if (_ownedStore is SqlitePreferenceStore store) store.Close(_realTime ? TimeSpan.FromSeconds(0.5) : TimeSpan.FromSeconds(2));
        else _ownedStore?.Dispose();
        _audio.Dispose();
        _expose?.Dispose();
        _renderer.Dispose();
        DesktopWindow.LeaveModes();
        Raylib.CloseWindow();
    }

    public void Dispose() => Close();

    private void Present()
    {
        _renderer.Update(Runtime.DrawList, Viewport, Width, Height);
        Show();
    }

    private void Show(bool all = false)
    {
        _framesSinceShown = 0;
        _firstFrameShown = true;
        // Looked for once the first frame has been swapped in the usual way.
        if (!_subBufferLooked && _firstFrameSwapped)
        {
            _subBufferLooked = true;
            _subBuffer = SubBufferCopy.Find();
        }
        if (_subBuffer is not null && _renderer.CanShowChanged && _renderer.ShowChanged(_subBuffer, all))
        {
            Raylib.PollInputEvents();
            AfterPoll();
            return;
        }
        Raylib.BeginDrawing();
        _renderer.Present();
        Raylib.EndDrawing(); // polls input
        _firstFrameSwapped = true;
        AfterPoll();
    }

    // The game's own target (a phone's 60) is not used: on the desktop frames follow the monitor.
    // The rate is chosen here; the wait itself, and the input it keeps, is the pacer's.
    private void Pace(double startedAt, bool changed, bool minimised)
    {
        if (startedAt - _rateReadAt >= RateReadSeconds)
        {
            _rateReadAt = startedAt;
            _monitorRate = FrameCadence.MonitorRate(Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor()));
        }
        var now = Raylib.GetTime();
        var due = _cadence.Next(startedAt, now, changed, minimised, Raylib.IsWindowFocused(), _monitorRate);
        PacedRate = _cadence.Rate;
        if (due > now) _pacer.WaitUntil(due);
    }
}
