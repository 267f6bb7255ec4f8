using System.Globalization;
using System.Xml.Linq;
using Clearline.round;

namespace Clearline.storage;

/// <summary>Fills the "BoardTemplate" document with a round and turns it into the stored text.</summary>
public static class SnapshotWriter
{
    public static string Write(string templateText, RoundContent round)
    {
        var root = XDocument.Parse(templateText).Root!;

        Child(root, "ModeName").Value = round.mode.ToString();

        var blockData = Child(root, "BlockData");
        var cells = new string[round.totalColumns];
        for (var r = 0; r < round.totalRows; r++)
        {
            for (var c = 0; c < round.totalColumns; c++) cells[c] = Number(round.blockIDs[r * round.totalColumns + c]);
            blockData.Add(GameProgressManager.CreateXElement("Row", string.Join(",", cells)));
        }

        Child(root, "ShapeInfo").Value = round.shapeInfo;
        Child(root, "Score").Value = Number(round.score);
        Child(root, "TotalRescueDone").Value = Number(round.totalCoinRescueDone);
        Child(root, "TotalFreeRescueDone").Value = Number(round.totalFreeRescueDone);

        if (ModeRules.Of(round.mode).Bombs)
        {
            var placedBombs = Child(root, "PlacedBombs");
            foreach (var b in round.bombs) placedBombs.Add(GameProgressManager.CreateBombElement(b.rowID, b.columnID, b.bombCounter));
        }

        // Outside the timed modes the template's own text stays; the reader never looks at it there.
        if (ModeRules.Of(round.mode).Countdown)
            Child(root, "RemainingTime").Value = Number(round.remainingTime);

        Child(root, "MovesCount").Value = Number(round.moveCount);

        // The rescue state; a template of an earlier build without these elements gets them added.
        ChildOrNew(root, "FreeRescue").Value = round.freeRescue ? "True" : "False";
        ChildOrNew(root, "RescueReasons").Value = string.Join(",", round.rescueReasons);
        ChildOrNew(root, "OpenRescue").Value = round.openRescue?.ToString() ?? "";
        ChildOrNew(root, "RescueDue").Value = round.rescueDue?.ToString() ?? "";

        // The source of randomness and the bag, so a resumed round deals what it would have dealt.
        ChildOrNew(root, "RoundSeed").Value = round.roundSeed.ToString(CultureInfo.InvariantCulture);
        ChildOrNew(root, "RoundDraws").Value = round.roundDraws.ToString(CultureInfo.InvariantCulture);
        ChildOrNew(root, "ShapeBag").Value = string.Join(",", round.shapeBag.Select(Number));

        // Indented, and XDocument.ToString never writes a declaration.
        return root.Document!.ToString();
    }

    /// <summary>Plain ASCII digits whatever the player's locale (some write minus as U+2212).</summary>
    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static XElement ChildOrNew(XElement root, string name)
    {
        if (root.Element(name) is { } existing) return existing;
        var added = new XElement(name);
        root.Add(added);
        return added;
    }

    private static XElement Child(XElement root, string name) =>
        root.Element(name) ?? throw new InvalidDataException($"BoardTemplate has no <{name}> element");
}
