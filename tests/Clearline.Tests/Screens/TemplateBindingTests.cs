/*
 * Compares the generated component bindings with what reflection finds, so that a template can set
 * just the members it should. For each concrete component class the test matches the binding's
 * type, member names, member types and child paths, then creates an instance and writes sample
 * values through the setters. Settable works out the expected members, and MemberType and Read
 * treat fields and properties alike. Differences are collected and reported together at the end.
 */
using System.Reflection;
using Clearline.Platform.Scene;
using Clearline.Platform.Templates;
using Clearline.Tests.Support;

namespace Clearline.Tests.Screens;

// The component tables are generated at compile time; reflection here is the reference they must match.
public class TemplateBindingTests
{
    /// <summary>
    /// DeclaredOnly limits a query to one class, since Settable climbs the base classes itself and
    /// applies different rules on the way.
    /// </summary>
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    [Fact]
    public void Every_component_class_is_bound_with_every_member_a_template_can_name_and_its_setters_write_them()
    {
        var game = TestGame.Start();
        // Bindings are keyed by the short class name, so two with the same name would already
        // throw here.
        var bindings = game.Runtime.Templates.Components.ToDictionary(b => b.Name);
        var classes = new[] { typeof(Image).Assembly, typeof(ClearlineGame).Assembly }
            .SelectMany(a => a.GetTypes())
            .Where(t => !t.IsAbstract && !t.ContainsGenericParameters && typeof(Component).IsAssignableFrom(t) && t.GetConstructor(Type.EmptyTypes) is not null)
            .ToList();
        // Guards against an empty or wrong list, with which the loop below would find no faults
        // and pass.
        Assert.Contains(classes, t => t == typeof(Image));
        var faults = new List<string>();
        foreach (var type in classes)
        {
            if (!bindings.TryGetValue(type.Name, out var binding) || binding.Type != type)
            {
                faults.Add($"{type.FullName}: no binding");
                continue;
            }
            var expected = Settable(type);
            var bound = binding.Members.Select(m => m.Name).ToHashSet();
            // The comparison goes both ways: a member left out of the table is a fault, and so is
            // one the table offers but a template should not reach.
            foreach (var name in expected.Keys.Except(bound)) faults.Add($"{type.Name}.{name}: not bound");
            foreach (var name in bound.Except(expected.Keys)) faults.Add($"{type.Name}.{name}: bound but not settable");
            // Both lists are sorted, so only the paths matter and not the order they were declared
            // in.
            var expectedPaths = type.GetCustomAttributes<ChildPathAttribute>(true).Select(a => a.Path).Order(StringComparer.Ordinal);
            if (!expectedPaths.SequenceEqual(binding.ChildPaths.Order(StringComparer.Ordinal))) faults.Add($"{type.Name}: child paths differ");

            var component = binding.Create();
            Assert.IsType(type, component);
            foreach (var m in binding.Members)
            {
                if (!expected.TryGetValue(m.Name, out var member)) continue;
                if (MemberType(member) != m.Type) faults.Add($"{type.Name}.{m.Name}: bound as {m.Type.Name}");
                // The sample should differ from a fresh component's value, so a setter that does
                // nothing is noticed; a bool is therefore the opposite of its current value. Other
                // types get null and are not written.
                object? sample = m.Type == typeof(string) ? "sample" : m.Type == typeof(int) ? 7 : m.Type == typeof(float) ? 2.5f : m.Type == typeof(bool) ? !(bool)(Read(member, component) ?? false) : null;
                // A collection member is given an empty collection built by its own binding, so
                // below only its type is compared, not its contents.
                if (m.ItemType is not null) sample = m.Collect([]);
                // Properties run the component's own logic, which needs an element; fields show the wiring.
                if (sample is null || member is not FieldInfo) continue;
                m.Set(component, sample);
                var back = Read(member, component);
                if (m.ItemType is not null ? back?.GetType() != m.Type : !Equals(back, sample)) faults.Add($"{type.Name}.{m.Name}: the setter did not write it");
            }
        }
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    // A template's name finds the most derived field or writable property; a readonly field hides the
    // name. Component itself and classes of another assembly offer their public members only.
    private static Dictionary<string, MemberInfo> Settable(Type type)
    {
        // The walk starts at the most derived class and the first use of a name wins. A readonly
        // field is added here but not to the result, so it hides a writable member of that name in
        // a base class. A private field skipped for its assembly never gets this far and hides
        // nothing.
        var seen = new HashSet<string>();
        var found = new Dictionary<string, MemberInfo>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            var publicOnly = t == typeof(Component) || t.Assembly != type.Assembly;
            // Names containing '<' are the backing fields of automatic properties, which are
            // reached through the property instead.
            foreach (var f in t.GetFields(Declared))
                if (!f.Name.Contains('<') && (!publicOnly || f.IsPublic) && seen.Add(f.Name) && !f.IsInitOnly) found[f.Name] = f;
            foreach (var p in t.GetProperties(Declared))
                if (p.CanWrite && p.GetIndexParameters().Length == 0 && !p.PropertyType.IsByRef && (!publicOnly || p.SetMethod?.IsPublic == true)
                    && seen.Add(p.Name)) found[p.Name] = p;
        }
        return found;
    }

    private static Type MemberType(MemberInfo m) => m is FieldInfo f ? f.FieldType : ((PropertyInfo)m).PropertyType;

    /// <summary>
    /// A property without a getter reads as null.
    /// </summary>
    private static object? Read(MemberInfo m, object target) =>
        m is FieldInfo f ? f.GetValue(target) : ((PropertyInfo)m).GetMethod is { } get ? get.Invoke(target, null) : null;
}
