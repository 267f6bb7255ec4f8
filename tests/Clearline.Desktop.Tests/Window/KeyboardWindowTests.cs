using System.Globalization;
using Clearline.board;
using Clearline.Desktop.Tests.Snapshot;
using Clearline.Desktop.Tests.Support;
using Clearline.round;
using Clearline.screens;
using Clearline.storage;
using Raylib_cs;

namespace Clearline.Desktop.Tests.Window;

/// <summary>
/// The keys and the pointer as X delivers them (xdotool) to the real window: Esc in each state, a
/// round played with the keyboard alone, the hand cursor over a button. Nothing here sleeps.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class KeyboardWindowTests
{
    private const int Patience = 600; // frames to wait for X to carry something out

    private static string[] Windows() => StackManager.Instance.WindowStack.Reverse().Select(w => w.Name).ToArray();

    private static (DesktopApp App, string Window) Open(bool realTime = false)
    {
        var app = realTime
            ? DesktopApp.Open(new DesktopAppOptions { Width = 450, Height = 800, Prefs = new Platform.Services.InMemoryPreferenceStore(), RealTime = true })
            : DesktopApp.Open(450, 800);
        app.RunFrames(2);
        var window = XDo.WindowOf(Environment.ProcessId, "^Clearline$");
        CryptoData.SetBasicHelpShown(true);
        XDo.Run("windowfocus", "--sync", window);
        RunUntil(app, () => app.Runtime.Window.Focused, "had the focus");
        app.RunFrames(30);
        return (app, window);
    }

    private static void RunUntil(DesktopApp app, Func<bool> done, string what)
    {
        for (var i = 0; i < Patience && !done(); i++) app.Frame();
        Assert.True(done(), $"the game never {what}");
    }

    // Quick taps, each pressed and released at once: the game must see them even between two frames.
    // X may hand them over some frames after xdotool returns (a loaded machine), so the frames that
    // settle them are counted from the last one's arrival.
    private static void Keys(DesktopApp app, string window, params string[] keys)
    {
        var expected = app.KeyPressesReceived + keys.Length;
        XDo.Run(["windowfocus", "--sync", window, "key", "--delay", "20", .. keys]);
        RunUntil(app, () => app.KeyPressesReceived >= expected, $"received the keys {string.Join(' ', keys)} (only {keys.Length - (expected - app.KeyPressesReceived)} of them came)");
        app.RunFrames(40);
    }

    private static void Click(DesktopApp app, string path)
    {
        app.ClickCanvas(app.Runtime.Find(path)!.WorldRect.Centre);
        app.RunFrames(30);
    }

    [WindowTheory]
    [InlineData("hall", "Escape", new[] { "GameHall" })]
    [InlineData("settings", "Escape", new[] { "GameHall" })]
    [InlineData("settings", "BackSpace", new[] { "GameHall" })]
    [InlineData("selector", "Escape", new[] { "GameHall" })]
    [InlineData("round", "Escape", new[] { "GamePlay", "Pause" })]
    [InlineData("pause", "Escape", new[] { "GamePlay" })]
    public void Esc_closes_the_top_window_pauses_a_round_and_leaves_the_hall_be(string state, string key, string[] after)
    {
        var (app, window) = Open();
        using var _ = app;
        switch (state)
        {
            case "settings": Click(app, "GameHall/Main-Root/Buttons/btn_setting"); break;
            case "selector": Click(app, "GameHall/Main-Root/btn_play"); break;
            case "round":
            case "pause":
                Click(app, "GameHall/Main-Root/btn_play");
                Click(app, "GameMode/Main-Root/Modes/Classic");
                app.RunFrames(60);
                if (state == "pause") Click(app, "GamePlay/Main-Root/Top-Panel/btn_pause");
                break;
        }
        Keys(app, window, key);
        RunUntil(app, () => Windows().SequenceEqual(after), "showed " + string.Join(", ", after) + " but " + string.Join(", ", Windows()));
    }

    [WindowFact]
    public void A_round_played_with_the_keyboard_alone_fills_the_cells_the_keys_chose()
    {
        var (app, window) = Open();
        using var _ = app;
        // The ring to Play, Enter; Enter again on the selector's first mode: the round starts.
        Keys(app, window, "Tab", "Down", "Return");
        Assert.Equal(["GameHall", "GameMode"], Windows());
        Keys(app, window, "Return");
        RunUntil(app, () => Windows().SequenceEqual(["GamePlay"]), "started a round");
        app.RunFrames(60);

        // A known tray: a 1 x 3 line first and a 2 x 2 square second.
        var tray = GameShapeBlockGenerator.Instance;
        foreach (var slot in tray.ShapeBlockParentTra)
            if (GameShapeBlockGenerator.ShapeIn(slot) is { } old) app.Runtime.Destroy(old);
        app.RunFrames(1);
        tray.CreateShapeWithID(tray.ShapeBlockParentTra[0], 4);
        tray.CreateShapeWithID(tray.ShapeBlockParentTra[1], 10);
        app.RunFrames(30);

        // The line from the centre (row 4, columns 3..5) up two and left three; then the square, down and right.
        Keys(app, window, "1", "Up", "w", "Left", "a", "a", "Return");
        Keys(app, window, "1", "s", "Right", "space");
        app.RunFrames(30);
        var filled = GamePlay.Instance.EmptyBlockList.Where(c => c.isFilled).Select(c => (c.rowID, c.columnID)).Order().ToArray();
        Assert.Equal([(2, 0), (2, 1), (2, 2), (5, 5), (5, 6), (6, 5), (6, 6)], filled);
        Assert.Equal(70, ScoreManager.Instance.GetScore());
    }

    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void Five_arrow_presses_sent_at_once_move_a_held_shape_five_cells(bool realTime)
    {
        var (app, window) = Open(realTime);
        using var _ = app;
        Click(app, "GameHall/Main-Root/btn_play");
        Click(app, "GameMode/Main-Root/Modes/Classic");
        RunUntil(app, () => GamePlay.HasInstance && GameShapeBlockGenerator.Instance.ShapeBlockParentTra.All(s => GameShapeBlockGenerator.ShapeIn(s) is not null), "filled the tray");
        var tray = GameShapeBlockGenerator.Instance;
        foreach (var slot in tray.ShapeBlockParentTra)
            if (GameShapeBlockGenerator.ShapeIn(slot) is { } old) app.Runtime.Destroy(old);
        app.RunFrames(1);
        tray.CreateShapeWithID(tray.ShapeBlockParentTra[0], 1); // a single cell, from the centre (4, 4)
        app.RunFrames(30);

        Keys(app, window, "1");
        Assert.True(GamePlay.Instance.IsHeldByKeys);
        // One burst, xdotool's 12 ms apart: faster than a frame, as a quick player or a key macro sends them.
        XDo.Run("windowfocus", "--sync", window, "key", "Left", "Left", "Left", "Left", "Left");
        RunUntil(app, () => GamePlay.Instance.IsHeldByKeys && GamePlay.Instance.GhostCell == (4, 0), $"moved the cell five to the left (it is at {GamePlay.Instance.GhostCell})");
    }

    [WindowFact]
    public void The_cursor_is_a_hand_over_a_button_and_an_arrow_beside_it()
    {
        var (app, window) = Open();
        using var _ = app;
        var placement = app.Placement;
        string At(System.Numerics.Vector2 canvas)
        {
            var p = app.Viewport.ToWindow(canvas);
            return string.Create(CultureInfo.InvariantCulture, $"{placement.X + (int)p.X} {placement.Y + (int)p.Y}");
        }

        var play = app.Runtime.Find("GameHall/Main-Root/btn_play")!.WorldRect;
        XDo.Run(["mousemove", .. At(play.Centre).Split(' ')]);
        RunUntil(app, () => app.Cursor == MouseCursor.PointingHand, "showed the hand over Play");
        Assert.Same(app.Runtime.Find("GameHall/Main-Root/btn_play")!.GetComponent<Platform.Scene.Button>(), app.Runtime.Pointer.HoveredButton);

        XDo.Run(["mousemove", .. At(new System.Numerics.Vector2(play.Centre.X, play.Y - 60)).Split(' ')]);
        RunUntil(app, () => app.Cursor == MouseCursor.Default, "went back to the arrow beside Play");
        Assert.Null(app.Runtime.Pointer.HoveredButton);
    }
}
