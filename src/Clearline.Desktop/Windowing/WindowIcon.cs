using Raylib_cs;

namespace Clearline.Desktop.Windowing;

/// <summary>
/// Gives the window the game's icon at every size the art has (icon/clearline-N.png), so the
/// window system picks the one it draws instead of scaling a single picture.
/// </summary>
public static class WindowIcon
{
    public static unsafe void Set(string resourceRoot)
    {
        var dir = Path.Combine(resourceRoot, "icon");
        if (!Directory.Exists(dir)) return;
        var images = Directory.GetFiles(dir, "clearline-*.png").Order(StringComparer.Ordinal)
            .Select(Raylib.LoadImage)
            .Where(i => i.Width > 0)
            .ToArray();
        try
        {
            // The window system takes 32-bit RGBA only.
            for (var i = 0; i < images.Length; i++) Raylib.ImageFormat(ref images[i], PixelFormat.UncompressedR8G8B8A8);
            fixed (Image* first = images)
            {
                if (images.Length > 0) Raylib.SetWindowIcons(first, images.Length);
            }
        }
        finally
        {
            foreach (var image in images) Raylib.UnloadImage(image);
        }
    }
}
