using SkiaSharp;

namespace Clearline.Tools.ArtGen;

/// <summary>Paints a sprite on a transparent, premultiplied surface and saves it as PNG.</summary>
public sealed class SpriteRenderer
{
    public SKBitmap Render(Sprite sprite)
    {
        var info = new SKImageInfo(sprite.PixelWidth, sprite.PixelHeight, SKColorType.Rgba8888, SKAlphaType.Premul);
        var bitmap = new SKBitmap(info);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        // Painted in canvas units; a denser file is the same picture with more pixels.
        canvas.Scale(sprite.Density);
        sprite.Paint(canvas, new SKRect(0, 0, sprite.Width, sprite.Height));
        canvas.Flush();
        return bitmap;
    }

    public void RenderToFile(Sprite sprite, string path)
    {
        using var bitmap = Render(sprite);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }
}
