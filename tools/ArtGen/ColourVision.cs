using SkiaSharp;

namespace Clearline.Tools.ArtGen;

/// <summary>
/// Simulates how a colour looks with protanopia, deuteranopia or tritanopia (the full-severity
/// matrices of Machado, Oliveira and Fernandes, 2009, applied in linear RGB).
/// </summary>
public static class ColourVision
{
    public enum Deficiency
    {
        Protanopia,
        Deuteranopia,
        Tritanopia,
    }

    private static readonly Dictionary<Deficiency, double[]> Matrices = new()
    {
        [Deficiency.Protanopia] = [0.152286, 1.052583, -0.204868, 0.114503, 0.786281, 0.099216, -0.003882, -0.048116, 1.051998],
        [Deficiency.Deuteranopia] = [0.367322, 0.860646, -0.227968, 0.280085, 0.672501, 0.047413, -0.011820, 0.042940, 0.968881],
        [Deficiency.Tritanopia] = [1.255528, -0.076749, -0.178779, -0.078411, 0.930809, 0.147602, 0.004733, 0.691367, 0.303900],
    };

    public static SKColor Simulate(SKColor c, Deficiency d)
    {
        var m = Matrices[d];
        var r = ToLinear(c.Red);
        var g = ToLinear(c.Green);
        var b = ToLinear(c.Blue);
        return new SKColor(
            ToSrgb(m[0] * r + m[1] * g + m[2] * b),
            ToSrgb(m[3] * r + m[4] * g + m[5] * b),
            ToSrgb(m[6] * r + m[7] * g + m[8] * b),
            c.Alpha);
    }

    /// <summary>A copy of the picture as the given eye sees it.</summary>
    public static SKBitmap Simulate(SKBitmap source, Deficiency d)
    {
        var result = new SKBitmap(new SKImageInfo(source.Width, source.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        for (var y = 0; y < source.Height; y++)
        {
            for (var x = 0; x < source.Width; x++)
            {
                result.SetPixel(x, y, Simulate(source.GetPixel(x, y), d));
            }
        }

        return result;
    }

    /// <summary>Relative luminance, 0 (black) to 1 (white).</summary>
    public static double Luminance(SKColor c) => 0.2126 * ToLinear(c.Red) + 0.7152 * ToLinear(c.Green) + 0.0722 * ToLinear(c.Blue);

    /// <summary>The contrast ratio of two colours, 1 to 21.</summary>
    public static double Contrast(SKColor a, SKColor b)
    {
        var la = Luminance(a);
        var lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double ToLinear(byte v)
    {
        var c = v / 255.0;
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }

    private static byte ToSrgb(double v)
    {
        v = Math.Clamp(v, 0, 1);
        var c = v <= 0.0031308 ? v * 12.92 : 1.055 * Math.Pow(v, 1 / 2.4) - 0.055;
        return (byte)Math.Round(c * 255);
    }
}
