using Clearline.Platform.Scene;
using Raylib_cs;

namespace Clearline.Desktop.Rendering;

/// <summary>
/// Colours for the premultiplied-alpha pipeline: every texture is premultiplied when loaded, so
/// tints and fills are premultiplied too and edges filter without dark fringes.
/// </summary>
public static class ColourConvert
{
    public static Color Premultiplied(Colour c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        return new Color(
            (byte)MathF.Round(Math.Clamp(c.R, 0f, 1f) * a * 255f),
            (byte)MathF.Round(Math.Clamp(c.G, 0f, 1f) * a * 255f),
            (byte)MathF.Round(Math.Clamp(c.B, 0f, 1f) * a * 255f),
            (byte)MathF.Round(a * 255f));
    }

    public static Color Opaque(byte r, byte g, byte b) => new(r, g, b, (byte)255);
}
