using SkiaSharp;

namespace Clearline.Tools.ArtGen;

/// <summary>
/// One generated picture: its name, size in canvas units, the code that paints it, an optional nine-slice border,
/// an optional hotspot (the pixel the game aligns with a target, such as the hand's fingertip) and its density:
/// pixels per canvas unit in the file, above 1 for pictures the game draws larger than their size (the board's
/// cells on a wide window, and on a display scaled to 200 %).
/// </summary>
public sealed record Sprite(string Name, int Width, int Height, Action<SKCanvas, SKRect> Paint, SpriteBorder? Border = null, SKPointI? Hotspot = null)
{
    public int Density { get; init; } = 1;

    public int PixelWidth => Width * Density;

    public int PixelHeight => Height * Density;

    public string FileName => Name + ".png";
}
