using Clearline.Platform.Drawing;
using Raylib_cs;

namespace Clearline.Desktop.Rendering;

/// <summary>
/// What the window shows now: a copy of the draw list last painted and where each command fell.
/// Compared with a new frame's list it names the window areas that changed: the commands before
/// the first difference and after the last one are the same, every command between them is dirty
/// where it was and where it is now.
/// </summary>
public sealed class PaintedFrame
{
    private DrawCommand[] _commands = new DrawCommand[256];
    private Rectangle[] _bounds = new Rectangle[256];
    private int _count;

    public bool IsEmpty => _count == 0;

    public void Forget() => _count = 0;

    public void Diff(ReadOnlySpan<DrawCommand> now, ReadOnlySpan<Rectangle> nowBounds, DirtyRegions dirty)
    {
        var head = 0;
        var shortest = Math.Min(now.Length, _count);
        while (head < shortest && Same(now[head], nowBounds[head], head)) head++;
        var tail = 0;
        while (tail < shortest - head && Same(now[now.Length - 1 - tail], nowBounds[now.Length - 1 - tail], _count - 1 - tail)) tail++;
        for (var i = head; i < _count - tail; i++) dirty.Add(_bounds[i]);
        for (var i = head; i < now.Length - tail; i++) dirty.Add(nowBounds[i]);
    }

    public void Remember(ReadOnlySpan<DrawCommand> now, ReadOnlySpan<Rectangle> nowBounds)
    {
        if (_commands.Length < now.Length)
        {
            _commands = new DrawCommand[Math.Max(now.Length, _commands.Length * 2)];
            _bounds = new Rectangle[_commands.Length];
        }
        now.CopyTo(_commands);
        nowBounds.CopyTo(_bounds);
        // The copy keeps what it paints, not the elements it came from.
        for (var i = 0; i < now.Length; i++) _commands[i].Source = null;
        for (var i = now.Length; i < _count; i++) _commands[i] = default;
        _count = now.Length;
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
