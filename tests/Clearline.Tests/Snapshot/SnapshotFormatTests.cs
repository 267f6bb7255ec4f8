/*
 * Pins down the stored text of a snapshot and how its number lists are read. The Round helper
 * makes a small record from a list of shape ids, SnapshotSerialiser.Write merges it into the
 * BoardTemplate file, and the tests compare the whole text or single elements. The last two
 * theories call the list parsers directly, because cells and tray slots treat a bad item
 * differently.
 */
using System.Globalization;
using System.Xml.Linq;
using Clearline.round;
using Clearline.round.model;
using Clearline.storage;
using Clearline.Tests.Support;

namespace Clearline.Tests.Snapshot;

public sealed class SnapshotFormatTests
{
    private static string Template => TestGame.Files.LoadText("BoardTemplate") ?? throw new InvalidOperationException("BoardTemplate missing");

    /// <summary>
    /// Ids fill the grid row by row: with 3 columns, index 5 lands in row 1, column 2. A negative
    /// id leaves its cell empty, and giving no ids makes an empty board. The tray starts with three
    /// empty slots.
    /// </summary>
    private static PreviousSessionData Round(GameModeType mode, int rows, int columns, params int[] ids)
    {
        var grid = new RoundGrid(rows, columns);
        for (var i = 0; i < ids.Length; i++)
            if (ids[i] >= 0) grid.Fill(i / columns, i % columns, ids[i]);
        return new() { currentGameMode = mode, EmptyBlockList = PreviousSessionData.Rows(grid), shapeInfo = "-1,-1,-1" };
    }

    [Fact]
    public void A_bomb_round_is_written_as_indented_xml_with_rows_bombs_and_counters_in_order()
    {
        // CHALLENGE has both bombs and a countdown, so no element is left out for the mode. The
        // last id is 0, which is a filled cell and must not be written as -1.
        var round = Round(GameModeType.CHALLENGE, 2, 3, 4, -1, 12, -1, -1, 0);
        round.shapeInfo = "7,-1,3";
        round.score = 1234;
        round.totalRescueDone = 1;
        round.totalFreeRescueDone = 1;
        round.placedBombInfo = [new PlacedBomb(0, 1, 9), new PlacedBomb(1, 0, -2)];
        round.remainingTime = 37;
        round.movesCount = 21;
        round.freeRescue = false;
        round.rescueReasons = [GameOverReason.OUT_OF_MOVES, GameOverReason.TIME_OVER];
        round.openRescue = GameOverReason.BOMB_COUNTER_ZERO;
        // The largest value shows that the seed is written as an unsigned number with all 20
        // digits.
        round.roundSeed = ulong.MaxValue;
        round.roundDraws = 40;
        round.shapeBag = [3, 1, 17];

        var text = SnapshotSerialiser.Write(Template, round);

        Assert.Equal(
            """
            <RoundSnapshot>
              <ModeName>CHALLENGE</ModeName>
              <BlockData>
                <Row>4,-1,12</Row>
                <Row>-1,-1,0</Row>
              </BlockData>
              <ShapeInfo>7,-1,3</ShapeInfo>
              <Score>1234</Score>
              <TotalRescueDone>1</TotalRescueDone>
              <TotalFreeRescueDone>1</TotalFreeRescueDone>
              <PlacedBombs>
                <Bomb rowID="0" columnID="1" bombCounter="9" />
                <Bomb rowID="1" columnID="0" bombCounter="-2" />
              </PlacedBombs>
              <RemainingTime>37</RemainingTime>
              <MovesCount>21</MovesCount>
              <FreeRescue>False</FreeRescue>
              <RescueReasons>OUT_OF_MOVES,TIME_OVER</RescueReasons>
              <OpenRescue>BOMB_COUNTER_ZERO</OpenRescue>
              <RescueDue></RescueDue>
              <RoundSeed>18446744073709551615</RoundSeed>
              <RoundDraws>40</RoundDraws>
              <ShapeBag>3,1,17</ShapeBag>
            </RoundSnapshot>
            """.ReplaceLineEndings(), text.ReplaceLineEndings());
    }

    [Fact]
    public void An_empty_board_is_ten_rows_of_minus_one_even_where_the_locale_writes_another_minus()
    {
        var saved = CultureInfo.CurrentCulture;
        // A CultureInfo made with new can be changed. Its minus becomes U+2212, so a number
        // formatted by the current culture would no longer start with the plain hyphen expected
        // below.
        var minus = new CultureInfo("sv-SE");
        minus.NumberFormat.NegativeSign = "\u2212";
        CultureInfo.CurrentCulture = minus;
        try
        {
            var doc = XDocument.Parse(SnapshotSerialiser.Write(Template, Round(GameModeType.CLASSIC, 10, 10)));
            var rows = doc.Root!.Element("BlockData")!.Elements("Row").Select(r => r.Value).ToList();
            Assert.Equal(Enumerable.Repeat("-1,-1,-1,-1,-1,-1,-1,-1,-1,-1", 10), rows);
        }
        finally
        {
            // The culture is put back even when the assertion fails, or later code in the same
            // context would format numbers with the altered sign.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Theory]
    [InlineData(GameModeType.CLASSIC, false, false)]
    [InlineData(GameModeType.TIMED, false, true)]
    [InlineData(GameModeType.BLAST, true, false)]
    [InlineData(GameModeType.ADVANCE, false, false)]
    [InlineData(GameModeType.CHALLENGE, true, true)]
    public void Bombs_are_written_only_in_bomb_modes_and_the_time_only_in_timed_modes(GameModeType mode, bool bombs, bool time)
    {
        // Each mode gets a bomb and a time, so only the mode decides what is written. Where the
        // time is not written, the element keeps the template's own value, which is why the
        // template is parsed for comparison.
        var round = Round(mode, 1, 2, -1, -1);
        round.placedBombInfo = [new PlacedBomb(0, 0, 5)];
        round.remainingTime = 12;
        var root = XDocument.Parse(SnapshotSerialiser.Write(Template, round)).Root!;
        var templateTime = XDocument.Parse(Template).Root!.Element("RemainingTime")!.Value;

        Assert.Equal(bombs ? 1 : 0, root.Element("PlacedBombs")!.Elements().Count());
        Assert.Equal(time ? "12" : templateTime, root.Element("RemainingTime")!.Value);
    }

    /// <summary>
    /// Spaces around an item and a leading plus are accepted. The trailing comma makes a sixth,
    /// empty item that counts as 0, and 99999999999 does not fit an int, so it counts as 0 too.
    /// </summary>
    [Theory]
    [InlineData("1,x,-1, 3 ,+2,", new[] { 1, 0, -1, 3, 2, 0 })]
    [InlineData("99999999999,-7", new[] { 0, -7 })]
    public void Row_items_that_are_no_integer_count_as_zero(string row, int[] expected) =>
        Assert.Equal(expected, SnapshotSerialiser.RowValues(row));

    /// <summary>
    /// A bad item becomes -1 here and not 0 as in a row, so it empties one slot and names no shape.
    /// An empty text still gives one item, hence a single -1.
    /// </summary>
    [Theory]
    [InlineData("4,-1,9", new[] { 4, -1, 9 })]
    [InlineData("a,5,,2.5", new[] { -1, 5, -1, -1 })]
    [InlineData("", new[] { -1 })]
    public void Tray_items_that_are_no_integer_leave_the_slot_empty(string info, int[] expected) =>
        Assert.Equal(expected, SnapshotSerialiser.TrayValues(info));
}
