using Clearline.Platform.Scene;

namespace Clearline.Platform.Templates;

/// <summary>
/// A field or property a template may set on a component, by the name templates give it. A list
/// or array member also says its item type and how to make the collection from converted items.
/// </summary>
public sealed class MemberBinding(string name, Type type, Action<Component, object?> set,
    Type? itemType = null, Func<IReadOnlyList<object?>, object>? collect = null)
{
    public string Name { get; } = name;

    public Type Type { get; } = type;

    public Type? ItemType { get; } = itemType;

    public void Set(Component target, object? value) => set(target, value);

    public object Collect(IReadOnlyList<object?> items) =>
        collect is null ? throw new InvalidOperationException($"{Name} is not a list") : collect(items);
}
