using Clearline.Platform.Scene;

namespace Clearline.Platform.Templates;

/// <summary>
/// A component class as templates use it: its class name, how to make one, the members a template
/// may set and the child paths it looks up. Each assembly's table of these is generated from its
/// classes when it is compiled (TemplateComponents.All), so nothing is looked up by reflection.
/// </summary>
public sealed class ComponentBinding
{
    private readonly Func<Component> _create;
    private readonly Dictionary<string, MemberBinding> _members = new(StringComparer.Ordinal);

    public ComponentBinding(string name, Type type, Func<Component> create, IEnumerable<MemberBinding> members, IReadOnlyList<string> childPaths)
    {
        Name = name;
        Type = type;
        _create = create;
        foreach (var m in members) _members[m.Name] = m;
        ChildPaths = childPaths;
    }

    public string Name { get; }

    public Type Type { get; }

    public IReadOnlyList<string> ChildPaths { get; }

    public IReadOnlyCollection<MemberBinding> Members => _members.Values;

    public Component Create() => _create();

    public MemberBinding? Member(string name) => _members.GetValueOrDefault(name);
}
