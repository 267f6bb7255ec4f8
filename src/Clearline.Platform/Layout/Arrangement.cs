using Clearline.Platform.Scene;

namespace Clearline.Platform.Layout;

/// <summary>
/// An element's place in each orientation. Both sides name the same values (those the landscape
/// side changes), so switching back and forth restores each exactly.
/// </summary>
public sealed class Arrangement(Placing portrait, Placing landscape)
{
    public Placing Portrait { get; } = portrait;
    public Placing Landscape { get; } = landscape;

    public Placing For(Orientation orientation) => orientation == Orientation.Landscape ? Landscape : Portrait;

    public void Apply(UIElement e, Orientation orientation)
    {
        var p = For(orientation);
        if (p.Position is { } pos) e.LocalPosition = pos;
        if (p.Size is { } size) e.Size = size;
        if (p.Anchor is { } anchor) e.Anchor = anchor;
        if (p.Pivot is { } pivot) e.Pivot = pivot;
        if (p.Scale is { } scale) e.LayoutScale = scale;
        if (p.SizeOffset is { } offset) e.SizeOffset = offset;
    }
}
