namespace Clearline.Desktop.Tests.Support;

/// <summary>Questions about a read-back frame, over a rectangle of window pixels.</summary>
public static class PixelChecks
{
    public static readonly (byte R, byte G, byte B) Backdrop = (0x07, 0x0B, 0x18);

    public static int DistinctColours(FramePixels f)
    {
        var seen = new HashSet<int>();
        for (var y = 0; y < f.Height; y += 2)
        for (var x = 0; x < f.Width; x += 2)
        {
            var (r, g, b) = f[x, y];
            seen.Add((r << 16) | (g << 8) | b);
        }
        return seen.Count;
    }

    /// <summary>Share (0..1) of the pixels in the rectangle that satisfy the test.</summary>
    public static double Share(FramePixels f, int x0, int y0, int x1, int y1, Func<(byte R, byte G, byte B), bool> test)
    {
        x0 = Math.Clamp(x0, 0, f.Width);
        x1 = Math.Clamp(x1, 0, f.Width);
        y0 = Math.Clamp(y0, 0, f.Height);
        y1 = Math.Clamp(y1, 0, f.Height);
        var hits = 0;
        var all = 0;
        for (var y = y0; y < y1; y++)
        for (var x = x0; x < x1; x++)
        {
            all++;
            if (test(f[x, y])) hits++;
        }
        return all == 0 ? 0 : (double)hits / all;
    }

    public static bool IsBackdrop((byte R, byte G, byte B) p) =>
        Math.Abs(p.R - Backdrop.R) <= 2 && Math.Abs(p.G - Backdrop.G) <= 2 && Math.Abs(p.B - Backdrop.B) <= 2;

    /// <summary>Bright and clearly coloured: the title's jewel letters, not the navy background.</summary>
    public static bool IsVivid((byte R, byte G, byte B) p)
    {
        var max = Math.Max(p.R, Math.Max(p.G, p.B));
        var min = Math.Min(p.R, Math.Min(p.G, p.B));
        return max >= 180 && max - min >= 100;
    }

    /// <summary>Near-white: label text.</summary>
    public static bool IsLight((byte R, byte G, byte B) p) => p.R >= 150 && p.G >= 160 && p.B >= 190;
}
