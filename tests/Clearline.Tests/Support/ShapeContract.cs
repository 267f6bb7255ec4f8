/*
 * Builds an instance of each catalogue entry's template and returns the broken rules as text, so
 * an empty list means none was found. Problems checks the catalogue as a whole, for a positive
 * spawnProbability and repeated ids, then runs EntryProblems on each entry and puts the file and
 * entry in front of what it yields. EntryProblems stops early where later checks would have
 * nothing to work on. Form stands apart and reduces a shape to text that can be compared.
 */
using System.Numerics;
using Clearline.board;
using Clearline.Platform.Hosting;
using Clearline.Platform.Input;
using Clearline.Platform.Scene;

namespace Clearline.Tests.Support;

/// <summary>
/// The rules every catalogue and shape template must keep, checked on instances built from the
/// templates. Each problem names the catalogue file and the entry.
/// </summary>
public static class ShapeContract
{
    public const int CellSize = 66;
    /// <summary>
    /// Cells of 66 on a step of 68 leave a gap of 2 between neighbours.
    /// </summary>
    public const int Step = 68;

    public static List<string> Problems(Runtime runtime, ShapeBlockList catalogue)
    {
        var problems = new List<string>();
        var file = $"{ShapeCatalogueReader.Folder}/{catalogue.Name}.xml";
        if (!catalogue.ShapeBlocks.Any(e => e.spawnProbability > 0)) problems.Add($"{file}: no entry has a positive spawnProbability");
        foreach (var dup in catalogue.ShapeBlocks.GroupBy(e => e.BlockID).Where(g => g.Count() > 1))
            problems.Add($"{file}: BlockID {dup.Key} is used by {dup.Count()} entries ({string.Join(", ", dup.Select(e => e.shapeBlock?.Name))})");
        foreach (var entry in catalogue.ShapeBlocks)
            foreach (var p in EntryProblems(runtime, entry))
                problems.Add($"{file}: entry BlockID {entry.BlockID} ({entry.shapeBlock?.Name}): {p}");
        return problems;
    }

    private static IEnumerable<string> EntryProblems(Runtime runtime, ShapeBlock entry)
    {
        if (entry.shapeBlock is null)
        {
            yield return "no template";
            yield break;
        }
        var root = entry.shapeBlock.Instantiate(null);
        // The finally block runs when the iterator ends, on a yield break, or when the caller's
        // foreach stops early, so the instance does not stay in the runtime.
        try
        {
            var info = root.GetComponent<ShapeBlockInfo>();
            if (info is null)
            {
                yield return "the root has no ShapeBlockInfo";
                yield break;
            }
            if (info.ShapeID != entry.BlockID) yield return $"ShapeID {info.ShapeID} differs from BlockID {entry.BlockID}";
            var cells = info.ShapeBlockItems;
            if (cells.Count == 0)
            {
                yield return "the template has no cell (an element named prefix-row-column)";
                yield break;
            }
            if (root.ChildCount == 0 || root.GetChild(0) != cells[0].traBlock) yield return "the first child is not a cell";
            foreach (var dup in cells.GroupBy(c => (c.rowID, c.columnID)).Where(g => g.Count() > 1))
                yield return $"two cells at row {dup.Key.rowID}, column {dup.Key.columnID}";

            // When no cell has a sprite, Distinct gives a single null and the count alone would
            // pass; the null test catches that case.
            var sprites = cells.Select(c => c.traBlock.GetComponent<Image>()?.sprite).Distinct().ToList();
            if (sprites.Count != 1 || sprites[0] is null) yield return $"the cells do not share one sprite ({string.Join(", ", sprites.Select(s => s?.Name ?? "none"))})";

            // The first cell's origin is the reference: the grid may sit anywhere in the template,
            // but the other cells must agree with it within 0.01.
            var origin = Origin(cells[0]);
            foreach (var c in cells)
            {
                var e = c.traBlock;
                if (e.Size != new Vector2(CellSize) || e.Scale != Vector2.One) yield return $"{e.Name} is {e.Size.X}x{e.Size.Y} at scale {e.Scale.X}, not {CellSize}x{CellSize} at 1";
                if (Vector2.Distance(Origin(c), origin) > 0.01f)
                    yield return $"{e.Name} at {e.LocalPosition} is not {c.columnID} steps right of and {c.rowID} below the grid origin {origin} (step {Step})";
            }

            var area = root.GetComponent<HitArea>();
            foreach (var scale in new[] { 1f, 0.6f })
            {
                root.Scale = new Vector2(scale);
                if (area is null || cells.Any(c => !area.Contains(c.traBlock.WorldRect.Centre)))
                    yield return $"the root's hit area does not cover every cell at scale {scale}";
            }
            var targets = new List<Component>();
            root.GetComponentsInChildren(targets, includeInactive: true);
            foreach (var t in targets)
                if (t.Element != root && t is IPointerTarget { TakesPointer: true })
                    yield return $"{t.Element.Name} takes the pointer, so the root is not what a press reports";
        }
        finally
        {
            runtime.Destroy(root);
        }
    }

    /// <summary>
    /// Takes the cell's grid offset away from its position; rows go down, so their y is negative.
    /// Row 1, column 2 at (136, -68) gives (0, 0), as 2 × 68 = 136.
    /// </summary>
    private static Vector2 Origin(BlockItem c) => c.traBlock.LocalPosition - new Vector2(c.columnID * Step, -c.rowID * Step);

    /// <summary>A shape's cells as a set of (row, column) moved to start at (0, 0): its form, whatever the names.</summary>
    public static string Form(ShapeBlockInfo info)
    {
        // The shape needs at least one cell, since Min throws on an empty list.
        var cells = info.ShapeBlockItems;
        var r0 = cells.Min(c => c.rowID);
        var c0 = cells.Min(c => c.columnID);
        // Cells (1, 2) and (2, 2) become (0, 0) and (1, 0) and give "00 10"; sorting makes the
        // order of the cells irrelevant.
        return string.Join(" ", cells.Select(c => (c.rowID - r0, c.columnID - c0)).Order().Select(p => $"{p.Item1}{p.Item2}"));
    }
}
