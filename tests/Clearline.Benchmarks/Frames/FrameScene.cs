using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Clearline.board;
using Clearline.Desktop;
using Clearline.Platform.Input;
using Clearline.Platform.Services;
using Clearline.round;
using Clearline.round.model;
using Clearline.screens;
using Clearline.storage;

namespace Clearline.Benchmarks.Frames;

/// <summary>
/// One child run of the frame comparison: opens one window, brings it to one scene, paints frames
/// in real time and prints one RESULT line (process CPU per second, bytes allocated per frame on
/// the main thread, and for the drop scene the drop frames' times). The game keeps its data in a
/// real store, in the fresh data folder the parent gives each run.
/// </summary>
public static class FrameScene
{
    private const double WarmSeconds = 1.5;
    private const double MeasureSeconds = 4.0;
    // What a real drop that clears five lines is followed by: the clear, the praise, the score counting up.
    private const double AfterDropSeconds = 1.25;
    private const int Drops = 8;

    public static readonly string[] Scenes = ["bare", "hall", "round", "help", "drag", "busy", "clear5"];

    public static int Width { get; private set; } = 720;
    public static int Height { get; private set; } = 1280;

    public static int Run(string scene, int width, int height)
    {
        (Width, Height) = (width, height);
        switch (scene)
        {
            case "bare":
                BareLoop.Run(Width, Height, WarmSeconds, MeasureSeconds, Report);
                return 0;
            case "start-bare":
                BareLoop.FirstFrame(Width, Height, ReportStart);
                return 0;
            case "start-game":
                StartGame();
                return 0;
            case "drop":
                DropFrames(durable: true);
                return 0;
            case "drop-memory":
                DropFrames(durable: false);
                return 0;
            case "clear5":
                ClearFive();
                return 0;
            case "pacing":
                Pacing();
                return 0;
            case "idle-wait":
                IdleWait.Run();
                return 0;
        }
        using var app = DesktopApp.Open(new DesktopAppOptions { Width = Width, Height = Height, RealTime = true });
        Action? perFrame = scene switch
        {
            "hall" => null,
            "round" => EnterRound(app, returning: true),
            "help" => EnterRound(app, returning: false),
            "drag" => StartDrag(app),
            "busy" => StartBusy(app),
            _ => throw new ArgumentException($"unknown scene {scene}"),
        };
        Measure(() => { perFrame?.Invoke(); app.Frame(); }, WarmSeconds, MeasureSeconds, Report);
        app.Close();
        return 0;
    }

