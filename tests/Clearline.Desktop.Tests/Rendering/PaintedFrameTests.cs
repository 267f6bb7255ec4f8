using Clearline.Desktop.Rendering;
using Clearline.Platform.Drawing;
using Clearline.Platform.Hosting;
using Clearline.Platform.Scene;
using Raylib_cs;

namespace Clearline.Desktop.Tests.Rendering;

/// <summary>
/// Which window areas a new draw list makes dirty: only the commands of elements that changed,
/// came, went or moved in the painting order, where they were and where they are.
/// </summary>
public sealed class PaintedFrameTests
{
    private static readonly Runtime Runtime = new(new RuntimeServices(null!, null!, null!, null!, null!, null!, null!, null!));
    // A backdrop under a row of ten cells, one element each, 40 px apart.
    private static readonly UIElement Backdrop = new("backdrop", Runtime);
    private static readonly UIElement[] Cells = Enumerable.Range(0, 10).Select(i => new UIElement($"cell {i}", Runtime)).ToArray();

    private static (DrawCommand Command, Rectangle Bounds) Cell(int i, float x, float alpha = 1f) =>
        (new DrawCommand { Kind = DrawKind.Sprite, Source = Cells[i], Rect = new RectF(x, 0, 30, 30), Colour = new Colour(1, 1, 1, alpha), Fill = 1f }, new Rectangle(x, 500, 30, 30));

    private static List<(DrawCommand, Rectangle)> Row() =>
        [(new DrawCommand { Kind = DrawKind.Sprite, Source = Backdrop, Rect = new RectF(0, 0, 720, 1280), Colour = Colour.White, Fill = 1f }, new Rectangle(0, 0, 720, 1280)),
         .. Enumerable.Range(0, 10).Select(i => Cell(i, i * 40f))];

    public static TheoryData<string, Func<List<(DrawCommand, Rectangle)>, List<(DrawCommand, Rectangle)>>, float[]> Changes => new()
    {
        // Two cells far apart fade: two small areas, not the span between them.
        { "two apart", row => { row[2] = Cell(1, 40, 0.5f); row[9] = Cell(8, 320, 0.5f); return row; }, [40, 320] },
        // A cell slides: where it was and where it is.
        { "one moved", row => { row[4] = Cell(3, 125); return row; }, [120] },
        // A cell goes: where it was; the rest keep their commands though their places in the list shift.
        { "one gone", row => { row.RemoveAt(6); return row; }, [200] },
        // A cell comes to the front: it now paints over its neighbours, so it is dirty though unchanged.
        { "to the front", row => { var c = row[6]; row.RemoveAt(6); row.Add(c); return row; }, [200] },
        { "nothing", row => row, [] },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Only_the_changed_elements_are_dirty(string change, Func<List<(DrawCommand, Rectangle)>, List<(DrawCommand, Rectangle)>> edit, float[] dirtyAt)
    {
        var frame = new PaintedFrame();
        var before = Row();
        frame.Remember(before.Select(c => c.Item1).ToArray(), before.Select(c => c.Item2).ToArray());
        var after = edit(Row());
        var dirty = new DirtyRegions();
        dirty.Reset(720, 1280);
        frame.Diff(after.Select(c => c.Item1).ToArray(), after.Select(c => c.Item2).ToArray(), dirty);

        var areas = Enumerable.Range(0, dirty.Count).Select(i => dirty[i]).ToList();
        Assert.True(areas.Count == dirtyAt.Length, $"{change}: {areas.Count} dirty areas");
        foreach (var x in dirtyAt)
            Assert.Contains(areas, a => a.X <= x && a.X + a.Width >= x + 30 && a.Width <= 45 + 5 + 4 && a.Y >= 490 && a.Height <= 40);
    }
}
