namespace Clearline.Platform.Scene;

/// <summary>A picture from the resources, with its pixel size and an optional nine-slice border.</summary>
public sealed class Sprite(string name, string path, int width, int height, Border border)
{
    public string Name { get; } = name;
    public string Path { get; } = path;
    public int Width { get; } = width;
    public int Height { get; } = height;
    public Border Border { get; } = border;
    public bool IsSliced => Border.Left + Border.Top + Border.Right + Border.Bottom > 0;

    public override string ToString() => Name;
}
