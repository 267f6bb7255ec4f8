using Clearline.Desktop.Rendering;
using Raylib_cs;

namespace Clearline.Desktop.Tests.Rendering;

/// <summary>
/// Which commands the still picture holds. The picture is copied under everything else, so a
/// command may be in it only if every command before it that overlaps it is in it too; and the
/// picture must be brought up to date wherever a repaint copies from it.
/// </summary>
public sealed class StillLayerTests
{
    private const int Width = 720, Height = 1280;

    // Frames of a list that keeps its commands: every command equals the last frame's at its index.
    private static int[] Same(int count) => Enumerable.Range(0, count).ToArray();

    private static DirtyRegions Regions(params Rectangle[] areas)
    {
        var regions = new DirtyRegions();
        regions.Reset(Width, Height);
        foreach (var a in areas) regions.Add(a);
        return regions;
    }

    [Fact]
    public void Commands_join_once_settled_and_never_over_one_that_moves()
    {
        // Random lists of overlapping rectangles; each frame some change, come or go.
        var random = new Random(25);
        var layer = new StillLayer();
        var bounds = Enumerable.Range(0, 40).Select(_ => RandomRect(random)).ToList();
        var matched = new List<int>();
        var last = new List<Rectangle>();
        var joined = 0;
        for (var frame = 0; frame < 400; frame++)
        {
            layer.Plan(bounds.ToArray(), matched.ToArray(), last.ToArray(), Width, Height);
            var holds = layer.Holds.ToArray();
            for (var j = 0; j < bounds.Count; j++)
            {
                if (!holds[j]) continue;
                joined++;
                for (var i = 0; i < j; i++)
                    Assert.False(!holds[i] && Overlap(bounds[i], bounds[j]), $"frame {frame}: command {j} is still over {i}, which is not");
            }
            // Next frame: a quiet stretch every so often, so that commands settle.
            last = [.. bounds];
            matched = [.. Same(bounds.Count)];
            if (frame % 50 >= 25) continue;
            for (var k = random.Next(3); k > 0; k--)
            {
                var at = random.Next(bounds.Count);
                switch (random.Next(3))
                {
                    case 0: bounds[at] = RandomRect(random); matched[at] = -1; break;
                    case 1: bounds.RemoveAt(at); matched.RemoveAt(at); break;
                    default: bounds.Insert(at, RandomRect(random)); matched.Insert(at, -1); break;
                }
            }
        }
        Assert.True(joined > 0, "nothing ever joined the still layer");
    }

    [Fact]
    public void A_spark_under_a_large_panel_brings_up_to_date_only_the_tiles_it_repaints()
    {
        // A backdrop, a small spark, a large panel over the spark.
        Rectangle[] frame = [new(0, 0, Width, Height), new(100, 100, 10, 10), new(0, 0, 700, 700)];
        var layer = new StillLayer();
        layer.Plan(frame, [], [], Width, Height);
        for (var i = 0; i < StillLayer.SettleFrames; i++) layer.Plan(frame, Same(3), frame, Width, Height);
        Assert.Equal([true, true, true], layer.Holds.ToArray());
        // The first copy brings the whole picture up to date; after that nothing is out of date.
        var first = Regions();
        layer.TakeStale(Regions(new Rectangle(0, 0, Width, Height)), first);
        Assert.Equal(Width * Height, Area(first), 0.01 * Width * Height);
        var none = Regions();
        layer.TakeStale(Regions(new Rectangle(0, 0, Width, Height)), none);
        Assert.Equal(0, Area(none));

        // The spark moves: the panel over it leaves the still layer, the backdrop stays.
        Rectangle[] moved = [frame[0], new(104, 100, 10, 10), frame[2]];
        layer.Plan(moved, [0, -1, 2], frame, Width, Height);
        Assert.Equal([true, false, false], layer.Holds.ToArray());
        var repaint = Regions();
        layer.TakeStale(Regions(new Rectangle(98, 98, 20, 14)), repaint);
        Assert.InRange(Area(repaint), 1, 4 * (StillLayer.Tile + 4) * (StillLayer.Tile + 4));
        Assert.True(Covers(repaint, new Rectangle(98, 98, 20, 14)), "the repainted area is not brought up to date");

        // Out of date elsewhere still, until a repaint reaches there.
        var later = Regions();
        layer.TakeStale(Regions(new Rectangle(500, 500, 40, 40)), later);
        Assert.True(Covers(later, new Rectangle(500, 500, 40, 40)));
    }

    [Fact]
    public void After_a_reset_nothing_is_held_and_everything_is_out_of_date()
    {
        Rectangle[] frame = [new(0, 0, Width, Height), new(10, 10, 50, 50)];
        var layer = new StillLayer();
        layer.Plan(frame, [], [], Width, Height);
        for (var i = 0; i < StillLayer.SettleFrames; i++) layer.Plan(frame, Same(2), frame, Width, Height);
        layer.TakeStale(Regions(new Rectangle(0, 0, Width, Height)), Regions());
        layer.Reset();
        Assert.False(layer.Any);
        layer.Plan(frame, [], [], Width, Height);
        Assert.Equal([false, false], layer.Holds.ToArray());
        for (var i = 0; i < StillLayer.SettleFrames; i++) layer.Plan(frame, Same(2), frame, Width, Height);
        var repaint = Regions();
        layer.TakeStale(Regions(new Rectangle(300, 300, 10, 10)), repaint);
        Assert.True(Covers(repaint, new Rectangle(300, 300, 10, 10)));
    }

    private static Rectangle RandomRect(Random random) =>
        new(random.Next(Width - 100), random.Next(Height - 100), 4 + random.Next(200), 4 + random.Next(200));

    private static bool Overlap(Rectangle a, Rectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private static float Area(DirtyRegions regions) =>
        Enumerable.Range(0, regions.Count).Sum(i => regions[i].Width * regions[i].Height);

    private static bool Covers(DirtyRegions regions, Rectangle r) =>
        Enumerable.Range(0, regions.Count).Select(i => regions[i]).Any(a =>
            a.X <= r.X && a.Y <= r.Y && a.X + a.Width >= r.X + r.Width && a.Y + a.Height >= r.Y + r.Height);
}
