using Raylib_cs;

namespace Clearline.Desktop.Rendering;

/// <summary>
/// Sprite textures by file path, loaded on first use, sampled bilinearly. A texture gets mipmaps
/// only once it is drawn at well under half its size, where bilinear sampling would shimmer. A
/// file that is missing or unreadable is remembered as absent, so the renderer falls back to a
/// plain rectangle without asking again.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private const float MipmapBelow = 0.5f;

    private readonly Dictionary<string, Entry?> _textures = new(StringComparer.Ordinal);

    private sealed class Entry(Texture2D texture)
    {
        public Texture2D Texture = texture;
        public bool Mipmapped;
        public bool Mirrored;
    }

    public int Count => _textures.Count;

    /// <summary>Goes up whenever a texture already drawn starts being sampled differently (its mipmaps came).</summary>
    public int SamplingChanges { get; private set; }

    public Texture2D? Get(string path) => Find(path)?.Texture;

    /// <summary>The texture to draw at this share of its own width; adds its mipmaps the first time it is drawn small.</summary>
    public Texture2D? Get(string path, float drawnShare)
    {
        var entry = Find(path);
        if (entry is null) return null;
        if (drawnShare < MipmapBelow && !entry.Mipmapped)
        {
            entry.Mipmapped = true;
            SamplingChanges++;
            Raylib.GenTextureMipmaps(ref entry.Texture);
            if (entry.Texture.Mipmaps > 1) Raylib.SetTextureFilter(entry.Texture, TextureFilter.Trilinear);
        }
        return entry.Texture;
    }

    /// <summary>A texture that continues mirrored past its edges, for backdrops drawn out to the window's edges.</summary>
    public Texture2D? GetBackdrop(string path)
    {
        var entry = Find(path);
        if (entry is null) return null;
        if (!entry.Mirrored)
        {
            entry.Mirrored = true;
            Raylib.SetTextureWrap(entry.Texture, TextureWrap.MirrorRepeat);
        }
        return entry.Texture;
    }

    /// <summary>Loads the texture now if it is not loaded yet.</summary>
    public void Preload(string path) => Find(path);

    private Entry? Find(string path)
    {
        if (_textures.TryGetValue(path, out var known)) return known;
        Entry? loaded = null;
        if (File.Exists(path))
        {
            var image = Raylib.LoadImage(path);
            if (Raylib.IsImageValid(image))
            {
                var texture = PremultipliedTexture.FromImage(image);
                if (Raylib.IsTextureValid(texture)) loaded = new Entry(texture);
            }
        }
        _textures[path] = loaded;
        return loaded;
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values)
            if (t is not null) Raylib.UnloadTexture(t.Texture);
        _textures.Clear();
    }
}
