using SkiaSharp;

namespace Clearline.Tools.ArtGen;

/// <summary>
/// One generated picture: its name, pixel size, the code that paints it, an optional nine-slice border and an
/// optional hotspot (the pixel the game aligns with a target, such as the hand's fingertip).
/// </summary>
public sealed record Sprite(string Name, int Width, int Height, Action<SKCanvas, SKRect> Paint, SpriteBorder? Border = null, SKPointI? Hotspot = null)
{
    public string FileName => Name + ".png";
}
