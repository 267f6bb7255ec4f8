using Raylib_cs;

namespace Clearline.Desktop.Rendering;

/// <summary>
/// The parts of the window a frame must repaint, as a few whole-pixel rectangles. Overlapping or
/// touching rectangles merge where little is wasted, and past the limit the two whose union adds the least area merge,
/// so a busy frame costs at most a few walks of the draw list.
/// </summary>
public sealed class DirtyRegions
{
    public const int Limit = 24;
    private const int Pad = 2; // bilinear filtering reaches a pixel past an edge

    private readonly Rectangle[] _rects = new Rectangle[Limit + 1];
    private int _bounds;

    public int Count { get; private set; }

    public Rectangle this[int i] => _rects[i];

    public bool IsEmpty => Count == 0;

    public void Clear() => Count = 0;

    /// <summary>The window's size; rectangles are clipped to it.</summary>
    public void Reset(int width, int height)
    {
        Count = 0;
        _bounds = width | (height << 16);
    }

    private int Width => _bounds & 0xFFFF;
    private int Height => _bounds >> 16;

    public void AddAll() => Add(new Rectangle(0, 0, Width, Height));

    public void Add(Rectangle r)
    {
        if (r.Width <= 0 || r.Height <= 0) return;
        var x0 = Math.Max(0, (int)MathF.Floor(r.X) - Pad);
        var y0 = Math.Max(0, (int)MathF.Floor(r.Y) - Pad);
        var x1 = Math.Min(Width, (int)MathF.Ceiling(r.X + r.Width) + Pad);
        var y1 = Math.Min(Height, (int)MathF.Ceiling(r.Y + r.Height) + Pad);
        if (x1 <= x0 || y1 <= y0) return;
        var add = new Rectangle(x0, y0, x1 - x0, y1 - y0);
        // Merge into whatever it touches until nothing more does.
        for (var merged = true; merged;)
        {
            merged = false;
            for (var i = 0; i < Count; i++)
            {
                if (!Touch(_rects[i], add) || !WorthMerging(_rects[i], add)) continue;
                add = Union(_rects[i], add);
                _rects[i] = _rects[--Count];
                merged = true;
                break;
            }
        }
        _rects[Count++] = add;
        if (Count <= Limit) return;
        // One too many: merge the two whose union adds the least area.
        var (bi, bj, best) = (0, 1, float.MaxValue);
        for (var i = 0; i < Count; i++)
            for (var j = i + 1; j < Count; j++)
            {
                var grown = Area(Union(_rects[i], _rects[j])) - Area(_rects[i]) - Area(_rects[j]);
                if (grown < best) (bi, bj, best) = (i, j, grown);
            }
        var merged2 = Union(_rects[bi], _rects[bj]);
        _rects[bj] = _rects[--Count];
        _rects[bi] = merged2;
        if (Count > 1)
        {
            // The merged one may now touch others.
            var again = _rects[bi];
            _rects[bi] = _rects[--Count];
            Add(again);
        }
    }

    private static float Area(Rectangle r) => r.Width * r.Height;

    // Two that overlap or touch merge when their union is hardly larger than the two together; an
    // L of rows and columns stays two strips (their overlap is painted twice, the same both times).
    private static bool WorthMerging(Rectangle a, Rectangle b) => Area(Union(a, b)) <= (Area(a) + Area(b)) * 1.15f;

    public static bool Touch(Rectangle a, Rectangle b) =>
        a.X <= b.X + b.Width && b.X <= a.X + a.Width && a.Y <= b.Y + b.Height && b.Y <= a.Y + a.Height;

    public static Rectangle Union(Rectangle a, Rectangle b)
    {
        var x0 = MathF.Min(a.X, b.X);
        var y0 = MathF.Min(a.Y, b.Y);
        var x1 = MathF.Max(a.X + a.Width, b.X + b.Width);
        var y1 = MathF.Max(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }
}
