/*
 * Checks how SnapshotSerialiser.Read turns stored text into round data, without starting a game.
 * One valid CHALLENGE document is the base: helpers parse it afresh, remove or overwrite one piece
 * and return new text, so no case affects another. The mode passed to Read, not the one named in
 * the document, decides which parts are required and which are read. The cases tell three outcomes
 * apart: a null result, a missing part that is tolerated, and a malformed number that becomes a
 * default.
 */
using System.Xml.Linq;
using Clearline.round;
using Clearline.storage;

namespace Clearline.Tests.Snapshot;

public sealed class SnapshotReaderTests
{
    /// <summary>
    /// CHALLENGE is the mode that reads both bombs and time, so this one text can serve the cases
    /// of the other modes too. The root's name shows that the reader does not depend on what the
    /// root is called.
    /// </summary>
    private const string Valid = """
        <Anything>
          <ModeName>CHALLENGE</ModeName>
          <BlockData>
            <Row>4,-1</Row>
            <Row>-1,2</Row>
          </BlockData>
          <ShapeInfo>3,-1,5</ShapeInfo>
          <Score>480</Score>
          <TotalRescueDone>1</TotalRescueDone>
          <TotalFreeRescueDone>1</TotalFreeRescueDone>
          <PlacedBombs>
            <Bomb rowID="1" columnID="0" bombCounter="6" />
          </PlacedBombs>
          <RemainingTime>37</RemainingTime>
          <MovesCount>12</MovesCount>
        </Anything>
        """;

    /// <summary>
    /// Removes the first element of that name, or only its attribute when one is given. A name that
    /// Valid does not contain throws here, so a misspelt case cannot pass with an unchanged
    /// document.
    /// </summary>
    private static string Without(string element, string? attribute = null)
    {
        var doc = XDocument.Parse(Valid);
        var e = doc.Descendants(element).First();
        if (attribute is null) e.Remove();
        else e.Attribute(attribute)!.Remove();
        return doc.ToString();
    }

    private static string WithText(string element, string text)
    {
        var doc = XDocument.Parse(Valid);
        // Setting Value replaces the element's whole content and escapes markup, so the text stays
        // well-formed XML and only the reader's handling of the value is tested.
        doc.Descendants(element).First().Value = text;
        return doc.ToString();
    }

    [Fact]
    public void A_valid_snapshot_reads_every_field_in_document_order()
    {
        var data = SnapshotSerialiser.Read(Valid, GameModeType.CHALLENGE)!;

        Assert.Equal(GameModeType.CHALLENGE, data.currentGameMode);
        Assert.Equal(["4,-1", "-1,2"], data.EmptyBlockList);
        Assert.Equal("3,-1,5", data.shapeInfo);
        // The document has no element for coins, so coinsEarned is expected to stay at 0.
        Assert.Equal((480, 1, 1, 0, 37, 12), (data.score, data.totalRescueDone, data.totalFreeRescueDone, data.coinsEarned, data.remainingTime, data.movesCount));
        var bomb = Assert.Single(data.placedBombInfo);
        Assert.Equal((1, 0, 6), (bomb.rowID, bomb.columnID, bomb.bombCounter));
    }

