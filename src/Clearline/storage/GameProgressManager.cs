using System.Xml.Linq;
using Clearline.round;
using Clearline.screens;

namespace Clearline.storage;

/// <summary>The round snapshot of the current mode: written during a round, read and deleted when the next round of that mode starts.</summary>
public sealed class GameProgressManager : Singleton<GameProgressManager>
{
    /// <summary>The snapshot stored for the current mode, or null when there is none or it cannot be read.</summary>
    public PreviousSessionData? GetPreviousSessionData() => SnapshotReader.Read(CryptoData.GetGameProgress(), GameManager.gameMode);

    /// <summary>Deletes the stored snapshot of the current mode only.</summary>
    public void ClearProgress() => CryptoPrefs.DeleteKey("GameProgress" + GameManager.gameMode);

    /// <summary>A new element of that name whose text is value (the board's "Row").</summary>
    public static XElement CreateXElement(string elementName, string value) => new(elementName, value);

    public static XElement CreateBombElement(int rowID, int columnID, int bombCounter) =>
        new("Bomb",
            new XAttribute("rowID", SnapshotWriter.Number(rowID)),
            new XAttribute("columnID", SnapshotWriter.Number(columnID)),
            new XAttribute("bombCounter", SnapshotWriter.Number(bombCounter)));

    /// <summary>Null when an attribute is missing (the whole snapshot is then unreadable); a text that is no integer reads as 0.</summary>
    public static PlacedBomb? ConverToPlacedBombInfo(XElement ele)
    {
        var row = ele.Attribute("rowID");
        var column = ele.Attribute("columnID");
        var counter = ele.Attribute("bombCounter");
        if (row is null || column is null || counter is null) return null;
        return new PlacedBomb(
            SnapshotReader.TryParseInt(row.Value, 0),
            SnapshotReader.TryParseInt(column.Value, 0),
            SnapshotReader.TryParseInt(counter.Value, 0));
    }
}
