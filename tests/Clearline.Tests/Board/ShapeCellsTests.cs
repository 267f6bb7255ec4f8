/*
 * Covers how cells get their row and column: for shapes from element names, for the board from its
 * generator. The name rules lean on TryParseInt, which has its own cases here.
 */
using Clearline.board;
using Clearline.Tests.Support;

namespace Clearline.Tests.Board;

public class ShapeCellsTests
{
    [Fact]
    public void Cells_are_the_active_elements_named_with_three_parts_in_tree_order()
    {
        // Shadow-1 has two parts and A-1-2-3 four, so neither is a cell, yet the child of Shadow-1
        // is still found. In X-a-2 the "a" is no number and gives row 0. Spaces and a plus sign
        // are accepted, so "Block- 3 -+1" is row 3, column 1.
        const string shape = """
            <Element name="Odd" size="200,200">
              <ShapeBlockInfo ShapeID="5" />
              <Element name="Block-1-0" size="66,66"><Image sprite="cell_red" /></Element>
              <Element name="Shadow-1" size="66,66">
                <Element name="X-a-2" size="66,66"><Image sprite="cell_red" /></Element>
              </Element>
              <Element name="A-1-2-3" size="66,66" />
              <Element name="Block-2-2" size="66,66" active="false" />
              <Element name="Block- 3 -+1" size="66,66" />
            </Element>
            """;
        var game = TestGame.Start(resources: TestGame.WithTemplates(("Odd", shape)));
        var info = game.Runtime.Templates.Get("Odd").Instantiate(null).GetComponent<ShapeBlockInfo>()!;

        Assert.Equal([("Block-1-0", 1, 0), ("X-a-2", 0, 2), ("Block- 3 -+1", 3, 1)],
            info.ShapeBlockItems.Select(c => (c.traBlock.Name, c.rowID, c.columnID)));
        // The offsets equal the first cell's row and column, 1 and 0, not the smallest row, which
        // is 0.
        Assert.Equal((1, 0), (info.startOffsetX, info.startOffsetY));
        Assert.Equal("cell_red", info.blockImage?.Name);
    }

    /// <summary>
    /// 2147483648 is one more than an int can hold, so it gives the default just as "3.5", empty
    /// and null do.
    /// </summary>
    [Theory]
    [InlineData("12", 0, 12)]
    [InlineData(" -7 ", 0, -7)]
    [InlineData("+3", 0, 3)]
    [InlineData("3.5", 9, 9)]
    [InlineData("", 9, 9)]
    [InlineData(null, 4, 4)]
    [InlineData("2147483648", 1, 1)]
    public void TryParseInt_reads_a_decimal_or_gives_the_default(string? s, int fallback, int expected) =>
        Assert.Equal(expected, ExtentionMethod.TryParseInt(s, fallback));

    [Fact]
    public void The_board_is_ten_by_ten_centred_row_by_row_from_the_top_left()
    {
        var round = new RoundDriver();
        var cells = round.Play.EmptyBlockList;
        Assert.Equal(100, cells.Count);
        for (var i = 0; i < cells.Count; i++)
        {
            Assert.Equal((i / 10, i % 10), (cells[i].rowID, cells[i].columnID));
            Assert.Equal($"Block-{i / 10}-{i % 10}", cells[i].Element.Name);
        }
        // Nine steps of 68 span the 612 from -306 to 306, and y grows upwards, so row 0 has the
        // positive y.
        Assert.Equal(new System.Numerics.Vector2(-306, 306), cells[0].Element.LocalPosition);
        Assert.Equal(new System.Numerics.Vector2(306, -306), cells[99].Element.LocalPosition);
        Assert.All(cells, c => Assert.False(c.isFilled || c.blockID != -1 || c.blockImage.color.A > 0));
    }
}
