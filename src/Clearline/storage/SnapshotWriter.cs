using System.Globalization;
using System.Xml.Linq;
using Clearline.round;

namespace Clearline.storage;

/// <summary>Fills the "BoardTemplate" document with a round and turns it into the stored text; <see cref="SnapshotReader"/> reads it back.</summary>
public static class SnapshotWriter
{
    public static string Write(string templateText, PreviousSessionData round)
    {
        var root = XDocument.Parse(templateText).Root!;
        var mode = round.currentGameMode;

        Child(root, "ModeName").Value = mode.ToString();

        var blockData = Child(root, "BlockData");
        foreach (var row in round.EmptyBlockList) blockData.Add(GameProgressManager.CreateXElement("Row", row));

        Child(root, "ShapeInfo").Value = round.shapeInfo;
        Child(root, "Score").Value = Number(round.score);
        Child(root, "TotalRescueDone").Value = Number(round.totalRescueDone);
        Child(root, "TotalFreeRescueDone").Value = Number(round.totalFreeRescueDone);

        if (ModeRules.Of(mode).Bombs)
        {
            var placedBombs = Child(root, "PlacedBombs");
            foreach (var b in round.placedBombInfo) placedBombs.Add(GameProgressManager.CreateBombElement(b.rowID, b.columnID, b.bombCounter));
        }

        // Outside the timed modes the template's own text stays; the reader never looks at it there.
        if (ModeRules.Of(mode).Countdown)
            Child(root, "RemainingTime").Value = Number(round.remainingTime);

        Child(root, "MovesCount").Value = Number(round.movesCount);

        // The rescue state; a template of an earlier build without these elements gets them added.
        ChildOrNew(root, "FreeRescue").Value = round.freeRescue ? "True" : "False";
        ChildOrNew(root, "RescueReasons").Value = string.Join(",", round.rescueReasons);
        ChildOrNew(root, "OpenRescue").Value = round.openRescue?.ToString() ?? "";
        ChildOrNew(root, "RescueDue").Value = round.rescueDue?.ToString() ?? "";

        // The source of randomness and the bag, so a resumed round deals what it would have dealt.
        if (round.roundSeed is { } seed)
        {
            ChildOrNew(root, "RoundSeed").Value = seed.ToString(CultureInfo.InvariantCulture);
            ChildOrNew(root, "RoundDraws").Value = round.roundDraws.ToString(CultureInfo.InvariantCulture);
            ChildOrNew(root, "ShapeBag").Value = string.Join(",", round.shapeBag.Select(Number));
        }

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
