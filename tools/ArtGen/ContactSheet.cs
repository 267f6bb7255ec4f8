/*
 * Lays saved sprite files out in rows of eight on one bitmap and writes it as a PNG. Write reads
 * each picture back from spriteDir by the sprite's FileName, so the sprites must have been saved
 * there before it is called.
 */
using SkiaSharp;

namespace Clearline.Tools.ArtGen;

/// <summary>A review picture: every generated sprite on the game's navy, labelled, for checking the set by eye.</summary>
public sealed class ContactSheet
{
    private const int Cell = 180;
    private const int Label = 22;

    public void Write(IReadOnlyList<Sprite> sprites, string spriteDir, string path)
    {
        var columns = 8;
        // Rounds up so that a part-filled last row still gets space: 17 sprites give (17 + 7) / 8
        // = 3 rows.
        var rows = (sprites.Count + columns - 1) / columns;
        var info = new SKImageInfo(columns * Cell, rows * (Cell + Label), SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(new SKColor(0x12, 0x1C, 0x3E));
        using var font = new SKFont(Fonts.Bold(), 13);
        using var text = Gfx.Fill(new SKColor(0xC8, 0xD4, 0xF0));
        using var checker = Gfx.Fill(new SKColor(0x1A, 0x26, 0x50));

        for (var i = 0; i < sprites.Count; i++)
        {
            var sprite = sprites[i];
            var x = i % columns * Cell;
            var y = i / columns * (Cell + Label);
            canvas.DrawRect(new SKRect(x + 2, y + 2, x + Cell - 2, y + Cell - 2), checker);
            using var image = SKBitmap.Decode(Path.Combine(spriteDir, sprite.FileName));
            // Shrinks a large sprite to leave at least 5 pixels free on each side but never
            // enlarges a small one: 340 x 170 gets 0.5 and becomes 170 x 85, while 96 x 96 keeps
            // its size.
            var fit = Math.Min(1f, (Cell - 10f) / Math.Max(image.Width, image.Height));
            var w = image.Width * fit;
            var h = image.Height * fit;
            var dest = new SKRect(x + (Cell - w) / 2, y + (Cell - h) / 2, x + (Cell + w) / 2, y + (Cell + h) / 2);
            using var img = SKImage.FromBitmap(image);
            canvas.DrawImage(img, dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), null);
            canvas.DrawText(sprite.Name, x + 4, y + Cell + 15, SKTextAlign.Left, font, text);
        }

        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }
}
