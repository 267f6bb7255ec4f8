namespace Clearline.storage;

/// <summary>One bomb of a read snapshot: where it sits and how many moves it has left.</summary>
public sealed class PlacedBomb
{
    public int rowID;
    public int columnID;
    public int bombCounter;

    public PlacedBomb(int _rowID, int _columnID, int _bombCounter)
    {
        rowID = _rowID;
        columnID = _columnID;
        bombCounter = _bombCounter;
    }
}
