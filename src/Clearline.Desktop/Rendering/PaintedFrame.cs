using System.Runtime.InteropServices;
using Clearline.Platform.Drawing;
using Clearline.Platform.Scene;
using Raylib_cs;

namespace Clearline.Desktop.Rendering;

/// <summary>
/// What the window shows now: a copy of the draw list last painted and where each command fell.
/// Compared with a new frame's list it names the window areas that changed, element by element: a
/// command is matched with the same element's command of the last frame (its first, second, …);
/// one that changed, came, went or moved in the painting order is dirty where it was and where it
/// is now, and everything else is left as painted. The commands kept clean stay in the same order
/// in both frames, so every pixel outside the dirty areas is painted by the same commands in the
/// same order: the kept picture there is already right.
/// </summary>
public sealed class PaintedFrame
{
    private DrawCommand[] _commands = new DrawCommand[256];
    private Rectangle[] _bounds = new Rectangle[256];
    private bool[] _kept = new bool[256];
    private int[] _matched = new int[256];
    private int _count;
    // The last frame's commands by element and ordinal within the element, rebuilt each frame and
    // reused. It holds the last frame's elements until the next one, never longer.
    // Elements compare by reference (none overrides Equals).
    private readonly Dictionary<(UIElement? Source, int Ordinal), int> _byElement = [];
    private readonly Dictionary<UIElement, int> _ordinals = new(ReferenceEqualityComparer.Instance);

    public bool IsEmpty => _count == 0;

    /// <summary>Where each command fell when last painted (until the next <see cref="Remember"/>).</summary>
    public ReadOnlySpan<Rectangle> PaintedBounds => _bounds.AsSpan(0, _count);

    /// <summary>After <see cref="Diff"/>: for each new command, the last frame's command it equals, or -1 when it is dirty.</summary>
    public ReadOnlySpan<int> Matched => _matched.AsSpan(0, _matchedCount);

    private int _matchedCount;

    public void Forget()
    {
        _count = 0;
        _matchedCount = 0;
        _byElement.Clear();
    }

    public void Diff(ReadOnlySpan<DrawCommand> now, ReadOnlySpan<Rectangle> nowBounds, DirtyRegions dirty)
    {
        Array.Clear(_kept, 0, _count);
        if (_matched.Length < now.Length) _matched = new int[Math.Max(now.Length, _matched.Length * 2)];
        _matchedCount = now.Length;
        _ordinals.Clear();
        var lastKept = -1;
        for (var i = 0; i < now.Length; i++)
        {
            if (_byElement.TryGetValue(KeyOf(now[i]), out var old) && old > lastKept && Same(now[i], nowBounds[i], old))
            {
                _kept[old] = true;
                _matched[i] = old;
                lastKept = old;
                continue;
            }
            _matched[i] = -1;
            dirty.Add(nowBounds[i]);
        }
        for (var i = 0; i < _count; i++)
            if (!_kept[i]) dirty.Add(_bounds[i]);
    }

    public void Remember(ReadOnlySpan<DrawCommand> now, ReadOnlySpan<Rectangle> nowBounds)
    {
        if (_commands.Length < now.Length)
        {
            _commands = new DrawCommand[Math.Max(now.Length, _commands.Length * 2)];
            _bounds = new Rectangle[_commands.Length];
            _kept = new bool[_commands.Length];
        }
        now.CopyTo(_commands);
        nowBounds.CopyTo(_bounds);
        for (var i = now.Length; i < _count; i++) _commands[i] = default;
        _count = now.Length;
        _byElement.Clear();
        _ordinals.Clear();
        for (var i = 0; i < now.Length; i++) _byElement.TryAdd(KeyOf(now[i]), i);
    }

    // The element and how many of its commands came before this one in the list.
    private (UIElement?, int) KeyOf(in DrawCommand c)
    {
        if (c.Source is null) return (null, 0);
        ref var n = ref CollectionsMarshal.GetValueRefOrAddDefault(_ordinals, c.Source, out _);
        return (c.Source, n++);
    }

    private bool Same(in DrawCommand a, Rectangle bounds, int old)
    {
        ref readonly var b = ref _commands[old];
        return a.Kind == b.Kind && ReferenceEquals(a.Sprite, b.Sprite) && a.Rect.Equals(b.Rect) && a.Rotation == b.Rotation
            && a.Colour.Equals(b.Colour) && a.Fill == b.Fill && a.SliceScale == b.SliceScale && a.FontSize == b.FontSize
            && a.Align == b.Align && a.Wrap == b.Wrap && a.Shadow == b.Shadow && a.Additive == b.Additive && a.Clipped == b.Clipped && a.ClipRect.Equals(b.ClipRect)
            && string.Equals(a.Text, b.Text, StringComparison.Ordinal)
            && SameRect(bounds, _bounds[old]);
    }

    // raylib's Rectangle has no typed equality; the boxed one would allocate.
    public static bool SameRect(Rectangle a, Rectangle b) => a.X == b.X && a.Y == b.Y && a.Width == b.Width && a.Height == b.Height;
}
