/*
 * Carries four edge widths as one immutable value, compared by value.
 */
namespace Clearline.Platform.Scene;

/// <summary>Nine-slice border in pixels.</summary>
public readonly record struct Border(int Left, int Top, int Right, int Bottom)
{
    public static readonly Border None = new(0, 0, 0, 0);
}
