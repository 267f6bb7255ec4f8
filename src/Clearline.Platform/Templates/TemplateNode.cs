using System.Xml.Linq;

namespace Clearline.Platform.Templates;

/// <summary>One parsed element of a template file, with its component nodes and children.</summary>
public sealed class TemplateNode(string name, XElement xml, string path)
{
    public string Name { get; } = name;
    public XElement Xml { get; } = xml;
    /// <summary>Path from the template root, for messages ("GameHall/Main-Root/btn_play").</summary>
    public string Path { get; } = path;
    public List<XElement> Components { get; } = [];
    public List<TemplateNode> Children { get; } = [];
    /// <summary>The element's places in both orientations, when a &lt;Landscape&gt; child gives it a wide one.</summary>
    public Layout.Arrangement? Arrangement { get; set; }
}