    /// <summary>Runs frames for the warm-up, then measures: process CPU per second of frames (the game may show fewer frames than the bare loop), bytes per frame.</summary>
    public static void Measure(Action frame, double warmSeconds, double measureSeconds, Action<double, double, int> report)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < warmSeconds) frame();
        var cpu0 = ProcessCpu();
        var bytes0 = GC.GetAllocatedBytesForCurrentThread();
        var frames = 0;
        clock.Restart();
        while (clock.Elapsed.TotalSeconds < measureSeconds)
        {
            frame();
            frames++;
        }
        var seconds = clock.Elapsed.TotalSeconds;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
        report((ProcessCpu() - cpu0) / seconds, (double)bytes / frames, frames);
    }

    private static double ProcessCpu()
    {
        var process = Process.GetCurrentProcess();
        process.Refresh();
        return process.TotalProcessorTime.TotalMilliseconds;
    }

    private static void Report(double cpuMsPerSecond, double bytesPerFrame, int frames) =>
        Console.WriteLine(FormattableString.Invariant($"RESULT cpu={cpuMsPerSecond:F1} bytes={bytesPerFrame:F1} frames={frames} gcs={GC.CollectionCount(0)}"));

    public static void ReportStart()
    {
        var process = Process.GetCurrentProcess();
        var ms = (DateTime.Now - process.StartTime).TotalMilliseconds;
        process.Refresh();
        Console.WriteLine(FormattableString.Invariant($"RESULT start={ms:F1} rss={process.WorkingSet64 / 1048576.0:F1}"));
    }

    private static void StartGame()
    {
        using var app = DesktopApp.Open(new DesktopAppOptions { Width = Width, Height = Height, RealTime = true });
        app.Frame();
        ReportStart();
        app.Close();
    }

    private static Action? EnterRound(DesktopApp app, bool returning)
    {
        // The first-round helps have been seen by a returning player, so the round starts without them.
        if (returning) CryptoData.SetBasicHelpShown(true);
        app.RunFrames(10);
        app.ClickCanvas(app.Runtime.Find("GameHall/Main-Root/btn_play")!.WorldRect.Centre);
        RunUntil(app, () => app.Runtime.Find("GameMode/Main-Root/Modes/Classic") is not null, "the mode selector");
        app.RunFrames(30); // its pop-in
        app.ClickCanvas(app.Runtime.Find("GameMode/Main-Root/Modes/Classic")!.WorldRect.Centre);
        RunUntil(app, () => GamePlay.HasInstance && GameShapeBlockGenerator.Instance.ShapeBlockParentTra.All(s => GameShapeBlockGenerator.ShapeIn(s) is not null), "the classic round's tray");
        app.RunFrames(40); // the shapes slide in
        return null;
    }

    // A busy machine makes frames long; wait for what the scene needs, not for a count of frames.
    private static void RunUntil(DesktopApp app, Func<bool> done, string what)
    {
        for (var i = 0; i < 1200 && !done(); i++) app.Frame();
        if (!done()) throw new InvalidOperationException($"{what} did not come");
    }

    private static Vector2 ShapeCentre(int slot) =>
        GameShapeBlockGenerator.ShapeIn(GameShapeBlockGenerator.Instance.ShapeBlockParentTra[slot])!.WorldRect.Centre;

    private static Action StartDrag(DesktopApp app)
    {
        EnterRound(app, returning: true);
        var pointer = app.Runtime.Pointer;
        var from = ShapeCentre(1);
        var board = GamePlay.Instance.GetBlock(5, 5)!.Element.WorldRect.Centre;
        pointer.Enqueue(new PointerInput(PointerInputKind.Press, from));
        app.Frame();
        for (var i = 1; i <= 10; i++)
        {
            pointer.Enqueue(new PointerInput(PointerInputKind.Move, Vector2.Lerp(from, board, i / 10f)));
            app.Frame();
        }
        // Round and round over the board, a cell or so per frame, so the preview keeps changing.
        var frame = 0;
        return () =>
        {
            var angle = frame++ * 0.05f;
            pointer.Enqueue(new PointerInput(PointerInputKind.Move, board + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 160f));
        };
    }

    private static Action StartBusy(DesktopApp app)
    {
        EnterRound(app, returning: true);
        var sprite = app.Runtime.Resources.GetSprite("cell_blue");
        var frame = 0;
        return () =>
        {
            if (frame++ % 75 == 0) SixLineClear.Arm(sprite);
        };
    }

    // Frame times while a shape is carried round the board, at whatever rate the monitor reports:
    // the spread of the intervals between frame starts, and the rate the frames were paced to.
    private static void Pacing()
    {
        using var app = DesktopApp.Open(new DesktopAppOptions { Width = Width, Height = Height, RealTime = true });
        var move = StartDrag(app);
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < WarmSeconds) { move(); app.Frame(); }
        var starts = new List<double>();
        clock.Restart();
        while (clock.Elapsed.TotalSeconds < MeasureSeconds)
        {
            starts.Add(clock.Elapsed.TotalMilliseconds);
            move();
            app.Frame();
        }
        var times = starts.Zip(starts.Skip(1), (a, b) => b - a).Order().ToList();
        double At(double q) => times[(int)(q * (times.Count - 1))];
        Console.WriteLine(FormattableString.Invariant(
            $"RESULT rate={app.PacedRate} frames={times.Count + 1} median={At(0.5):F3} p5={At(0.05):F3} p95={At(0.95):F3} min={times[0]:F3} max={times[^1]:F3} mean={times.Average():F3}"));
        app.Close();
    }

    // A real drop clearing five lines, in real time: the CPU the next 1.25 s take, per second, the median of several drops.
    private static void ClearFive()
    {
        using var app = DesktopApp.Open(new DesktopAppOptions { Width = Width, Height = Height, RealTime = true });
        StartLineRound(app);
        var cpu = new List<double>();
        for (var d = 0; d < Drops; d++)
        {
            var release = DragToClear(app);
            var cpu0 = ProcessCpu();
            var clock = Stopwatch.StartNew();
            release();
            while (clock.Elapsed.TotalSeconds < AfterDropSeconds) app.Frame();
            cpu.Add((ProcessCpu() - cpu0) / clock.Elapsed.TotalSeconds);
            // On a busy machine the clear may outlast the measured time; the next drop waits for it.
            RunUntil(app, () => !GamePlay.Instance.EmptyBlockList.Any(c => c.isFilled), "the five lines' clear");
        }
        cpu.Sort();
        Console.WriteLine(FormattableString.Invariant($"RESULT cpu={cpu[cpu.Count / 2]:F1} bytes=0 frames={Drops}"));
        app.Close();
    }

    // The frames that carry a drop that clears five lines, with the round's snapshot written to the durable store.
    // With durable false, the same drops with the store in memory: what the save costs the frames is the difference.
    private static void DropFrames(bool durable)
    {
        using var app = DesktopApp.Open(new DesktopAppOptions { Width = Width, Height = Height, RealTime = false, Prefs = durable ? null : new InMemoryPreferenceStore() });
        StartLineRound(app);
        var times = new List<double>();
        var bytes = new List<long>();
        for (var drop = 0; drop < 60; drop++)
        {
            var release = DragToClear(app);
            // The drop itself, then the board check, the clear and the snapshot's write a few frames later.
            var worst = 0.0;
            var most = 0L;
            release();
            for (var f = 0; f < 24; f++)
            {
                var b0 = GC.GetAllocatedBytesForCurrentThread();
                var t = Stopwatch.StartNew();
                app.Frame();
                worst = Math.Max(worst, t.Elapsed.TotalMilliseconds);
                most = Math.Max(most, GC.GetAllocatedBytesForCurrentThread() - b0);
            }
            app.RunFrames(60);
            CheckCleared();
            times.Add(worst);
            bytes.Add(most);
        }
        times.Sort();
        bytes.Sort();
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(c, "RESULT median={0:F2} worst={1:F2} bytes={2}", times[times.Count / 2], times[^1], bytes[bytes.Count / 2]));
        app.Close();
    }

    // A classic round whose tray deals only the four-cell bar, for a returning player.
    private static void StartLineRound(DesktopApp app)
    {
        CryptoData.SetBasicHelpShown(true);
        app.RunFrames(10);
        StackManager.Instance.StartRound(new RoundSetup(7, ModeRules.Of(GameModeType.CLASSIC) with { MaxRescues = 0 }) { TraySequence = [LineFour] });
        RunUntil(app, () => GamePlay.HasInstance && GameShapeBlockGenerator.Instance.ShapeBlockParentTra.All(s => GameShapeBlockGenerator.ShapeIn(s) is not null), "the round's tray");
        app.RunFrames(40); // the shapes slide in
    }

    private const int LineFour = 6; // a bar of four, lying
    private const int Row = 3, Column = 3;

    // Fills the board so that the bar dropped with its first cell at (Row, Column) completes its row
    // and its four columns, carries a bar there and returns the release.
    private static Action DragToClear(DesktopApp app)
    {
        var play = GamePlay.Instance;
        var sprite = app.Runtime.Resources.GetSprite("cell_blue");
        foreach (var cell in play.EmptyBlockList)
        {
            var inBar = cell.rowID == Row && cell.columnID >= Column && cell.columnID < Column + 4;
            var inLines = cell.rowID == Row || (cell.columnID >= Column && cell.columnID < Column + 4);
            if (inLines && !inBar) cell.SetBlockImage(sprite, LineFour);
            else if (cell.isFilled) cell.ClearEmptyBlockImage();
        }
        app.RunFrames(20);
        var pointer = app.Runtime.Pointer;
        var slot = Enumerable.Range(0, 3).First(s => GameShapeBlockGenerator.ShapeIn(GameShapeBlockGenerator.Instance.ShapeBlockParentTra[s]) is not null);
        var shape = GameShapeBlockGenerator.ShapeIn(GameShapeBlockGenerator.Instance.ShapeBlockParentTra[slot])!;
        var info = shape.GetComponent<ShapeBlockInfo>()!;
        var from = shape.WorldRect.Centre;
        var to = play.GetBlock(Row, Column)!.Element.WorldRect.Centre - info.firstBlock.traBlock.LocalPosition - new Vector2(0, play.dragLift + shape.Size.Y / 2);
        pointer.Enqueue(new PointerInput(PointerInputKind.Press, from));
        app.Frame();
        for (var i = 1; i <= 8; i++)
        {
            pointer.Enqueue(new PointerInput(PointerInputKind.Move, Vector2.Lerp(from, to, i / 8f)));
            app.Frame();
        }
        return () => pointer.Enqueue(new PointerInput(PointerInputKind.Release, to));
    }

    private static void CheckCleared()
    {
        if (GamePlay.Instance.EmptyBlockList.Any(c => c.isFilled)) throw new InvalidOperationException("the drop did not clear its five lines");
    }
}
