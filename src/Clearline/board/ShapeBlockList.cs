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
}
