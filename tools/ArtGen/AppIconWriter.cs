/*
 * Renders the icon through AppIconPainter at each needed size and packs the results into loose
 * PNGs, one .ico and one .icns. Write is the entry point and runs the whole job in order. Encoded
 * PNGs are kept in a cache that lives for one Write call and is shared by the loose files and the
 * .icns; the .ico side renders its own bitmaps. Both containers are assembled by hand, so lengths
 * and offsets must agree with the bytes that follow: little-endian in the .ico, big-endian in the
 * .icns.
 */
using System.Buffers.Binary;
using SkiaSharp;

namespace Clearline.Tools.ArtGen;

/// <summary>
/// Writes the program's icon for every desktop: PNGs in the sizes window systems and Linux desktops ask for
/// (shipped with the game's resources, so the window can use them too), a Windows .ico for the executable
/// and a macOS .icns for the app bundle.
/// </summary>
public static class AppIconWriter
{
    public static readonly int[] PngSizes = [16, 22, 24, 32, 48, 64, 128, 256, 512];
    /// <summary>
    /// Ico pairs images with sizes by index. No entry may exceed 256, because the directory stores
    /// each side in one byte.
    /// </summary>
    private static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];

    // icns element types and their pixel sizes; every one holds a PNG.
    private static readonly (string Type, int Size)[] IcnsElements =
    [
        ("icp4", 16), ("icp5", 32), ("ic11", 32), ("icp6", 64), ("ic12", 64), ("ic07", 128),
        ("ic08", 256), ("ic13", 256), ("ic09", 512), ("ic14", 512), ("ic10", 1024),
    ];

    public static void Write(string pngDir, string packagingDir)
    {
        Directory.CreateDirectory(pngDir);
        Directory.CreateDirectory(packagingDir);
        var cache = new Dictionary<int, byte[]>();
        // Renders a size on first request and reuses the bytes afterwards. Once the loose PNGs are
        // written, 1024 is the one size Icns still has to render.
        byte[] Png(int size)
        {
            if (!cache.TryGetValue(size, out var png))
            {
                using var bitmap = Render(size);
                using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
                cache[size] = png = data.ToArray();
            }
            return png;
        }

        foreach (var size in PngSizes)
        {
            File.WriteAllBytes(Path.Combine(pngDir, $"clearline-{size}.png"), Png(size));
        }
        File.WriteAllBytes(Path.Combine(packagingDir, "clearline.ico"), Ico());
        File.WriteAllBytes(Path.Combine(packagingDir, "Clearline.icns"), Icns(Png));
    }

    /// <summary>
    /// The caller owns the returned bitmap and must dispose it.
    /// </summary>
    private static SKBitmap Render(int size)
    {
        var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        AppIconPainter.Paint(canvas, new SKRect(0, 0, size, size));
        canvas.Flush();
        return bitmap;
    }

    // Sizes below 256 as 32-bit DIBs, which every Windows version reads; 256 as PNG, as Windows expects.
    private static byte[] Ico()
    {
        var images = IcoSizes.Select(size => size >= 256 ? PngOf(size) : Dib(size)).ToArray();
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write((ushort)0);
        w.Write((ushort)1);
        w.Write((ushort)images.Length);
        // Image data starts after the 6-byte header and one 16-byte entry per image: with seven
        // images, at 6 + 112 = 118.
        var offset = 6 + 16 * images.Length;
        for (var i = 0; i < images.Length; i++)
        {
            var size = IcoSizes[i];
            // 256 does not fit in a byte; the format reads 0 as 256.
            w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)0);
            w.Write((byte)0);
            w.Write((ushort)1);
            w.Write((ushort)32);
            w.Write(images[i].Length);
            w.Write(offset);
            offset += images[i].Length;
        }
        foreach (var image in images) w.Write(image);
        return stream.ToArray();
    }

    private static byte[] PngOf(int size)
    {
        using var bitmap = Render(size);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    private static byte[] Dib(int size)
    {
        using var bitmap = Render(size);
        // DIB rows are BGRA with straight (not premultiplied) alpha.
        var rgba = bitmap.Bytes;
        var pixels = new byte[rgba.Length];
        for (var i = 0; i < rgba.Length; i += 4)
        {
            var a = rgba[i + 3];
            // Undoes premultiplication, rounding to nearest: c = 64 at a = 128 gives (16320 + 64)
            // / 128 = 128. Zero alpha is handled first to avoid dividing by zero.
            byte Straight(byte c) => a == 0 ? (byte)0 : (byte)Math.Min(255, (c * 255 + a / 2) / a);
            pixels[i] = Straight(rgba[i + 2]);
            pixels[i + 1] = Straight(rgba[i + 1]);
            pixels[i + 2] = Straight(rgba[i]);
            pixels[i + 3] = a;
        }

        // One bit per pixel, with rows padded to four bytes: 48 pixels need 6 bytes and take 8.
        var maskStride = (size + 31) / 32 * 4;
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write(40);
        w.Write(size);
        // The header height counts the colour rows and the mask rows together, hence double.
        w.Write(size * 2);
        w.Write((ushort)1);
        w.Write((ushort)32);
        w.Write(0);
        w.Write(size * size * 4 + maskStride * size);
        w.Write(0);
        w.Write(0);
        w.Write(0);
        w.Write(0);
        // DIB rows run bottom to top, so the last row is written first.
        for (var y = size - 1; y >= 0; y--) w.Write(pixels, y * size * 4, size * 4);
        // The AND mask stays clear: the alpha channel carries the shape.
        w.Write(new byte[maskStride * size]);
        return stream.ToArray();
    }

    private static byte[] Icns(Func<int, byte[]> png)
    {
        var elements = IcnsElements.Select(e => (e.Type, Data: png(e.Size))).ToArray();
        var total = 8 + elements.Sum(e => 8 + e.Data.Length);
        var bytes = new byte[total];
        "icns"u8.CopyTo(bytes);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(4), total);
        var at = 8;
        foreach (var (type, data) in elements)
        {
            System.Text.Encoding.ASCII.GetBytes(type).CopyTo(bytes, at);
            // An element's length includes its own 8-byte header, as the sum in total does.
            BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(at + 4), 8 + data.Length);
            data.CopyTo(bytes, at + 8);
            at += 8 + data.Length;
        }
        return bytes;
    }
}
