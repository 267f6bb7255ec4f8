using System.Globalization;
using System.Numerics;
using Clearline.Platform.Scene;

namespace Clearline.Platform.Templates;

/// <summary>A parsed template file; each Instantiate makes a fresh element tree from it.</summary>
public sealed class Template
{
    private readonly TemplateLibrary _library;

    internal Template(TemplateLibrary library, string name, string file, TemplateNode root)
    {
        _library = library;
        Name = name;
        File = file;
        Root = root;
    }

    public string Name { get; }
    public string File { get; }
    public TemplateNode Root { get; }

    /// <summary>The root element's authored size.</summary>
    public Vector2 RootSize
    {
        get
        {
            var s = (string?)Root.Xml.Attribute("size");
            return s is null ? Vector2.Zero : ParseVector(s);
        }
    }

    /// <summary>Builds the tree under <paramref name="parent"/>; the components' creation steps run before it returns.</summary>
    public UIElement Instantiate(UIElement? parent) => _library.Build(this, parent, runLifecycle: true);

    internal static Vector2 ParseVector(string s)
    {
        var p = s.Split(',');
        var x = float.Parse(p[0].Trim(), CultureInfo.InvariantCulture);
        var y = p.Length > 1 ? float.Parse(p[1].Trim(), CultureInfo.InvariantCulture) : x;
        return new Vector2(x, y);
    }

    public override string ToString() => Name;
}
