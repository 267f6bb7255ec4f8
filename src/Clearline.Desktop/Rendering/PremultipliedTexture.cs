using Raylib_cs;

namespace Clearline.Desktop.Rendering;

/// <summary>Uploads images as premultiplied RGBA, sampled bilinearly and clamped at the edges.</summary>
public static class PremultipliedTexture
{
    /// <summary>Takes ownership of the image (it is unloaded here); a smaller size scales it down first.</summary>
    public static Texture2D FromImage(Image image, int width = 0, int height = 0)
    {
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.ImageAlphaPremultiply(ref image);
        // Scaled after premultiplying, so transparent texels lend no colour to their neighbours.
        if (width > 0 && height > 0 && (width < image.Width || height < image.Height))
            Raylib.ImageResize(ref image, Math.Min(width, image.Width), Math.Min(height, image.Height));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (!Raylib.IsTextureValid(texture)) return texture;
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
