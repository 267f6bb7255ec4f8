using Raylib_cs;

namespace Clearline.Desktop.Rendering;

/// <summary>
/// Which commands of the frame lie still beneath everything that moves: the backdrop, the board's
/// panel and empty cells while a line clears over them. A second kept picture holds just those,
/// so an area that must be repainted starts from one copy of it and only the commands that move
/// are painted on top, instead of every layer under them.
/// <para>
/// A command is in the still layer while it has not changed for a few frames and no command
/// painted before it that is left out overlaps it. So, at every pixel, the still layer's commands
/// come before all the others that touch it, and the copy of the still picture followed by the
/// others in order is what a full repaint gives.
/// </para>
/// <para>
/// Where a command joins or leaves the layer, the still picture is out of date; it is brought up
/// to date only when a repaint is about to copy from there, a tile at a time. A spark drifting
/// over a large still panel takes the panel out of the layer, but only the few tiles the spark
/// repaints are painted again.
/// </para>
/// </summary>
public sealed class StillLayer
{
    /// <summary>Frames a command stays unchanged before it may join: brief pauses in an animation do not churn the still picture.</summary>
    public const int SettleFrames = 8;
    /// <summary>Side of the squares, in pixels, in which the still picture is kept up to date.</summary>
    public const int Tile = 64;
    // Rasterised pixels reach at most a pixel past a command's bounds; overlap is judged with room to spare.
    private const float Reach = 2f;

    private bool[] _in = new bool[256], _nextIn = new bool[256];
    private int[] _age = new int[256], _nextAge = new int[256];
    private bool[] _stays = new bool[256];
    private int _count;
    private readonly List<Rectangle> _moving = [];
    // Tiles where the still picture does not hold what its commands paint.
    private bool[] _stale = [];
    private int _columns, _rows, _width, _height;

    /// <summary>True when some command of the frame is in the still layer.</summary>
    public bool Any { get; private set; }

    /// <summary>For each command of the frame: true when it is in the still layer.</summary>
    public ReadOnlySpan<bool> Holds => _in.AsSpan(0, _count);

    /// <summary>Forgets every command; the whole still picture is out of date.</summary>
    public void Reset()
    {
        _count = 0;
        Any = false;
        StaleEverywhere();
    }

    /// <summary>The still picture holds nothing yet (it was just made).</summary>
    public void StaleEverywhere() => Array.Fill(_stale, true);

    /// <summary>
    /// Decides which of this frame's commands are in the still layer, given which of the last
    /// frame's each one equals (-1 for none) and where the last frame's commands fell.
    /// </summary>
    public void Plan(ReadOnlySpan<Rectangle> bounds, ReadOnlySpan<int> matched, ReadOnlySpan<Rectangle> lastBounds, int width, int height)
    {
        if (width != _width || height != _height) Resize(width, height);
        var n = bounds.Length;
        if (_nextIn.Length < n)
        {
            var size = Math.Max(n, _nextIn.Length * 2);
            _nextIn = new bool[size];
            _nextAge = new int[size];
        }
        if (_stays.Length < _count) _stays = new bool[Math.Max(_count, _stays.Length * 2)];
        Array.Clear(_stays, 0, _count);
        _moving.Clear();
        var any = false;
        for (var i = 0; i < n; i++)
        {
            var old = i < matched.Length && matched[i] < _count ? matched[i] : -1;
            var was = old >= 0 && _in[old];
            var age = old >= 0 ? Math.Min(_age[old] + 1, SettleFrames) : 0;
            _nextAge[i] = age;
            var stays = (was || age >= SettleFrames) && !UnderMoving(bounds[i]);
            _nextIn[i] = stays;
            if (stays)
            {
                any = true;
                if (was) _stays[old] = true;
                else MarkStale(bounds[i]);
            }
            else _moving.Add(bounds[i]);
        }
        // What left the layer (changed, went, or now has something moving under it) is out of date where it was.
        for (var o = 0; o < _count; o++)
            if (_in[o] && !_stays[o]) MarkStale(lastBounds[o]);

        (_in, _nextIn) = (_nextIn, _in);
        (_age, _nextAge) = (_nextAge, _age);
        _count = n;
        Any = any;
    }

    /// <summary>Adds to <paramref name="repaint"/> the out-of-date tiles the areas about to be repainted touch, and counts them as up to date.</summary>
    public void TakeStale(DirtyRegions dirty, DirtyRegions repaint)
    {
        for (var d = 0; d < dirty.Count; d++)
        {
            var r = dirty[d];
            var (c0, c1, r0, r1) = Tiles(r);
            for (var row = r0; row <= r1; row++)
                for (var col = c0; col <= c1; col++)
                {
                    ref var stale = ref _stale[row * _columns + col];
                    if (!stale) continue;
                    stale = false;
                    repaint.Add(new Rectangle(col * Tile, row * Tile, Tile, Tile));
                }
        }
    }

    private void Resize(int width, int height)
    {
        (_width, _height) = (width, height);
        _columns = (width + Tile - 1) / Tile;
        _rows = (height + Tile - 1) / Tile;
        _stale = new bool[_columns * _rows];
        Array.Fill(_stale, true);
    }

    private void MarkStale(Rectangle r)
    {
        var (c0, c1, r0, r1) = Tiles(new Rectangle(r.X - Reach, r.Y - Reach, r.Width + 2 * Reach, r.Height + 2 * Reach));
        for (var row = r0; row <= r1; row++)
            for (var col = c0; col <= c1; col++)
                _stale[row * _columns + col] = true;
    }

    // The first and last tile columns and rows a rectangle touches, within the window.
    private (int, int, int, int) Tiles(Rectangle r)
    {
        var c0 = Math.Clamp((int)MathF.Floor(r.X / Tile), 0, _columns - 1);
        var c1 = Math.Clamp((int)MathF.Floor((r.X + r.Width) / Tile), 0, _columns - 1);
        var r0 = Math.Clamp((int)MathF.Floor(r.Y / Tile), 0, _rows - 1);
        var r1 = Math.Clamp((int)MathF.Floor((r.Y + r.Height) / Tile), 0, _rows - 1);
        return (c0, c1, r0, r1);
    }

    private bool UnderMoving(Rectangle r)
    {
        foreach (var m in _moving)
            if (r.X - Reach < m.X + m.Width && m.X - Reach < r.X + r.Width && r.Y - Reach < m.Y + m.Height && m.Y - Reach < r.Y + r.Height)
                return true;
        return false;
    }
}
