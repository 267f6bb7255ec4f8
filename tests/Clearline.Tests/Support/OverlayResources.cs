/*
 * Wraps another IResources and looks in an in-memory dictionary before asking it for a text, while
 * the root, sprites and sounds come straight from the wrapped one.
 */
using Clearline.Platform.Scene;
using Clearline.Platform.Services;

namespace Clearline.Tests.Support;

/// <summary>The game's resources plus extra text files that only a test needs; the extras win.</summary>
public sealed class OverlayResources(IResources inner) : IResources
{
    private readonly Dictionary<string, string> _extra = new(StringComparer.Ordinal);

    public OverlayResources Add(string path, string text)
    {
        _extra[path] = text;
        return this;
    }

    public string Root => inner.Root;

    public string? LoadText(string path) => _extra.TryGetValue(path, out var t) ? t : inner.LoadText(path);

    public Sprite? GetSprite(string name) => inner.GetSprite(name);

    public SoundClip? GetSound(string name) => inner.GetSound(name);

    /// <summary>
    /// The slash keeps folder "screens" from matching "screens2/a", and Distinct lists a path once
    /// when an extra replaces an inner text.
    /// </summary>
    public IReadOnlyList<string> ListTexts(string folder) =>
        _extra.Keys.Where(k => k.StartsWith(folder + "/", StringComparison.Ordinal)).Concat(inner.ListTexts(folder)).Distinct().ToList();
}
