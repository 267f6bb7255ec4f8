namespace Clearline.Desktop;

/// <summary>A copy of the window's pixels, top row first, four bytes (R, G, B, A) per pixel.</summary>
public sealed class FramePixels(int width, int height, byte[] rgba)
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    public ReadOnlySpan<byte> Rgba => rgba;

    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            var i = (y * Width + x) * 4;
            return (rgba[i], rgba[i + 1], rgba[i + 2]);
        }
    }
}
