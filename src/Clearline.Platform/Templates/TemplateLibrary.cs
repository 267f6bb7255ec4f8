/*
 * Turns template XML into element trees in two stages. Parsing checks tags and layout attributes
 * and yields a TemplateNode tree, which is cached by template name; building then makes fresh
 * elements from that tree on each request. A build creates all elements and components first,
 * binds the component attributes next and checks the looked-up child paths last, because a
 * reference may point at an element that comes later in the file. Component bindings, resolvers
 * and the sprite lookup are shared by all builds, and a component class has to be registered
 * before a template using its tag is parsed.
 */
using System.Globalization;
using System.Numerics;
using System.Xml;
using System.Xml.Linq;
using Clearline.Platform.Hosting;
using Clearline.Platform.Layout;
using Clearline.Platform.Scene;
using Clearline.Platform.Services;

namespace Clearline.Platform.Templates;

/// <summary>
/// Loads templates by name from resources/screens and resources/templates and builds element
/// trees from them. A template names its components by class; attributes set their fields
/// ("@Main-Root/x" names an element, other texts a sprite, sound, template or asset by the field's
/// type); onClick binds a button to a handler method. Any of these that does not resolve is a
/// <see cref="TemplateException"/> naming the file, the element and the attribute.
/// </summary>
public sealed class TemplateLibrary
{
    /// <summary>
    /// Also the search order: a name found under screens hides the same name under templates.
    /// </summary>
    private static readonly string[] Folders = ["screens", "templates"];
    /// <summary>
    /// ParseNode rejects an element attribute that is not listed here, and ApplyLayout gives the
    /// listed ones their effect. A new entry needs a case there too, or it is accepted and then
    /// ignored.
    /// </summary>
    private static readonly HashSet<string> LayoutAttributes =
        ["name", "pos", "size", "anchor", "pivot", "scale", "active", "alpha", "rotation", "stretch", "sizeOffset"];
    // What a <Landscape> child may change: the place, never the tree, the names or the handlers.
    private static readonly HashSet<string> LandscapeAttributes = ["pos", "size", "anchor", "pivot", "scale", "sizeOffset"];

