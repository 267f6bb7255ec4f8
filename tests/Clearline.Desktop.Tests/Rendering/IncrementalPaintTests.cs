using System.Numerics;
using Clearline.board;
using Clearline.Desktop.Tests.Support;
using Clearline.Platform.Input;
using Clearline.round;
using Clearline.storage;

namespace Clearline.Desktop.Tests.Rendering;

/// <summary>
/// The window repaints only what changed between frames; whatever moved, the picture it keeps must
/// be the one a repaint from scratch gives.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class IncrementalPaintTests
{
    public static TheoryData<string, int, int> Scenes => new()
    {
        { "hall", 450, 800 },       // sparkles drifting, the play button pulsing
        { "hall", 1000, 600 },      // the same with room beside the canvas
        { "drag", 450, 800 },       // a shape carried over the board, its preview following
        { "clear", 540, 960 },      // rows emptying cell by cell
    };

    [WindowTheory]
    [MemberData(nameof(Scenes))]
    public void What_is_kept_between_frames_matches_a_repaint_from_scratch(string scene, int width, int height)
    {
        using var app = DesktopApp.Open(width, height);
        app.RunFrames(20);
        if (scene != "hall") Play(app, scene);
        app.RunFrames(7);

        var kept = app.ReadFramePixels();
        var fresh = app.ReadFramePixels(repaintAll: true);

        var differing = 0;
        var a = kept.Rgba;
        var b = fresh.Rgba;
        for (var i = 0; i < a.Length; i += 4)
            if (Math.Abs(a[i] - b[i]) > 2 || Math.Abs(a[i + 1] - b[i + 1]) > 2 || Math.Abs(a[i + 2] - b[i + 2]) > 2) differing++;
        Assert.True(differing == 0, $"{differing} pixels differ from a full repaint");
    }

    private static void Play(DesktopApp app, string scene)
    {
        CryptoData.SetBasicHelpShown(true);
        app.ClickCanvas(app.Runtime.Find("GameHall/Main-Root/btn_play")!.WorldRect.Centre);
        app.RunFrames(20);
        app.ClickCanvas(app.Runtime.Find("GameMode/Main-Root/Modes/Classic")!.WorldRect.Centre);
        app.RunFrames(60);
        var play = GamePlay.Instance;
        var pointer = app.Runtime.Pointer;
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
        foreach (var cell in play.EmptyBlockList)
            if (cell.rowID < 2) cell.SetBlockImage(sprite, 2);
        app.Frame();
        play.StartCoroutine(play.BreakAllCompletedLines([play.GetEntireRow(0)!, play.GetEntireRow(1)!], [], 4));
    }
}
