using Clearline.board;

namespace Clearline.daily;

/// <summary>A catalogue shape as the puzzle maker sees it: its id, its spawn weight and its cells (row, column).</summary>
public sealed record DailyShape(int Id, int Weight, IReadOnlyList<(int Row, int Column)> Cells)
{
    /// <summary>The shapes of a catalogue, their cells read from the names of the template's cell elements ("Block-r-c").</summary>
    public static List<DailyShape> From(ShapeBlockList catalogue)
    {
        var shapes = new List<DailyShape>();
        foreach (var entry in catalogue.ShapeBlocks)
        {
            if (entry.shapeBlock is null || entry.spawnProbability <= 0) continue;
            var cells = new List<(int, int)>();
            foreach (var child in entry.shapeBlock.Root.Children)
            {
                var parts = child.Name.Split('-');
                if (parts.Length == 3) cells.Add((ExtentionMethod.TryParseInt(parts[1], 0), ExtentionMethod.TryParseInt(parts[2], 0)));
            }
            if (cells.Count > 0) shapes.Add(new DailyShape(entry.BlockID, entry.spawnProbability, cells));
        }
        return shapes;
    }
}