    private readonly Runtime _runtime;
    /// <summary>
    /// A null entry records that no file has that name, so the folders are not searched again for
    /// it.
    /// </summary>
    private readonly Dictionary<string, Template?> _cache = new(StringComparer.Ordinal);
    /// <summary>
    /// Keyed by the XML tag, compared by case. Parsing uses it to tell a component from an unknown
    /// tag, building to create the component.
    /// </summary>
    private readonly Dictionary<string, ComponentBinding> _components = new(StringComparer.Ordinal);
    /// <summary>
    /// Looked up by the exact field type, and only after the built-in conversions, so a resolver
    /// for a type Convert already handles is not reached.
    /// </summary>
    private readonly Dictionary<Type, Func<string, object?>> _resolvers = [];
    private readonly Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);
    private bool _clipsLoaded;

    public TemplateLibrary(Runtime runtime)
    {
        _runtime = runtime;
        RegisterComponents(TemplateComponents.All);
    }

    /// <summary>Makes component classes usable in templates by their class name (an assembly's generated TemplateComponents.All).</summary>
    public void RegisterComponents(IEnumerable<ComponentBinding> components)
    {
        // A later registration under the same class name replaces the earlier one, for templates
        // already parsed as well, since BuildNode looks the binding up at build time.
        foreach (var c in components) _components[c.Name] = c;
    }

    /// <summary>The component classes templates can name.</summary>
    public IReadOnlyCollection<ComponentBinding> Components => _components.Values;

    /// <summary>
    /// Where sprite names in templates are looked up; the resources by default. A game can answer
    /// some names with other sprites (a look chosen by the player) without touching the templates.
    /// </summary>
    public Func<string, Sprite?>? SpriteLookup { get; set; }

    /// <summary>
    /// A lookup that is set replaces the resources entirely: when it returns null there is no
    /// second try, so it must itself fall back for names it does not handle.
    /// </summary>
    public Sprite? LookUpSprite(string name) => SpriteLookup is { } lookup ? lookup(name) : _runtime.Resources.GetSprite(name);

    /// <summary>Teaches the loader to turn a text into a value of the given field type (catalogues …).</summary>
    public void AddResolver(Type type, Func<string, object?> resolve) => _resolvers[type] = resolve;

    /// <summary>
    /// Parses the file on first use, so a malformed template throws here instead of giving false.
    /// </summary>
    public bool Exists(string name) => TryGet(name) is not null;

    /// <summary>The template of that name, or null when there is none.</summary>
    public Template? TryGet(string name)
    {
        // Tests for the key, not the value, so a remembered null is returned as well.
        if (_cache.TryGetValue(name, out var cached)) return cached;
        Template? template = null;
        foreach (var folder in Folders)
        {
            foreach (var path in _runtime.Resources.ListTexts(folder))
            {
                // Listed paths carry no extension; Parse adds .xml for its messages. The
                // comparison is case-sensitive.
                if (Path.GetFileName(path) != name) continue;
                template = Parse(name, path, _runtime.Resources.LoadText(path)!);
                break;
            }
            if (template is not null) break;
        }
        // Reached only when Parse did not throw, so a broken file is not cached and is parsed and
        // reported again on the next request.
        _cache[name] = template;
        return template;
    }

    public Template Get(string name) =>
        TryGet(name) ?? throw new TemplateException($"there is no template named '{name}' under resources/screens or resources/templates");

    /// <summary>The names of every template file.</summary>
    public IReadOnlyList<string> AllNames() =>
        Folders.SelectMany(f => _runtime.Resources.ListTexts(f)).Select(p => Path.GetFileName(p)).Distinct().Order(StringComparer.Ordinal).ToList();

    /// <summary>Builds the template without running any creation step, then throws it away: every type, field, reference, handler and looked-up child must resolve.</summary>
    public void Check(string name)
    {
        // If Build throws, it has already destroyed its partial tree, so only a successful build
        // is left to destroy here.
        var template = Get(name);
        var root = Build(template, null, runLifecycle: false);
        _runtime.Scene.Destroy(root);
    }

    public AnimationClip GetClip(string name)
    {
        LoadClips();
        return _clips.TryGetValue(name, out var c) ? c : throw new TemplateException($"animations/clips.xml has no clip named '{name}'");
    }

    // ---- parsing ----

    private Template Parse(string name, string path, string text)
    {
        XDocument doc;
        try
        {
            // SetLineInfo keeps the position of each node; without it Error could not give line
            // numbers.
            doc = XDocument.Parse(text, LoadOptions.SetLineInfo);
        }
        catch (XmlException e)
        {
            throw new TemplateException($"{path}.xml: not well-formed XML: {e.Message}");
        }
        if (doc.Root is null || doc.Root.Name.LocalName != "Element")
            throw new TemplateException($"{path}.xml: the root must be an <Element>");
        // Only the root may go unnamed: it then takes the template's name, which also starts the
        // node path used in messages.
        var rootName = (string?)doc.Root.Attribute("name") ?? name;
        return new Template(this, name, path + ".xml", ParseNode(path + ".xml", doc.Root, rootName, rootName));
    }

    /// <summary>
    /// Recurses depth first, extending the path at each level, for example GameHall to
    /// GameHall/Main-Root. Components and children keep their file order, which later decides the
    /// order of creation and binding.
    /// </summary>
    private TemplateNode ParseNode(string file, XElement xml, string name, string nodePath)
    {
        var node = new TemplateNode(name, xml, nodePath);
        foreach (var child in xml.Elements())
        {
            var tag = child.Name.LocalName;
            if (tag == "Element")
            {
                var childName = (string?)child.Attribute("name") ?? throw Error(file, child, nodePath, "an <Element> without a name");
                node.Children.Add(ParseNode(file, child, childName, nodePath + "/" + childName));
            }
            else if (tag == "Landscape")
            {
                if (node.Arrangement is not null) throw Error(file, child, nodePath, "a second <Landscape>");
                // Passes the enclosing element too, since the portrait values are read from its
                // own attributes.
                node.Arrangement = ParseArrangement(file, xml, child, nodePath);
            }
            else if (_components.ContainsKey(tag)) node.Components.Add(child);
            else throw Error(file, child, nodePath, $"<{tag}> is not a known element or component type");
        }
        foreach (var a in xml.Attributes())
            if (!LayoutAttributes.Contains(a.Name.LocalName))
                throw Error(file, xml, nodePath, $"unknown layout attribute '{a.Name.LocalName}'");
        return node;
    }

    // The landscape side sets what <Landscape> names; the portrait side the same values as the element authors them.
    private static Arrangement ParseArrangement(string file, XElement element, XElement landscape, string nodePath)
    {
        // These checks, and the attribute check further down, run before any value is read.
        if (!landscape.Attributes().Any()) throw Error(file, landscape, nodePath, "<Landscape> changes nothing");
        if (landscape.HasElements) throw Error(file, landscape, nodePath, "<Landscape> has no children");
        Vector2 Vec(XElement x, string name, Vector2 fallback)
        {
            var v = (string?)x.Attribute(name);
            try
            {
                return v is null ? fallback : Template.ParseVector(v);
            }
            catch (FormatException ex)
            {
                throw Error(file, x, nodePath, $"attribute '{name}': {ex.Message}");
            }
        }
        // Takes one number where an element's own scale may have two: 1.2 passes, while 1.2,1 does
        // not parse and is refused. A missing attribute counts as 1.
        float UniformScale(XElement x)
        {
            var v = (string?)x.Attribute("scale");
            if (v is null) return 1f;
            if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) || f <= 0)
                throw Error(file, x, nodePath, $"<Landscape scale=\"{v}\">: one positive number, so nothing is stretched");
            return f;
        }
        // Both sides fill just the values that <Landscape> names and leave the others null. With
        // pos="10,20" on the element and pos="40,0" on <Landscape>, portrait gets (10,20),
        // landscape gets (40,0), and size stays null on both. A value the element does not author
        // falls back to zero, or to 0.5 for anchor and pivot. Scale differs: the portrait side is
        // the constant 1, not the element's attribute.
        Placing For(XElement x, bool landscapeSide)
        {
            var source = landscapeSide ? x : element;
            bool Has(string n) => landscape.Attribute(n) is not null;
            return new Placing(
                Has("pos") ? Vec(source, "pos", Vector2.Zero) : null,
                Has("size") ? Vec(source, "size", Vector2.Zero) : null,
                Has("anchor") ? Vec(source, "anchor", new Vector2(0.5f)) : null,
                Has("pivot") ? Vec(source, "pivot", new Vector2(0.5f)) : null,
                Has("scale") ? (landscapeSide ? UniformScale(x) : 1f) : null,
                Has("sizeOffset") ? Vec(source, "sizeOffset", Vector2.Zero) : null);
        }
        foreach (var a in landscape.Attributes())
            if (!LandscapeAttributes.Contains(a.Name.LocalName))
                throw Error(file, landscape, nodePath, $"<Landscape> cannot set '{a.Name.LocalName}' (only {string.Join(", ", LandscapeAttributes)})");
        return new Arrangement(For(element, false), For(landscape, true));
    }

    /// <summary>
    /// Gives messages one form, such as file.xml:12: GameHall/Main-Root: message. The line is left
    /// out when the node carries no position.
    /// </summary>
    private static TemplateException Error(string file, XElement at, string nodePath, string message)
    {
        var line = ((IXmlLineInfo)at).HasLineInfo() ? $":{((IXmlLineInfo)at).LineNumber}" : "";
        return new TemplateException($"{file}{line}: {nodePath}: {message}");
    }

    // ---- building ----

    private sealed record Pending(Component Component, ComponentBinding Binding, XElement Xml, TemplateNode Node);

    /// <summary>
    /// BeginBuild must be matched by EndBuild or EndBuildSilently on every way out. The caller owns
    /// the returned root.
    /// </summary>
    internal UIElement Build(Template template, UIElement? parent, bool runLifecycle)
    {
        var pending = new List<Pending>();
        var root = _runtime.Scene.CreateElement(template.Root.Name);
        _runtime.Scene.BeginBuild(root);
        try
        {
            BuildNode(template, template.Root, root, pending);
            // Attached before binding, so that FindHandler can climb past the template's root to
            // components of the surrounding tree.
            if (parent is not null) root.SetParent(parent);
            foreach (var p in pending) Bind(template, root, p);
            foreach (var p in pending) CheckChildPaths(template, p);
        }
        catch
        {
            // Ends the build without the creation steps, then removes the half-made tree, so a
            // failed build leaves no elements behind under the parent.
            _runtime.Scene.EndBuildSilently(root);
            _runtime.Scene.Destroy(root);
            throw;
        }
        if (runLifecycle) _runtime.Scene.EndBuild(root);
        else _runtime.Scene.EndBuildSilently(root);
        return root;
    }

    /// <summary>
    /// Adds a node's components before descending, so pending lists parents ahead of their
    /// children, and attributes are bound in that order.
    /// </summary>
    private void BuildNode(Template template, TemplateNode node, UIElement e, List<Pending> pending)
    {
        ApplyLayout(template, node, e);
        if (node.Arrangement is { } arrangement)
        {
            e.Arrangement = arrangement;
            // Must follow ApplyLayout: the authored layout is the base, and the arrangement for
            // the current orientation is applied over it.
            arrangement.Apply(e, _runtime.Layout.Orientation);
        }
        foreach (var cx in node.Components)
        {
            // The plain indexer is enough, because ParseNode accepted this tag only if it was
            // registered and registrations are not removed.
            var binding = _components[cx.Name.LocalName];
            var comp = binding.Create();
            e.AddComponent(comp);
            pending.Add(new Pending(comp, binding, cx, node));
        }
        foreach (var childNode in node.Children)
        {
            var child = _runtime.Scene.CreateElement(childNode.Name, e);
            BuildNode(template, childNode, child, pending);
        }
    }

    /// <summary>
    /// One number sets both axes, so scale="0.5" gives (0.5, 0.5). The name attribute has no case
    /// because ParseNode has already used it.
    /// </summary>
    private static void ApplyLayout(Template template, TemplateNode node, UIElement e)
    {
        foreach (var a in node.Xml.Attributes())
        {
            try
            {
                var v = a.Value;
                switch (a.Name.LocalName)
                {
                    case "pos": e.LocalPosition = Template.ParseVector(v); break;
                    case "size": e.Size = Template.ParseVector(v); break;
                    case "anchor": e.Anchor = Template.ParseVector(v); break;
                    case "pivot": e.Pivot = Template.ParseVector(v); break;
                    case "scale": e.Scale = Template.ParseVector(v); break;
                    case "sizeOffset": e.SizeOffset = Template.ParseVector(v); break;
                    case "active": e.SetActive(bool.Parse(v)); break;
                    case "stretch": e.Stretch = bool.Parse(v); break;
                    case "alpha": e.Alpha = float.Parse(v, CultureInfo.InvariantCulture); break;
                    case "rotation": e.Rotation = float.Parse(v, CultureInfo.InvariantCulture); break;
                }
            }
            catch (FormatException ex)
            {
                throw Error(template.File, node.Xml, node.Path, $"attribute '{a.Name.LocalName}': {ex.Message}");
            }
        }
    }

    /// <summary>
    /// Sets one component's attributes in file order. The helpers below throw without a location;
    /// the catches here add the file, line, element path and the attribute as written.
    /// </summary>
    private void Bind(Template template, UIElement root, Pending p)
    {
        foreach (var a in p.Xml.Attributes())
        {
            var attr = a.Name.LocalName;
            try
            {
                // On a component that is not a Button, onClick is treated as an ordinary member
                // name and goes through the lookup below.
                if (attr == "onClick" && p.Component is Button button)
                {
                    var handler = FindHandler(p.Component.Element, root, a.Value, "", (t, n) => t.TryClick(n, out var h) ? h : null);
                    button.onClick.AddListener(handler);
                    continue;
                }
                if (attr == "onValueChanged" && p.Component is Slider slider)
                {
                    // "Single" only fills in the parameter type for the error message; the
                    // TryValue call is what selects handlers that take a value.
                    var handler = FindHandler(p.Component.Element, root, a.Value, "Single", (t, n) => t.TryValue(n, out var h) ? h : null);
                    slider.AddListener(handler);
                    continue;
                }
                var member = p.Binding.Member(attr) ?? throw new TemplateException($"{p.Binding.Name} has no field '{attr}'");
                member.Set(p.Component, Convert(member, a.Value, p.Component.Element, root));
            }
            catch (TemplateException ex)
            {
                throw Error(template.File, p.Xml, p.Node.Path, $"<{p.Xml.Name.LocalName} {attr}=\"{a.Value}\">: {ex.Message}");
            }
            catch (FormatException ex)
            {
                throw Error(template.File, p.Xml, p.Node.Path, $"<{p.Xml.Name.LocalName} {attr}=\"{a.Value}\">: {ex.Message}");
            }
        }
    }

    /// <summary>
    /// Paths are looked up from the component's own element, not from the template's root.
    /// </summary>
    private static void CheckChildPaths(Template template, Pending p)
    {
        foreach (var path in p.Binding.ChildPaths)
            if (p.Component.Element.Find(path) is null)
                throw Error(template.File, p.Xml, p.Node.Path, $"{p.Binding.Name} looks up '{path}', which this template lacks");
    }

    // "Method" finds the nearest component above (or on) the element that lists it; "Type.Method" names the class.
    private static T FindHandler<T>(UIElement at, UIElement root, string binding, string parameters, Func<HandlerTable, string, T?> pick)
        where T : Delegate
    {
        // GameHall.OnPlay splits at the first dot into class GameHall and method OnPlay; without a
        // dot the whole text is the method.
        var dot = binding.IndexOf('.', StringComparison.Ordinal);
        var typeName = dot > 0 ? binding[..dot] : null;
        var methodName = dot > 0 ? binding[(dot + 1)..] : binding;
        var candidates = new List<Component>();
        // Order decides the winner: the element itself, then its ancestors from the nearest up,
        // and then the whole template, inactive elements included. A handler outside the ancestor
        // chain is therefore found only when no ancestor has one. Components that appear twice do
        // no harm, as the first match returns.
        for (var e = at; e is not null; e = e.Parent) candidates.AddRange(e.Components);
        var all = new List<Component>();
        root.GetComponentsInChildren(all, includeInactive: true);
        candidates.AddRange(all);
        foreach (var c in candidates)
        {
            if (typeName is not null && !IsNamed(c.GetType(), typeName)) continue;
            if (pick(HandlerTable.Of(c), methodName) is { } handler) return handler;
        }
        throw new TemplateException(typeName is null
            ? $"no component above this element has a handler {methodName}({parameters})"
            : $"no {typeName} in this template has a handler {methodName}({parameters})");
    }

    /// <summary>
    /// Base classes count, so a binding that names a base class also finds components derived from
    /// it. Names are compared without their namespace.
    /// </summary>
    private static bool IsNamed(Type t, string name)
    {
        for (var x = t; x is not null; x = x.BaseType)
            if (x.Name == name) return true;
        return false;
    }

    /// <summary>
    /// For a list member, "1; 2;3" is split at the semicolons, trimmed and converted item by item,
    /// then handed to Collect. Empty text is handled apart because Split would return one empty
    /// item instead of none.
    /// </summary>
    private object? Convert(MemberBinding member, string text, UIElement at, UIElement root)
    {
        if (member.ItemType is not { } itemType) return Convert(member.Type, text, at, root);
        var items = text.Length == 0 ? [] : text.Split(';').Select(s => Convert(itemType, s.Trim(), at, root)).ToList();
        return member.Collect(items);
    }

    /// <summary>
    /// Numbers are read with the invariant culture, so a template means the same on every machine.
    /// A name that finds nothing throws instead of setting null.
    /// </summary>
    private object? Convert(Type type, string text, UIElement at, UIElement root)
    {
        var inv = CultureInfo.InvariantCulture;
        if (type == typeof(string)) return text;
        if (type == typeof(int)) return int.Parse(text, inv);
        if (type == typeof(float)) return float.Parse(text, inv);
        if (type == typeof(double)) return double.Parse(text, inv);
        if (type == typeof(bool)) return bool.Parse(text);
        if (type.IsEnum) return Enum.TryParse(type, text, out var member) ? member : throw new TemplateException($"'{text}' is not one of {string.Join(", ", Enum.GetNames(type))}");
        if (type == typeof(Vector2)) return Template.ParseVector(text);
        if (type == typeof(Colour)) return Colour.Parse(text);
        if (type == typeof(Sprite)) return LookUpSprite(text) ?? throw new TemplateException($"no sprite named '{text}'");
        if (type == typeof(SoundClip)) return _runtime.Resources.GetSound(text) ?? throw new TemplateException($"no sound named '{text}'");
        // Parses the named template if needed but does not build it; the component receives the
        // Template and can instantiate it later.
        if (type == typeof(Template)) return Get(text);
        if (type == typeof(AnimationClip)) return GetClip(text);
        if (type == typeof(UIElement)) return ResolvePath(text, at, root);
        // The path names an element, and the component of the field's type is then taken from that
        // element.
        if (typeof(Component).IsAssignableFrom(type))
        {
            var e = ResolvePath(text, at, root);
            return e.GetComponent(type) ?? throw new TemplateException($"'{text}' has no {type.Name}");
        }
        if (_resolvers.TryGetValue(type, out var resolve))
            return resolve(text) ?? throw new TemplateException($"no {type.Name} named '{text}'");
        throw new TemplateException($"a field of type {type.Name} cannot be set from a template");
    }

    private static UIElement ResolvePath(string text, UIElement at, UIElement root)
    {
        if (text == ".") return at;
        if (!text.StartsWith('@')) throw new TemplateException($"'{text}' must be '.' or '@path' from the template's root");
        var path = text[1..];
        if (path.Length == 0) return root;
        return root.Find(path) ?? throw new TemplateException($"there is no element at '{path}'");
    }

    /// <summary>
    /// Runs on the first GetClip, not at construction. Without a clip file the table stays empty
    /// and GetClip throws for the name asked; when two clips share a name, the later one is kept.
    /// </summary>
    private void LoadClips()
    {
        if (_clipsLoaded) return;
        _clipsLoaded = true;
        var text = _runtime.Resources.LoadText("animations/clips");
        if (text is null) return;
        foreach (var c in ClipReader.Read(text, "animations/clips.xml")) _clips[c.Name] = c;
    }
}
