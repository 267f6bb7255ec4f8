using System.Globalization;
using System.Xml.Linq;
using Clearline.round;

namespace Clearline.storage;

/// <summary>
/// The round snapshot's stored text, both ways: <see cref="Write"/> fills the "BoardTemplate"
/// document with a <see cref="PreviousSessionData"/> and <see cref="Read"/> gives one back. The
/// element names below are the whole format; the writer and the reader use nothing else.
/// </summary>
public static partial class SnapshotSerialiser
{
    // Every build has written these; the template holds each once.
    private const string ModeNameTag = "ModeName";
    private const string BlockDataTag = "BlockData";
    private const string RowTag = "Row";
    private const string ShapeInfoTag = "ShapeInfo";
    private const string ScoreTag = "Score";
    private const string CoinRescuesTag = "TotalRescueDone";
    private const string FreeRescuesTag = "TotalFreeRescueDone";
    private const string PlacedBombsTag = "PlacedBombs";
    private const string BombTag = "Bomb";
    private const string BombRowAttribute = "rowID";
    private const string BombColumnAttribute = "columnID";
    private const string BombCounterAttribute = "bombCounter";
    private const string RemainingTimeTag = "RemainingTime";
    private const string MovesCountTag = "MovesCount";

    // The rescue state came later: a text without it still reads, and the writer adds it to an older template.
    private const string FreeRescueTag = "FreeRescue";
    private const string RescueReasonsTag = "RescueReasons";
    private const string OpenRescueTag = "OpenRescue";
    private const string RescueDueTag = "RescueDue";

    // The round's source came later still, written only when the round has one.
    private const string RoundSeedTag = "RoundSeed";
    private const string RoundDrawsTag = "RoundDraws";
    private const string ShapeBagTag = "ShapeBag";

    /// <summary>The stored text of a round, in the order the elements are filled.</summary>
    public static string Write(string templateText, PreviousSessionData round)
    {
        var root = XDocument.Parse(templateText).Root!;
        var mode = round.currentGameMode;

        Child(root, ModeNameTag).Value = mode.ToString();

        var blockData = Child(root, BlockDataTag);
        foreach (var row in round.EmptyBlockList) blockData.Add(GameProgressManager.CreateXElement(RowTag, row));

        Child(root, ShapeInfoTag).Value = round.shapeInfo;
        Child(root, ScoreTag).Value = Number(round.score);
        Child(root, CoinRescuesTag).Value = Number(round.totalRescueDone);
        Child(root, FreeRescuesTag).Value = Number(round.totalFreeRescueDone);

        if (ModeRules.Of(mode).Bombs)
        {
            var placedBombs = Child(root, PlacedBombsTag);
            foreach (var b in round.placedBombInfo) placedBombs.Add(GameProgressManager.CreateBombElement(b.rowID, b.columnID, b.bombCounter));
        }

        // Outside the timed modes the template's own text stays; the reader never looks at it there.
        if (ModeRules.Of(mode).Countdown)
            Child(root, RemainingTimeTag).Value = Number(round.remainingTime);

        Child(root, MovesCountTag).Value = Number(round.movesCount);

        ChildOrNew(root, FreeRescueTag).Value = round.freeRescue ? "True" : "False";
        ChildOrNew(root, RescueReasonsTag).Value = string.Join(",", round.rescueReasons);
        ChildOrNew(root, OpenRescueTag).Value = round.openRescue?.ToString() ?? "";
        ChildOrNew(root, RescueDueTag).Value = round.rescueDue?.ToString() ?? "";

        // The source of randomness and the bag, so a resumed round deals what it would have dealt.
        if (round.roundSeed is { } seed)
        {
            ChildOrNew(root, RoundSeedTag).Value = seed.ToString(CultureInfo.InvariantCulture);
            ChildOrNew(root, RoundDrawsTag).Value = round.roundDraws.ToString(CultureInfo.InvariantCulture);
            ChildOrNew(root, ShapeBagTag).Value = string.Join(",", round.shapeBag.Select(Number));
        }

        // Indented, and XDocument.ToString never writes a declaration.
        return root.Document!.ToString();
    }

    /// <summary>A "Bomb" element with its three attributes in order.</summary>
    public static XElement BombElement(int rowID, int columnID, int bombCounter) =>
        new(BombTag,
            new XAttribute(BombRowAttribute, Number(rowID)),
            new XAttribute(BombColumnAttribute, Number(columnID)),
            new XAttribute(BombCounterAttribute, Number(bombCounter)));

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
