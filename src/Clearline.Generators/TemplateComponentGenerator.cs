using System.Collections.Generic;
using System.Linq;
using System.Text;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Clearline.Generators;

/// <summary>
/// Writes <c>TemplateComponents.All</c> into every assembly that has component classes: for each
/// concrete, non-generic component with a public parameterless constructor, its class name, a
/// factory, a typed setter for every field and property a template may set (found the way a
/// template names them: the most derived declaration of the name wins, a readonly field stops the
/// search), and the child paths it looks up. Members the assembly cannot reach (private, protected)
/// are set through <c>UnsafeAccessor</c>, which the ahead-of-time compiler resolves like a call.
/// </summary>
[Generator(LanguageNames.CSharp)]
public sealed class TemplateComponentGenerator : IIncrementalGenerator
{
    private const string ComponentName = "Clearline.Platform.Scene.Component";
    private const string ChildPathName = "Clearline.Platform.Templates.ChildPathAttribute";
    private const string Ns = "global::Clearline.Platform.Templates.";

    public void Initialize(IncrementalGeneratorInitializationContext context) =>
        context.RegisterSourceOutput(context.CompilationProvider, static (spc, compilation) =>
        {
            var text = Generate(compilation);
            if (text is not null) spc.AddSource("TemplateComponents.g.cs", text);
        });

    private static string? Generate(Compilation compilation)
    {
        var component = compilation.GetTypeByMetadataName(ComponentName);
        if (component is null) return null;
        var childPath = compilation.GetTypeByMetadataName(ChildPathName);
        var list = compilation.GetTypeByMetadataName("System.Collections.Generic.List`1");
        var assembly = compilation.Assembly;

        var types = new List<INamedTypeSymbol>();
        Collect(assembly.GlobalNamespace, types);
        var components = types
            .Where(t => t.TypeKind == TypeKind.Class && !t.IsAbstract && !IsGeneric(t) && Derives(t, component)
                        && compilation.IsSymbolAccessibleWithin(t, assembly)
                        && t.InstanceConstructors.Any(c => c.Parameters.Length == 0 && c.DeclaredAccessibility == Accessibility.Public))
            .OrderBy(t => t.ToDisplayString(), System.StringComparer.Ordinal)
            .ToList();
        if (components.Count == 0) return null;

        var accessors = new StringBuilder();
        var entries = new StringBuilder();
        var accessorCount = 0;
        foreach (var t in components)
        {
            var typeName = Full(t);
            entries.Append("        new ").Append(Ns).Append("ComponentBinding(").Append(Literal(t.Name)).Append(", typeof(").Append(typeName)
                   .Append("), static () => new ").Append(typeName).AppendLine("(),");
            entries.AppendLine("            new " + Ns + "MemberBinding[]");
            entries.AppendLine("            {");
            foreach (var m in Settable(t, component, assembly))
            {
                var memberType = m is IFieldSymbol f ? f.Type : ((IPropertySymbol)m).Type;
                if (!compilation.IsSymbolAccessibleWithin(memberType, assembly)) continue;
                var declaring = m.ContainingType;
                var direct = m is IFieldSymbol
                    ? compilation.IsSymbolAccessibleWithin(m, assembly)
                    : ((IPropertySymbol)m).SetMethod is { IsInitOnly: false } setter && compilation.IsSymbolAccessibleWithin(setter, assembly);
                // UnsafeAccessor cannot name a member of a constructed generic type; such members stay unset from templates.
                if (!direct && IsGeneric(declaring)) continue;
                var declaringName = Full(declaring);
                var valueType = Full(memberType);
                string set;
                if (direct)
                    set = $"static (c, v) => (({declaringName})c).{Escape(m.Name)} = ({valueType})v";
                else
                {
                    var accessor = "Set" + accessorCount++;
                    if (m is IFieldSymbol)
                    {
                        accessors.AppendLine($"    [global::System.Runtime.CompilerServices.UnsafeAccessor(global::System.Runtime.CompilerServices.UnsafeAccessorKind.Field, Name = {Literal(m.MetadataName)})]");
                        accessors.AppendLine($"    private static extern ref {valueType} {accessor}({declaringName} target);");
                        set = $"static (c, v) => {accessor}(({declaringName})c) = ({valueType})v";
                    }
                    else
                    {
                        accessors.AppendLine($"    [global::System.Runtime.CompilerServices.UnsafeAccessor(global::System.Runtime.CompilerServices.UnsafeAccessorKind.Method, Name = {Literal(((IPropertySymbol)m).SetMethod!.MetadataName)})]");
                        accessors.AppendLine($"    private static extern void {accessor}({declaringName} target, {valueType} value);");
                        set = $"static (c, v) => {accessor}(({declaringName})c, ({valueType})v)";
                    }
                }
                entries.Append("                new(").Append(Literal(m.Name)).Append(", typeof(").Append(valueType).Append("), ").Append(set);
                if (Collection(memberType, list) is { } collect) entries.Append(", ").Append(collect);
                entries.AppendLine("),");
            }
            entries.AppendLine("            },");
            var paths = ChildPaths(t, childPath).Select(Literal);
            entries.AppendLine("            new string[] { " + string.Join(", ", paths) + " }),");
        }

        var ns = compilation.AssemblyName ?? "Clearline";
        var sb = new StringBuilder();
        sb.AppendLine("// <auto-generated/> by Clearline.Generators from the component classes of this assembly.");
        sb.AppendLine("#nullable disable");
        sb.AppendLine($"namespace {ns};");
        sb.AppendLine();
        sb.AppendLine("/// <summary>The component classes of this assembly that templates can name, with their settable members.</summary>");
        sb.AppendLine("internal static class TemplateComponents");
        sb.AppendLine("{");
        sb.AppendLine($"    internal static readonly {Ns}ComponentBinding[] All =");
        sb.AppendLine("    [");
        sb.Append(entries);
        sb.AppendLine("    ];");
        sb.AppendLine();
        sb.Append(accessors);
        sb.AppendLine("}");
        return sb.ToString();
    }

