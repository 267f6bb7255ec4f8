using Raylib_cs;

namespace Clearline.Desktop.Rendering;

/// <summary>Uploads images as premultiplied RGBA, sampled bilinearly and clamped at the edges.</summary>
public static class PremultipliedTexture
{
    /// <summary>Takes ownership of the image (it is unloaded here).</summary>
    public static Texture2D FromImage(Image image)
    {
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.ImageAlphaPremultiply(ref image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (!Raylib.IsTextureValid(texture)) return texture;
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
