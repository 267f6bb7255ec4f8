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
    private const int BackdropStep = 64;

    private readonly Dictionary<string, Entry?> _textures = new(StringComparer.Ordinal);

    private sealed class Entry(Texture2D texture)
    {
        public Texture2D Texture = texture;
        public bool Mipmapped;
        public bool Mirrored;
        public int FullWidth;
        public int FullHeight;
    }

    public int Count => _textures.Count;

    /// <summary>The size each loaded texture is kept at, for tests and the benchmarks.</summary>
    public IEnumerable<(string Path, int Width, int Height)> Kept =>
        _textures.Where(t => t.Value is not null).Select(t => (t.Key, t.Value!.Texture.Width, t.Value.Texture.Height));

    /// <summary>Goes up whenever a texture already drawn starts being sampled differently (its mipmaps came, or a backdrop was made larger).</summary>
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
            // Bilinear within the nearest level, not blended between two: a software renderer
            // samples half as much, and a shape drawn small does not shimmer either way.
            if (entry.Texture.Mipmaps > 1) Raylib.SetTextureFilter(entry.Texture, TextureFilter.Bilinear);
        }
        return entry.Texture;
    }

    /// <summary>
    /// A texture that continues mirrored past its edges, for backdrops drawn out to the window's
    /// edges, kept at the size it is seen (seenWidth × seenHeight window pixels for the whole
    /// picture) rather than its file's: it is made again, larger, only when the window grows past it.
    /// </summary>
    public Texture2D? GetBackdrop(string path, float seenWidth, float seenHeight)
    {
        if (_textures.TryGetValue(path, out var known) && known is null) return null;
        var (width, height) = (KeptSize(seenWidth), KeptSize(seenHeight));
        if (known is { Mirrored: true } entry && (entry.Texture.Width >= Math.Min(width, entry.FullWidth) && entry.Texture.Height >= Math.Min(height, entry.FullHeight)))
            return entry.Texture;
        // Drawn already this frame at the old size: those draws go out before that texture does.
        Rlgl.DrawRenderBatchActive();
        if (known is not null)
        {
            Raylib.UnloadTexture(known.Texture);
            // Painted before from the smaller picture, untouched areas would not match a repaint.
            SamplingChanges++;
        }
        var made = Load(path, width, height);
        _textures[path] = made;
        if (made is null) return null;
        made.Mirrored = true;
        Raylib.SetTextureWrap(made.Texture, TextureWrap.MirrorRepeat);
        return made.Texture;
    }

    // Rounded up to a step, so that a window dragged larger makes the picture again a few times, not at every pixel.
    private static int KeptSize(float seen) => Math.Max(BackdropStep, (int)MathF.Ceiling(seen / BackdropStep) * BackdropStep);

    /// <summary>Loads the texture now if it is not loaded yet.</summary>
    public void Preload(string path) => Find(path);

    private Entry? Find(string path)
    {
        if (_textures.TryGetValue(path, out var known)) return known;
        var loaded = Load(path, 0, 0);
        _textures[path] = loaded;
        return loaded;
    }

    // At most width × height (0: the file's own size); null when the file is missing or unreadable.
    private static Entry? Load(string path, int width, int height)
    {
        if (!File.Exists(path)) return null;
        var image = Raylib.LoadImage(path);
        if (!Raylib.IsImageValid(image)) return null;
        var (fullWidth, fullHeight) = (image.Width, image.Height);
        var texture = PremultipliedTexture.FromImage(image, width, height);
        return Raylib.IsTextureValid(texture) ? new Entry(texture) { FullWidth = fullWidth, FullHeight = fullHeight } : null;
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values)
            if (t is not null) Raylib.UnloadTexture(t.Texture);
        _textures.Clear();
    }
}
