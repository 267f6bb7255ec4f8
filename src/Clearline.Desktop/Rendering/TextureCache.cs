using Raylib_cs;

namespace Clearline.Desktop.Rendering;

/// <summary>
/// Sprite textures by file path, loaded on first use. A file that is missing or unreadable is
/// remembered as absent, so the renderer falls back to a plain rectangle without asking again.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);

    public Texture2D? Get(string path)
    {
        if (_textures.TryGetValue(path, out var known)) return known;
        Texture2D? loaded = null;
        if (File.Exists(path))
        {
            var image = Raylib.LoadImage(path);
            if (Raylib.IsImageValid(image))
            {
                var texture = PremultipliedTexture.FromImage(image);
                if (Raylib.IsTextureValid(texture)) loaded = texture;
            }
        }
        _textures[path] = loaded;
        return loaded;
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values)
            if (t is { } texture) Raylib.UnloadTexture(texture);
        _textures.Clear();
    }
}