    /// <summary>
    /// Each text must give null rather than a partly filled record. Cutting five characters leaves
    /// the closing tag as "&lt;/Anyt", so the root never closes. The DOCTYPE case would name a
    /// valid mode if its entity were expanded, so null shows that it is not. RemainingTime and the
    /// bomb attributes are paired with modes that need them. Enum.TryParse would accept "3",
    /// "CLASSIC, TIMED" and " CLASSIC", so the last cases hold the reader to exact, case-sensitive
    /// names.
    /// </summary>
    public static TheoryData<string, GameModeType> Unreadable => new()
    {
        { "", GameModeType.CLASSIC },
        { "not xml at all", GameModeType.CLASSIC },
        { Valid[..^5], GameModeType.CLASSIC },
        { "<!DOCTYPE a [<!ENTITY x 'CLASSIC'>]>" + Valid.Replace(">CHALLENGE<", ">&x;<"), GameModeType.CLASSIC },
        { Without("ModeName"), GameModeType.CLASSIC },
        { Without("ShapeInfo"), GameModeType.CLASSIC },
        { Without("Score"), GameModeType.CLASSIC },
        { Without("TotalRescueDone"), GameModeType.CLASSIC },
        { Without("TotalFreeRescueDone"), GameModeType.CLASSIC },
        { Without("MovesCount"), GameModeType.CLASSIC },
        { Without("RemainingTime"), GameModeType.TIMED },
        { Without("RemainingTime"), GameModeType.CHALLENGE },
        { Without("Bomb", "rowID"), GameModeType.BLAST },
        { Without("Bomb", "columnID"), GameModeType.CHALLENGE },
        { Without("Bomb", "bombCounter"), GameModeType.BLAST },
        { WithText("ModeName", "SURVIVAL"), GameModeType.CLASSIC },
        { WithText("ModeName", "3"), GameModeType.CLASSIC },
        { WithText("ModeName", "challenge"), GameModeType.CLASSIC },
        { WithText("ModeName", "CLASSIC, TIMED"), GameModeType.CLASSIC },
        { WithText("ModeName", " CLASSIC"), GameModeType.CLASSIC },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_snapshot_reads_as_none(string stored, GameModeType mode) =>
        Assert.Null(SnapshotSerialiser.Read(stored, mode));

    /// <summary>
    /// PlacedBombs may be absent as a whole even in CHALLENGE, although a Bomb that lacks one of
    /// its attributes makes the snapshot unreadable. A missing BlockData gives an empty list, not
    /// null.
    /// </summary>
    [Theory]
    [InlineData("RemainingTime", GameModeType.CLASSIC)]
    [InlineData("RemainingTime", GameModeType.BLAST)]
    [InlineData("PlacedBombs", GameModeType.CHALLENGE)]
    [InlineData("BlockData", GameModeType.TIMED)]
    public void Elements_a_mode_does_not_need_may_be_missing(string element, GameModeType mode)
    {
        var data = SnapshotSerialiser.Read(Without(element), mode);
        Assert.NotNull(data);
        Assert.Equal(480, data.score);
        if (element == "BlockData") Assert.Empty(data.EmptyBlockList);
    }

    /// <summary>
    /// The same text is read for each mode: TIMED gives no bombs and 37 seconds, BLAST one bomb and
    /// 0 seconds. The record still reports CHALLENGE, so currentGameMode comes from the document
    /// and not from the argument.
    /// </summary>
    [Theory]
    [InlineData(GameModeType.CLASSIC, 0, 0)]
    [InlineData(GameModeType.TIMED, 0, 37)]
    [InlineData(GameModeType.BLAST, 1, 0)]
    [InlineData(GameModeType.ADVANCE, 0, 0)]
    [InlineData(GameModeType.CHALLENGE, 1, 37)]
    public void Bombs_and_time_are_read_only_in_their_modes_even_when_the_document_names_another(GameModeType mode, int bombs, int time)
    {
        var data = SnapshotSerialiser.Read(Valid, mode)!;
        Assert.Equal(bombs, data.placedBombInfo.Count);
        Assert.Equal(time, data.remainingTime);
        Assert.Equal(GameModeType.CHALLENGE, data.currentGameMode);
    }

    /// <summary>
    /// Defaults differ by element: 0 for Score and MovesCount, 60 for RemainingTime. Outer spaces
    /// and a sign are allowed, an exponent is not. 2147483648 is one above int.MaxValue and gives
    /// the default instead of wrapping. "37.9" becomes 60, not 37, while "-3" is an integer and
    /// passes through unclamped.
    /// </summary>
    [Theory]
    [InlineData("Score", "lots", 0)]
    [InlineData("Score", " +42 ", 42)]
    [InlineData("Score", "1e3", 0)]
    [InlineData("MovesCount", "", 0)]
    [InlineData("MovesCount", "2147483648", 0)]
    [InlineData("RemainingTime", "37.9", 60)]
    [InlineData("RemainingTime", "-3", -3)]
    public void A_number_that_is_no_integer_gives_its_default(string element, string text, int expected)
    {
        // TIMED is needed here, since in CLASSIC the RemainingTime element would not be read.
        var data = SnapshotSerialiser.Read(WithText(element, text), GameModeType.TIMED)!;
        var actual = element switch
        {
            "Score" => data.score,
            "MovesCount" => data.movesCount,
            _ => data.remainingTime,
        };
        Assert.Equal(expected, actual);
    }

    /// <summary>
    /// A malformed attribute costs only its own value: "nine" gives a counter of 0 and the bomb
    /// keeps its place, whereas a missing attribute rejects the whole snapshot.
    /// </summary>
    [Fact]
    public void A_bomb_attribute_that_is_no_integer_reads_as_zero()
    {
        var doc = XDocument.Parse(Valid);
        doc.Descendants("Bomb").First().Attribute("bombCounter")!.Value = "nine";
        var bomb = Assert.Single(SnapshotSerialiser.Read(doc.ToString(), GameModeType.BLAST)!.placedBombInfo);
        Assert.Equal((1, 0, 0), (bomb.rowID, bomb.columnID, bomb.bombCounter));
    }
}
