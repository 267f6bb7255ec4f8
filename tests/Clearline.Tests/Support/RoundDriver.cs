using System.Numerics;
using Clearline.board;
using Clearline.Platform.Hosting;
using Clearline.Platform.Input;
using Clearline.Platform.Scene;
using Clearline.Platform.Services;
using Clearline.round;

namespace Clearline.Tests.Support;

/// <summary>
/// A classic round on the headless host, started from the hall's play button and the mode selector, with helpers to
/// lay out a board, choose the tray's shapes and drag a shape so its anchor lands on a cell.
/// </summary>
public sealed class RoundDriver
{
    public RoundDriver(IResources? resources = null)
    {
        Game = TestGame.Start(resources: resources);
        Helps.MarkAllSeen();
        Game.RunFrames(2);
        Game.Pointer.Tap("GameHall/Main-Root/btn_play");
        Game.RunSeconds(0.3); // the selector pops in and the input lock of the play button is over
        Game.Pointer.Tap("GameMode/Main-Root/Modes/Classic");
        Game.RunFrames(1); // the round screen comes a frame after the selector and the hall go
        // The tray fills 0.5 s after the round screen starts and its shapes slide in over 0.3 s.
        Game.RunSeconds(0.9);
        Game.RunSeconds(0.3); // the input lock of the play button is over
    }

    /// <summary>Drives a round that the test has already started on its own host.</summary>
    public RoundDriver(HeadlessHost game) => Game = game;

    public HeadlessHost Game { get; }

    public GamePlay Play => GamePlay.Instance;

    public GameShapeBlockGenerator Tray => GameShapeBlockGenerator.Instance;

    public EmptyBlock Cell(int row, int column) => Play.GetBlock(row, column)!;

    public int Score => ScoreManager.Instance.GetScore();

    public string ScoreText => Game.Get("GamePlay/Main-Root/Score").GetComponent<Text>()!.text;

    /// <summary>The score text as drawn in the latest frame (what the player sees).</summary>
    public string DrawnScore()
    {
        var score = Game.Get("GamePlay/Main-Root/Score");
        foreach (var c in Game.Runtime.DrawList.Items)
            if (c.Source == score && c.Text is { } t) return t;
        return "";
    }

    /// <summary>Fills the cells given as a picture: rows of '#' (filled) and '.' (empty), from row 0.</summary>
    public void Board(params string[] rows)
    {
        var sprite = Game.Runtime.Resources.GetSprite("cell_red");
        for (var r = 0; r < rows.Length; r++)
            for (var c = 0; c < rows[r].Length; c++)
                if (rows[r][c] == '#') Cell(r, c).SetBlockImage(sprite, 1);
    }

    public void Fill(int row, int column) => Cell(row, column).SetBlockImage(Game.Runtime.Resources.GetSprite("cell_red"), 1);

    /// <summary>Replaces the tray's shapes with the catalogue shapes of these ids (0 leaves a slot empty), settled in their slots.</summary>
    public void SetTray(params int[] ids)
    {
        var slots = Tray.ShapeBlockParentTra;
        foreach (var slot in slots)
            if (GameShapeBlockGenerator.ShapeIn(slot) is { } old) Game.Runtime.Destroy(old);
        Game.RunFrames(1);
        for (var i = 0; i < ids.Length; i++)
            if (ids[i] != 0) Tray.CreateShapeWithID(slots[i], ids[i]);
        Game.RunSeconds(0.35);
    }

    public UIElement? ShapeInSlot(int slot) => GameShapeBlockGenerator.ShapeIn(Tray.ShapeBlockParentTra[slot]);

    public int ShapeIdInSlot(int slot) => ShapeInSlot(slot)?.GetComponent<ShapeBlockInfo>()?.ShapeID ?? 0;

    /// <summary>Adds a test shape template to the current catalogue under this id.</summary>
    public void AddToCatalogue(int id, string template) =>
        Tray.CurrentShapeBlockList!.ShapeBlocks.Add(new ShapeBlock { BlockID = id, shapeBlock = Game.Runtime.Templates.Get(template), spawnProbability = 0 });

    /// <summary>Where the pointer must be for the held shape's anchor to sit on the centre of the board cell.</summary>
    public Vector2 PointerFor(int slot, int row, int column)
    {
        var info = ShapeInSlot(slot)!.GetComponent<ShapeBlockInfo>()!;
        return Play.PointerToPlace(info, Cell(row, column).Element.WorldRect.Centre);
    }

    /// <summary>Presses the shape in the slot and drags it until its anchor is over the cell; the shape stays held.</summary>
    public void PickAndHover(int slot, int row, int column)
    {
        var to = PointerFor(slot, row, column);
        Game.Pointer.Press(ShapeInSlot(slot)!.WorldRect.Centre);
        Game.Pointer.MoveTo(to, steps: 6);
    }

    /// <summary>Drags the shape in the slot so its anchor lands on the cell, and lets go.</summary>
    public void Drop(int slot, int row, int column)
    {
        PickAndHover(slot, row, column);
        Game.Pointer.Release();
    }

    /// <summary>Queues a whole press, drag and release to be handled in the next single frame.</summary>
    public void QueueDrop(int slot, int row, int column)
    {
        var to = PointerFor(slot, row, column);
        var pointer = Game.Runtime.Pointer;
        pointer.Enqueue(new PointerInput(PointerInputKind.Press, ShapeInSlot(slot)!.WorldRect.Centre));
        pointer.Enqueue(new PointerInput(PointerInputKind.Move, to));
        pointer.Enqueue(new PointerInput(PointerInputKind.Release, to));
    }

    public IEnumerable<(int Row, int Column)> Previewed() =>
        Play.EmptyBlockList.Where(c => !c.isFilled && c.blockImage.color.A is > 0.4f and < 0.6f).Select(c => (c.rowID, c.columnID));

    public IEnumerable<(int Row, int Column)> Filled() =>
        Play.EmptyBlockList.Where(c => c.isFilled).Select(c => (c.rowID, c.columnID));
}
