using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Clearline.board;
using Clearline.Desktop;
using Clearline.Platform.Input;
using Clearline.Platform.Services;
using Clearline.round;
using Clearline.storage;

namespace Clearline.Benchmarks.Frames;

/// <summary>
/// One child run of the frame comparison: opens one window, brings it to one scene, paints frames
/// at 60 fps and prints one RESULT line (process CPU per frame, bytes allocated per frame on the
/// main thread, and for the drop scene the drop frames' times).
/// </summary>
public static class FrameScene
{
    public const int Width = 720;
    public const int Height = 1280;
    private const double WarmSeconds = 1.5;
    private const double MeasureSeconds = 4.0;

    public static readonly string[] Scenes = ["bare", "hall", "round", "help", "drag", "busy"];

    public static int Run(string scene)
    {
        switch (scene)
        {
            case "bare":
                BareLoop.Run(WarmSeconds, MeasureSeconds, Report);
                return 0;
            case "start-bare":
                BareLoop.FirstFrame(ReportStart);
                return 0;
            case "start-game":
                StartGame();
                return 0;
            case "drop":
                Drops(durable: true);
                return 0;
            case "drop-memory":
                Drops(durable: false);
                return 0;
            case "idle-wait":
                IdleWait.Run();
                return 0;
        }
        using var app = DesktopApp.Open(new DesktopAppOptions { Width = Width, Height = Height, Prefs = new InMemoryPreferenceStore(), RealTime = true });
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

    public static void Measure(Action frame, double warmSeconds, double measureSeconds, Action<double, double, int> report)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < warmSeconds) frame();
        var process = Process.GetCurrentProcess();
        process.Refresh();
        var cpu0 = process.TotalProcessorTime;
        var bytes0 = GC.GetAllocatedBytesForCurrentThread();
        var frames = 0;
        clock.Restart();
        while (clock.Elapsed.TotalSeconds < measureSeconds)
        {
            frame();
            frames++;
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
        process.Refresh();
        var cpu = (process.TotalProcessorTime - cpu0).TotalMilliseconds;
        report(cpu / frames, (double)bytes / frames, frames);
    }

    private static void Report(double cpuMsPerFrame, double bytesPerFrame, int frames) =>
        Console.WriteLine(FormattableString.Invariant($"RESULT cpu={cpuMsPerFrame:F3} bytes={bytesPerFrame:F1} frames={frames} gcs={GC.CollectionCount(0)}"));

    public static void ReportStart()
    {
        var process = Process.GetCurrentProcess();
        var ms = (DateTime.Now - process.StartTime).TotalMilliseconds;
        process.Refresh();
        Console.WriteLine(FormattableString.Invariant($"RESULT start={ms:F1} rss={process.WorkingSet64 / 1048576.0:F1}"));
    }

    private static void StartGame()
    {
        using var app = DesktopApp.Open(new DesktopAppOptions { Width = Width, Height = Height, Prefs = new InMemoryPreferenceStore(), RealTime = true });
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

    // The frames that carry a drop that clears a line, with the round's snapshot saved to the
    // player's durable store (SQLite in the data folder) or, to compare, to a store in memory.
    private static void Drops(bool durable)
    {
        using var app = DesktopApp.Open(new DesktopAppOptions { Width = Width, Height = Height, RealTime = false, Prefs = durable ? null : new InMemoryPreferenceStore() });
        EnterRound(app, returning: true);
        var pointer = app.Runtime.Pointer;
        var play = GamePlay.Instance;
        var times = new List<double>();
        var bytes = new List<long>();
        var cleared = 0;
        for (var drop = 0; drop < 60; drop++)
        {
            foreach (var cell in play.EmptyBlockList)
                if (cell.isFilled) cell.ClearEmptyBlockImage();
            app.RunFrames(40);
            var slot = Enumerable.Range(0, 3).First(s => GameShapeBlockGenerator.ShapeIn(GameShapeBlockGenerator.Instance.ShapeBlockParentTra[s]) is not null);
            var shape = GameShapeBlockGenerator.ShapeIn(GameShapeBlockGenerator.Instance.ShapeBlockParentTra[slot])!;
            var info = shape.GetComponent<ShapeBlockInfo>()!;
            var from = shape.WorldRect.Centre;
            var to = play.GetBlock(3, 3)!.Element.WorldRect.Centre - info.firstBlock.traBlock.LocalPosition - new Vector2(0, play.dragLift + shape.Size.Y / 2);
            // The row the shape's first cell lands in is full but for the shape's own cells: the drop clears it.
            var landing = info.ShapeBlockItems.Select(b => (Row: 3 + b.rowID - info.firstBlock.rowID, Column: 3 + b.columnID - info.firstBlock.columnID)).ToHashSet();
            for (var column = 0; column < 10; column++)
                if (!landing.Contains((3, column))) play.GetBlock(3, column)!.ConvertToFilledBlock(info.ShapeID);
            app.Frame();
            pointer.Enqueue(new PointerInput(PointerInputKind.Press, from));
            app.Frame();
            for (var i = 1; i <= 8; i++)
            {
                pointer.Enqueue(new PointerInput(PointerInputKind.Move, Vector2.Lerp(from, to, i / 8f)));
                app.Frame();
            }
            var scoreBefore = ScoreManager.Instance.GetScore();
            pointer.Enqueue(new PointerInput(PointerInputKind.Release, to));
            // The drop itself, then the board check, the clear and, once it has played out, the snapshot's save.
            var worst = 0.0;
            var most = 0L;
            for (var f = 0; f < 60; f++)
            {
                var b0 = GC.GetAllocatedBytesForCurrentThread();
                var t = Stopwatch.StartNew();
                app.Frame();
                worst = Math.Max(worst, t.Elapsed.TotalMilliseconds);
                most = Math.Max(most, GC.GetAllocatedBytesForCurrentThread() - b0);
            }
            times.Add(worst);
            bytes.Add(most);
            if (ScoreManager.Instance.GetScore() - scoreBefore > landing.Count * 10) cleared++;
        }
        times.Sort();
        bytes.Sort();
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(c, "RESULT median={0:F2} worst={1:F2} bytes={2} cleared={3}", times[times.Count / 2], times[^1], bytes[bytes.Count / 2], cleared));
        app.Close();
    }
}
