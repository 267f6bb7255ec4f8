using System.Numerics;
using Clearline.board;
using Clearline.Desktop;
using Clearline.Platform.Input;
using Clearline.Platform.Scene;
using Clearline.round;

namespace ShotKit;

/// <summary>
/// The scripted middle of a round that the review-picture tools share: one board, a chosen tray,
/// and a drag by the simulated pointer, frame by frame, in the real window.
/// </summary>
public sealed class ShotRound(DesktopApp app)
{
    // Rows 8 and 9 each want one cell more; the rest is a board from the middle of a round.
    private static readonly string[] Board =
    [
        "..........",
        ".......r..",
        "..bb...r..",
        "..bb......",
        "......gg..",
        ".oo...g...",
        ".o...ccc..",
        "pp...yy.mm",
        ".pppyyyymm",
        ".rrrcccggg",
    ];

    private static readonly Dictionary<char, string> Colours = new()
    {
        ['r'] = "red", ['b'] = "blue", ['g'] = "green", ['o'] = "orange",
        ['c'] = "cyan", ['p'] = "purple", ['y'] = "yellow", ['m'] = "magenta",
    };

    private static GameShapeBlockGenerator Tray => GameShapeBlockGenerator.Instance;

    /// <summary>Fills the round's board with the shared picture, each cell from <paramref name="sprite"/> ("cell_red" …).</summary>
    public void PaintBoard(Func<string, Sprite?> sprite)
    {
        var play = GamePlay.Instance;
        for (var r = 0; r < Board.Length; r++)
            for (var c = 0; c < Board[r].Length; c++)
                if (Colours.TryGetValue(Board[r][c], out var colour))
                    play.GetBlock(r, c)!.SetBlockImage(sprite("cell_" + colour), 1);
    }

    /// <summary>Replaces the tray with these catalogue ids, in slot order, and lets them slide in.</summary>
    public void SetTray(params int[] shapes)
    {
        foreach (var slot in Tray.ShapeBlockParentTra)
            if (GameShapeBlockGenerator.ShapeIn(slot) is { } old) app.Runtime.Destroy(old);
        app.RunFrames(1);
        for (var i = 0; i < shapes.Length; i++) Tray.CreateShapeWithID(Tray.ShapeBlockParentTra[i], shapes[i]);
        app.RunFrames(40);
    }

    /// <summary>Where the pointer goes so that the shape in <paramref name="slot"/> lands with its first cell on (row, column).</summary>
    public Vector2 PointerFor(int slot, int row, int column)
    {
        var play = GamePlay.Instance;
        var shape = GameShapeBlockGenerator.ShapeIn(Tray.ShapeBlockParentTra[slot])!;
        var info = shape.GetComponent<ShapeBlockInfo>()!;
        return play.PointerToPlace(info, play.GetBlock(row, column)!.Element.WorldRect.Centre);
    }

    /// <summary>Drags the shape in <paramref name="slot"/> over (row, column) in twelve frames; lets go there if asked.</summary>
    public void Drag(int slot, int row, int column, bool release, Vector2 nudge = default)
    {
        var pointer = app.Runtime.Pointer;
        var shape = GameShapeBlockGenerator.ShapeIn(Tray.ShapeBlockParentTra[slot])!;
        var from = shape.WorldRect.Centre;
        var to = PointerFor(slot, row, column) + nudge;
        pointer.Enqueue(new PointerInput(PointerInputKind.Press, from));
        app.Frame();
        for (var i = 1; i <= 12; i++)
        {
            pointer.Enqueue(new PointerInput(PointerInputKind.Move, Vector2.Lerp(from, to, i / 12f)));
            app.Frame();
        }
        if (!release) return;
        pointer.Enqueue(new PointerInput(PointerInputKind.Release, to));
        app.Frame();
    }
}
