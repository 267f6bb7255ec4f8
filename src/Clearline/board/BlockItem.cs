using Clearline.Platform.Scene;

namespace Clearline.board;

/// <summary>One cell of a shape instance, with its row and column inside the shape.</summary>
public sealed class BlockItem(UIElement _block, int _rowID, int _columnID)
{
    public UIElement traBlock = _block;
    public int rowID = _rowID;
    public int columnID = _columnID;
}