    // What a template may set, by name: per level from the class down to Component, fields first
    // (instance, not readonly: a readonly one ends the search for its name), then writable properties.
    // Component's own state and the classes of other assemblies offer only their public members: the
    // rest is their business (and not even visible from here).
    private static List<ISymbol> Settable(INamedTypeSymbol type, INamedTypeSymbol component, IAssemblySymbol assembly)
    {
        var seen = new HashSet<string>(System.StringComparer.Ordinal);
        var found = new List<ISymbol>();
        for (var t = type; t is not null && t.SpecialType != SpecialType.System_Object; t = t.BaseType)
        {
            var publicOnly = SymbolEqualityComparer.Default.Equals(t, component) || !SymbolEqualityComparer.Default.Equals(t.ContainingAssembly, assembly);
            var members = t.GetMembers();
            foreach (var m in members.OfType<IFieldSymbol>())
            {
                if (m.IsStatic || m.IsImplicitlyDeclared || m.AssociatedSymbol is not null) continue;
                if (publicOnly && m.DeclaredAccessibility != Accessibility.Public) continue;
                if (!seen.Add(m.Name)) continue;
                if (!m.IsReadOnly && !m.IsConst && m.RefKind == RefKind.None) found.Add(m);
            }
            foreach (var p in members.OfType<IPropertySymbol>())
            {
                if (p.IsStatic || p.IsIndexer || p.SetMethod is null || p.ReturnsByRef || p.ReturnsByRefReadonly) continue;
                if (publicOnly && (p.DeclaredAccessibility != Accessibility.Public || p.SetMethod.DeclaredAccessibility != Accessibility.Public)) continue;
                if (!seen.Add(p.Name)) continue;
                found.Add(p);
            }
            if (SymbolEqualityComparer.Default.Equals(t, component)) break;
        }
        return found;
    }

    private static string? Collection(ITypeSymbol type, INamedTypeSymbol? list)
    {
        if (type is IArrayTypeSymbol { Rank: 1 } array && array.ElementType is not IArrayTypeSymbol)
        {
            var item = Full(array.ElementType);
            return $"typeof({item}), static items => {{ var a = new {item}[items.Count]; for (var i = 0; i < a.Length; i++) a[i] = ({item})items[i]; return a; }}";
        }
        if (type is INamedTypeSymbol named && list is not null && SymbolEqualityComparer.Default.Equals(named.OriginalDefinition, list))
        {
            var item = Full(named.TypeArguments[0]);
            return $"typeof({item}), static items => {{ var l = new global::System.Collections.Generic.List<{item}>(items.Count); foreach (var o in items) l.Add(({item})o); return l; }}";
        }
        return null;
    }

    private static IEnumerable<string> ChildPaths(INamedTypeSymbol type, INamedTypeSymbol? attribute)
    {
        if (attribute is null) yield break;
        for (var t = type; t is not null; t = t.BaseType)
            foreach (var a in t.GetAttributes())
                if (SymbolEqualityComparer.Default.Equals(a.AttributeClass, attribute) && a.ConstructorArguments.Length == 1 && a.ConstructorArguments[0].Value is string path)
                    yield return path;
    }

    private static void Collect(INamespaceOrTypeSymbol container, List<INamedTypeSymbol> into)
    {
        foreach (var m in container.GetMembers())
        {
            if (m is INamespaceSymbol ns) Collect(ns, into);
            else if (m is INamedTypeSymbol t)
            {
                into.Add(t);
                Collect(t, into);
            }
        }
    }

    private static bool Derives(INamedTypeSymbol type, INamedTypeSymbol baseType)
    {
        for (var t = type.BaseType; t is not null; t = t.BaseType)
            if (SymbolEqualityComparer.Default.Equals(t, baseType)) return true;
        return false;
    }

    private static bool IsGeneric(INamedTypeSymbol type)
    {
        for (var t = type; t is not null; t = t.ContainingType)
            if (t.IsGenericType) return true;
        return false;
    }

    private static string Full(ITypeSymbol t) => t.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat);

    private static string Escape(string name) => SyntaxFacts.GetKeywordKind(name) != SyntaxKind.None ? "@" + name : name;

    private static string Literal(string s) => SymbolDisplay.FormatLiteral(s, quote: true);
}
