namespace Clearline.Platform.Templates;

/// <summary>A child path that a component looks up in code; every template carrying it must have it.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = true)]
public sealed class ChildPathAttribute(string path) : Attribute
{
    public string Path { get; } = path;
}
