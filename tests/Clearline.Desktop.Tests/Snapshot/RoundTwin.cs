using System.Numerics;
using Clearline.board;
using Clearline.Platform.Hosting;
using Clearline.round;
using Clearline.storage;

namespace Clearline.Desktop.Tests.Snapshot;

/// <summary>
/// The same game on the headless host, walked through the same screens: it knows where every
/// button, slot and cell is, and, given a stored snapshot, which drop of which tray shape fits.
/// </summary>
public sealed class RoundTwin
{
    /// <summary>A twin laid out for a window of this size, as the real game's is.</summary>
    public RoundTwin(Vector2 window)
    {
        Game = new HeadlessHost(ClearlineGame.Boot);
        Game.Runtime.Layout.ReportWindow(window.X, window.Y);
        Game.RunSeconds(1);
    }

    public HeadlessHost Game { get; }

    /// <summary>Taps the element in the twin and returns where it was, for the real game to click there too.</summary>
    public Vector2? Tap(string path)
    {
        if (Game.Find(path) is null) return null;
        var at = Game.CentreOf(path);
        Game.Pointer.Tap(at);
        Game.RunSeconds(1);
        return at;
    }

    /// <summary>Lays a stored snapshot's board and tray onto the twin's round.</summary>
    public void Mirror(PreviousSessionData stored)
    {
        var play = GamePlay.Instance;
        var tray = GameShapeBlockGenerator.Instance;
        foreach (var cell in play.EmptyBlockList)
        {
            var values = SnapshotSerialiser.RowValues(stored.EmptyBlockList[cell.rowID]);
            if (values[cell.columnID] >= 0) cell.ConvertToFilledBlock(values[cell.columnID]);
            else if (cell.isFilled) cell.ClearEmptyBlockImage();
        }
        foreach (var slot in tray.ShapeBlockParentTra)
            if (GameShapeBlockGenerator.ShapeIn(slot) is { } old) Game.Runtime.Destroy(old);
        Game.RunFrames(1);
        var ids = SnapshotSerialiser.TrayValues(stored.shapeInfo);
        for (var i = 0; i < ids.Length; i++)
            if (ids[i] >= 0) tray.CreateShapeWithID(tray.ShapeBlockParentTra[i], ids[i]);
        Game.RunSeconds(0.5);
    }

    /// <summary>A press on a tray shape and a release that lands it on empty cells, in canvas units.</summary>
    public (Vector2 From, Vector2 To) FindDrop()
    {
        var play = GamePlay.Instance;
        foreach (var slot in GameShapeBlockGenerator.Instance.ShapeBlockParentTra)
        {
            if (GameShapeBlockGenerator.ShapeIn(slot) is not { } shape) continue;
            var info = shape.GetComponent<ShapeBlockInfo>()!;
            // From the bottom row up, so the drops spread out instead of piling into one corner.
            foreach (var cell in play.EmptyBlockList.OrderByDescending(c => c.rowID).ThenBy(c => c.columnID))
            {
                if (cell.isFilled || !play.CheckShapeCanPlace(cell, info)) continue;
                return (shape.WorldRect.Centre, play.PointerToPlace(info, cell.Element.WorldRect.Centre));
            }
        }
        throw new InvalidOperationException("no tray shape fits anywhere");
    }
}
