using Clearline.Platform.Scene;
using Clearline.Platform.Services;

namespace Clearline.Desktop.Rendering;

/// <summary>
/// The game's resources as they are, telling the fonts each time the game reads a language's
/// string file: the last one read is the language in use, and its characters are the ones the
/// atlases need next.
/// </summary>
public sealed class LanguageFileWatch(IResources inner, Action<string> stringFileRead) : IResources
{
    public const string StringFilePrefix = "Language/strings-";

    public string Root => inner.Root;

    public string? LoadText(string path)
    {
        var text = inner.LoadText(path);
        if (text is not null && path.StartsWith(StringFilePrefix, StringComparison.Ordinal)) stringFileRead(text);
        return text;
    }

    public Sprite? GetSprite(string name) => inner.GetSprite(name);

    public SoundClip? GetSound(string name) => inner.GetSound(name);

    public IReadOnlyList<string> ListTexts(string folder) => inner.ListTexts(folder);
}
