using Clearline.Platform.Templates;
using Clearline.round.model;

namespace Clearline.board;

/// <summary>A shape catalogue: its entries in authored order.</summary>
public sealed class ShapeBlockList
{
    public string Name = "";
    public List<ShapeBlock> ShapeBlocks = [];

    public ShapeBlock? Find(int blockID)
    {
        foreach (var entry in ShapeBlocks)
            if (entry.BlockID == blockID) return entry;
        return null;
    }

    /// <summary>
    /// The catalogue as the round's rules see it: each shape's cells from its template's cell
    /// names (prefix-row-column, in tree order, the first the anchor), with its weight.
    /// </summary>
    public ShapeCatalogue ToModel()
    {
        var entries = new List<(ShapeCells, int)>();
        foreach (var entry in ShapeBlocks)
        {
            if (entry.shapeBlock is null) continue;
            var cells = new List<(int, int)>();
            Collect(entry.shapeBlock.Root, cells, top: true);
            if (cells.Count > 0) entries.Add((new ShapeCells(entry.BlockID, cells), entry.spawnProbability));
        }
        return new ShapeCatalogue(entries);
    }

    // As a shape instance collects its cells: active elements only, each named prefix-row-column.
    private static void Collect(TemplateNode node, List<(int, int)> cells, bool top)
    {
        if (!top && (string?)node.Xml.Attribute("active") == "false") return;
        var parts = node.Name.Split('-');
        if (!top && parts.Length == 3) cells.Add((ExtentionMethod.TryParseInt(parts[1], 0), ExtentionMethod.TryParseInt(parts[2], 0)));
        foreach (var child in node.Children) Collect(child, cells, top: false);
    }
}
