using System.Numerics;

namespace Clearline.Platform.Layout;

/// <summary>
/// The layout values an arrangement sets on an element; a null leaves that value to the element
/// (and to whatever animates it). Scale is the layout's own uniform factor, multiplied with the
/// element's animated scale, so a panel that pops in keeps popping at its arranged size.
/// </summary>
public readonly record struct Placing(
    Vector2? Position = null,
    Vector2? Size = null,
    Vector2? Anchor = null,
    Vector2? Pivot = null,
    float? Scale = null,
    Vector2? SizeOffset = null);
