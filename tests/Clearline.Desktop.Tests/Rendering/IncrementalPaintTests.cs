using System.Numerics;
using Clearline.board;
using Clearline.Desktop.Tests.Support;
using Clearline.Platform.Input;
using Clearline.round;
using Clearline.storage;
using Clearline.themes;

namespace Clearline.Desktop.Tests.Rendering;

/// <summary>
/// The window repaints only what changed between frames, from a picture of what lies still beneath;
/// whatever moved, the picture it keeps must be the one a repaint from scratch gives. The round's
/// scenes start on a board that has been still long enough to be in the still picture.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class IncrementalPaintTests
{
    public static TheoryData<string, int, int, int> Scenes => new()
    {
        { "hall", 450, 800, 7 },        // sparkles drifting over the still backdrop, the play button pulsing
        { "hall", 1000, 600, 7 },       // the same with room beside the canvas
        { "drag", 450, 800, 7 },        // a shape carried over the board, its preview following
        { "clear", 540, 960, 7 },       // rows emptying cell by cell
        { "clear", 360, 640, 7 },       // the same where textures are drawn under half their size (mipmaps)
        // Five lines at once: the whole board shakes, so everything still under it moves, then settles again.
        { "shake", 540, 960, 1 },
        { "shake", 540, 960, 6 },
        { "shake", 540, 960, 30 },
        { "shake", 540, 960, 60 },
        { "pause", 540, 960, 4 },       // a shade fading in over the still board
        { "pause", 540, 960, 40 },
        { "theme", 540, 960, 12 },      // the cells' look changes while they lie still
        { "turn", 540, 960, 12 },       // portrait to landscape: every still thing moves
    };

    [WindowTheory]
    [MemberData(nameof(Scenes))]
    public void What_is_kept_between_frames_matches_a_repaint_from_scratch(string scene, int width, int height, int framesAfter)
    {
        using var app = DesktopApp.Open(width, height);
        app.RunFrames(20);
        if (scene != "hall") Play(app, scene);
        app.RunFrames(framesAfter);

        var kept = app.ReadFramePixels();
        var fresh = app.ReadFramePixels(repaintAll: true);

        var differing = 0;
        var a = kept.Rgba;
        var b = fresh.Rgba;
        for (var i = 0; i < a.Length; i += 4)
            if (Math.Abs(a[i] - b[i]) > 2 || Math.Abs(a[i + 1] - b[i + 1]) > 2 || Math.Abs(a[i + 2] - b[i + 2]) > 2) differing++;
        Assert.True(differing == 0, $"{differing} pixels differ from a full repaint");
    }

    /// <summary>Brings a classic round to one of the scenes above (also used where the window itself is read).</summary>
    internal static void Play(DesktopApp app, string scene)
    {
        CryptoData.SetBasicHelpShown(true);
        app.ClickCanvas(app.Runtime.Find("GameHall/Main-Root/btn_play")!.WorldRect.Centre);
        app.RunFrames(20);
        app.ClickCanvas(app.Runtime.Find("GameMode/Main-Root/Modes/Classic")!.WorldRect.Centre);
        app.RunFrames(60);
        var play = GamePlay.Instance;
        var pointer = app.Runtime.Pointer;
        switch (scene)
        {
            case "pause":
                app.ClickCanvas(app.Runtime.Find("GamePlay/Main-Root/Top-Panel/btn_pause")!.WorldRect.Centre);
                return;
            case "theme":
                ThemeManager.Instance.SetColourBlind(true);
                return;
            case "turn":
                app.Resize(960, 540);
                return;
        }
        if (scene == "drag")
        {
            var from = GameShapeBlockGenerator.ShapeIn(GameShapeBlockGenerator.Instance.ShapeBlockParentTra[0])!.WorldRect.Centre;
            var to = play.GetBlock(4, 4)!.Element.WorldRect.Centre;
            pointer.Enqueue(new PointerInput(PointerInputKind.Press, from));
            app.Frame();
            for (var i = 1; i <= 15; i++)
            {
                pointer.Enqueue(new PointerInput(PointerInputKind.Move, Vector2.Lerp(from, to, i / 15f)));
                app.Frame();
            }
            return;
        }
        var sprite = app.Runtime.Resources.GetSprite("cell_green");
        var lines = scene == "shake" ? 5 : 2;
        foreach (var cell in play.EmptyBlockList)
            if (cell.rowID < lines) cell.SetBlockImage(sprite, 2);
        // Long enough for the filled cells to lie still before they clear.
        app.RunFrames(scene == "shake" ? 20 : 1);
        if (scene == "shake") play.feel!.OnDropChecked(lines);
        play.StartCoroutine(play.BreakAllCompletedLines(Enumerable.Range(0, lines).Select(r => play.GetEntireRow(r)!).ToList(), [], 4));
    }
}
