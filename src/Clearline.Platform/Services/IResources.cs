using Clearline.Platform.Scene;

namespace Clearline.Platform.Services;

/// <summary>Authored resources by path under resources/.</summary>
public interface IResources
{
    /// <summary>A text resource such as "Language/strings-en" (the extension is optional); null when absent.</summary>
    string? LoadText(string path);
    Sprite? GetSprite(string name);
    SoundClip? GetSound(string name);
    /// <summary>Every text resource under a folder, by path without extension.</summary>
    IReadOnlyList<string> ListTexts(string folder);
    string Root { get; }
}
