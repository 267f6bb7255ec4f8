namespace Clearline.Platform.Services;

/// <summary>A sound resource by name; the backend loads its samples.</summary>
public sealed class SoundClip(string name, string path)
{
    public string Name { get; } = name;
    public string Path { get; } = path;

    public override string ToString() => Name;
}
