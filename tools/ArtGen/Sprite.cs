using SkiaSharp;

namespace Clearline.Tools.ArtGen;

/// <summary>One generated picture: its name, pixel size, optional nine-slice border and the code that paints it.</summary>
public sealed record Sprite(string Name, int Width, int Height, Action<SKCanvas, SKRect> Paint, SpriteBorder? Border = null)
{
    public string FileName => Name + ".png";
}
