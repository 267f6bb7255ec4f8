/*
 * Turns a catalogue's XML text into a ShapeBlockList whose entries already hold their resolved
 * templates, in document order. Read checks the root, then each child element in turn, and Int
 * supplies the numeric attributes. The first bad entry throws, so a caller gets a complete list,
 * null, or an exception, never a partial list.
 */
using System.Globalization;
using System.Xml;
using System.Xml.Linq;
using Clearline.Platform.Hosting;
using Clearline.Platform.Templates;

namespace Clearline.board;

/// <summary>
/// Reads a catalogue from resources/catalogues/&lt;name&gt;.xml:
/// &lt;ShapeBlockList&gt;&lt;ShapeBlock BlockID="1" shapeBlock="Shape_Single" spawnProbability="4"/&gt;…
/// A file that cannot be read, or an entry whose template is missing, is a data error that names
/// the file and the entry.
/// </summary>
public static class ShapeCatalogueReader
{
    public const string Folder = "catalogues";

    public static ShapeBlockList? Read(Runtime runtime, string name)
    {
        // Serves only the error messages; the resource itself is asked for without the extension.
        var file = Folder + "/" + name + ".xml";
        var text = runtime.Resources.LoadText(Folder + "/" + name);
        // Missing text is not an error here: null goes back, and DailyManager.Puzzle, for one,
        // turns it into its own exception.
        if (text is null) return null;
        XDocument doc;
        try
        {
            // SetLineInfo keeps the line numbers that the entry messages below quote.
            doc = XDocument.Parse(text, LoadOptions.SetLineInfo);
        }
        catch (XmlException e)
        {
            throw new TemplateException($"{file}: not well-formed XML: {e.Message}");
        }
        if (doc.Root?.Name.LocalName != nameof(ShapeBlockList))
            throw new TemplateException($"{file}: the root must be <{nameof(ShapeBlockList)}>");

        var list = new ShapeBlockList { Name = name };
        var index = 0;
        foreach (var x in doc.Root.Elements())
        {
            index++;
            var line = ((IXmlLineInfo)x).HasLineInfo() ? ":" + ((IXmlLineInfo)x).LineNumber : "";
            var where = $"{file}{line}: entry {index}";
            if (x.Name.LocalName != nameof(ShapeBlock)) throw new TemplateException($"{where}: <{x.Name.LocalName}> is not a <{nameof(ShapeBlock)}>");
            var entry = new ShapeBlock
            {
                BlockID = Int(x, nameof(ShapeBlock.BlockID), 0, where),
                spawnProbability = Int(x, nameof(ShapeBlock.spawnProbability), 1, where),
            };
            var template = (string?)x.Attribute(nameof(ShapeBlock.shapeBlock))
                ?? throw new TemplateException($"{where} (BlockID {entry.BlockID}): no {nameof(ShapeBlock.shapeBlock)} template named");
            // Templates are resolved during the read, so a misspelt name fails here with its
            // BlockID rather than later, when a shape is needed.
            entry.shapeBlock = runtime.Templates.TryGet(template)
                ?? throw new TemplateException($"{where} (BlockID {entry.BlockID}): there is no template named '{template}'");
            list.ShapeBlocks.Add(entry);
        }
        return list;
    }

    private static int Int(XElement x, string attribute, int fallback, string where)
    {
        var a = x.Attribute(attribute);
        // Only an absent attribute takes the fallback; one that is present but empty fails to
        // parse and throws.
        if (a is null) return fallback;
        return int.TryParse(a.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)
            ? v
            : throw new TemplateException($"{where}: {attribute}=\"{a.Value}\" is not a whole number");
    }
}
