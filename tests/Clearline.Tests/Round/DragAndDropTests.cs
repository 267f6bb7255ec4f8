/*
 * Drives shapes with a simulated pointer and checks where they land, what the preview shows and
 * how they return to the tray. Drop does a whole drag in one call, while PickAndHover leaves the
 * shape held so that a test can move the pointer, change the board or let time pass before the
 * release. Model facts such as filled cells and the move count are read straight after a drop;
 * glides, tray reorders and the score count-up need game time first. Slot numbers refer to the
 * tray at that moment, because remaining shapes move up after a drop.
 */
using System.Numerics;
using Clearline.board;
using Clearline.Tests.Support;

namespace Clearline.Tests.Round;

public class DragAndDropTests
{
    /// <summary>
    /// The first listed block is not the shape's top left corner. Dropped at (4, 4), Block-0-1
    /// lands there, Block-1-0 lies one row down and one column left at (5, 3), and Block-1-1 lands
    /// at (5, 4).
    /// </summary>
    private const string AnchorOffOrigin = """
        <Element name="TestShape_AnchorOff" size="134,134">
          <ShapeBlockInfo ShapeID="901" />
          <HitArea size="340,340" />
          <Element name="Block-0-1" pos="34,34" size="66,66"><Image sprite="cell_red" raycastTarget="false" /></Element>
          <Element name="Block-1-0" pos="-34,-34" size="66,66"><Image sprite="cell_red" raycastTarget="false" /></Element>
          <Element name="Block-1-1" pos="34,-34" size="66,66"><Image sprite="cell_red" raycastTarget="false" /></Element>
        </Element>
        """;

    /// <summary>
    /// The first listed block is the lower one, so a drop at (4, 4) also covers (3, 4) above it.
    /// Shadow-1 has no image and must not count as a cell, although it stands between the two
    /// blocks.
    /// </summary>
    private const string AnchorBelowTop = """
        <Element name="TestShape_AnchorBelow" size="66,134">
          <ShapeBlockInfo ShapeID="902" />
          <HitArea size="340,340" />
          <Element name="Cell-1-0" pos="0,-34" size="66,66"><Image sprite="cell_blue" raycastTarget="false" /></Element>
          <Element name="Shadow-1" size="66,66" />
          <Element name="Cell-0-0" pos="0,34" size="66,66"><Image sprite="cell_blue" raycastTarget="false" /></Element>
        </Element>
        """;

    [Theory]
    [InlineData(901, new[] { 4, 4, 5, 3, 5, 4 })]
    [InlineData(902, new[] { 4, 4, 3, 4 })]
    public void A_dropped_shape_covers_the_cells_offset_from_its_anchor(int shapeId, int[] expected)
    {
        // The templates must be known to the game before the catalogue can tie their names to the
        // ids used in the tray.
        var round = new RoundDriver(TestGame.WithTemplates(("TestShape_AnchorOff", AnchorOffOrigin), ("TestShape_AnchorBelow", AnchorBelowTop)));
        round.AddToCatalogue(901, "TestShape_AnchorOff");
        round.AddToCatalogue(902, "TestShape_AnchorBelow");
        round.SetTray(shapeId, 0, 0);

        round.Drop(0, 4, 4);

        // The expected cells come as a flat list of row and column pairs: 4, 4, 5, 3, 5, 4 reads
        // as (4, 4), (5, 3), (5, 4).
        var cells = Enumerable.Range(0, expected.Length / 2).Select(i => (expected[2 * i], expected[2 * i + 1]));
        Assert.Equal(cells.Order(), round.Filled().Order());
        Assert.All(cells, rc => Assert.Equal(shapeId, round.Cell(rc.Item1, rc.Item2).blockID));
        Assert.Equal(1, round.Play.MoveCount);
    }

    [Fact]
    public void The_preview_is_all_or_nothing()
    {
        var round = new RoundDriver();
        // The one obstacle: a square at (4, 5) would cover (5, 6), while the squares at (2, 2) and
        // (6, 1) stay clear of it.
        round.Fill(5, 6);
        round.SetTray(10, 0, 0); // 2 x 2 square

        round.PickAndHover(0, 2, 2);
        Assert.Equal([(2, 2), (2, 3), (3, 2), (3, 3)], round.Previewed().Order());

        // Moving to another fit: the old preview goes and the new one shows in the same event.
        round.Game.Pointer.MoveTo(round.PointerFor(0, 6, 1));
        Assert.Equal([(6, 1), (6, 2), (7, 1), (7, 2)], round.Previewed().Order());

        // One cell off the grid (column 10), then one cell over a filled cell: no preview at all.
        round.Game.Pointer.MoveTo(round.PointerFor(0, 0, 9));
        Assert.Empty(round.Previewed());
        round.Game.Pointer.MoveTo(round.PointerFor(0, 4, 5));
        Assert.Empty(round.Previewed());

        // Released there, the shape goes back and nothing is placed.
        round.Game.Pointer.Release();
        // Gives the shape time to glide home before the slot is read.
        round.Game.RunSeconds(0.6);
        Assert.Equal([(5, 6)], round.Filled());
        Assert.Equal(10, round.ShapeIdInSlot(0));
        Assert.Equal(0, round.Play.MoveCount);
    }

    /// <summary>
    /// A press alone brings the shape from its tray scale of 0.6 to full size. The release has no
    /// target cell, so it counts as a failed placement, with its sound at once and the way back
    /// animated.
    /// </summary>
    [Fact]
    public void A_press_and_release_without_moving_sends_the_shape_back_to_its_slot()
    {
        var round = new RoundDriver();
        round.SetTray(4, 0, 0);
        var shape = round.ShapeInSlot(0)!;

        round.Game.Pointer.Press(shape.WorldRect.Centre);
        Assert.Equal(Vector2.One, shape.Scale);
        Assert.Equal(1, round.Game.Effects.Count("select"));

        round.Game.Pointer.Release();
        Assert.Equal(1, round.Game.Effects.Count("not_placed"));
        round.Game.RunSeconds(0.25);
        Assert.InRange(shape.Scale.X, 0.61f, 0.99f); // still gliding
        round.Game.RunSeconds(0.3);
        // Compared exactly, so the glide must end on its target values and not merely near them.
        Assert.Equal(new Vector2(0.6f), shape.Scale);
        Assert.Equal(Vector2.Zero, shape.LocalPosition);
        Assert.Empty(round.Filled());
    }

    /// <summary>
    /// The move, the sound and the filled cells are checked before a frame has run; only the drawn
    /// score lags behind, going up by 4 a frame to 40.
    /// </summary>
    [Fact]
    public void A_drop_counts_one_move_and_its_cells_while_the_score_counts_up()
    {
        var round = new RoundDriver();
        round.SetTray(6, 1, 1); // a line of four

        round.Drop(0, 9, 0);
        Assert.Equal(1, round.Play.MoveCount);
        Assert.Equal(1, round.Game.Effects.Count("place"));
        Assert.Equal([(9, 0), (9, 1), (9, 2), (9, 3)], round.Filled().Order());

        var shown = new List<string>();
        for (var i = 0; i < 20; i++)
        {
            round.Game.RunFrames(1);
            var drawn = round.DrawnScore();
            // Records a value only when it changes, so the idle frames after the count-up add
            // nothing and the list shows each step once.
            if (shown.Count == 0 || shown[^1] != drawn) shown.Add(drawn);
        }
        Assert.Equal(["0", "4", "8", "12", "16", "20", "24", "28", "32", "36", "40"], shown);
        Assert.Equal(40, round.Score);
        Assert.Equal("+40", round.Game.Get("GamePlay/Main-Root/FloatingPoints/Label/Value").GetComponent<Clearline.Platform.Scene.Text>()!.text);
    }

    [Fact]
    public void A_drop_on_the_frame_after_another_keeps_both_sets_of_cells()
    {
        var round = new RoundDriver();
        round.SetTray(10, 4, 0);

        round.Drop(0, 0, 0);
        // The second shape is still in slot 1 here, as the tray has had no time to close the gap
        // left by the first.
        round.QueueDrop(1, 5, 5);
        round.Game.RunFrames(1);

        Assert.Equal(2, round.Play.MoveCount);
        round.Game.RunSeconds(0.3);
        Assert.Equal([(0, 0), (0, 1), (1, 0), (1, 1), (5, 5), (5, 6), (5, 7)], round.Filled().Order());
        // Full opacity on the seven cells shows that settling one drop did not undo the look of
        // the other. The 70 points are 40 for the square and 30 for the line of three.
        Assert.All(round.Filled(), rc => Assert.Equal(1f, round.Cell(rc.Row, rc.Column).blockImage.color.A));
        Assert.Equal(70, round.Score);
    }

    /// <summary>
    /// The drop empties slot 0, so shape 2 moves to slot 0 and the held shape 4 belongs to slot 1
    /// from then on. Its way home must follow the new parent, not the slot it was picked from.
    /// </summary>
    [Fact]
    public void A_held_shape_moved_by_the_reorder_returns_to_its_new_slot()
    {
        var round = new RoundDriver();
        round.SetTray(1, 2, 4);
        var held = round.ShapeInSlot(2)!;

        round.Drop(0, 0, 0);
        // Read after the drop and before the reorder, while the shape still rests in slot 2.
        var at = held.WorldRect.Centre;
        round.Game.Pointer.Press(at);
        round.Game.Pointer.MoveTo(at + new Vector2(-60, 0), steps: 3); // the shape floats over the tray, not the board
        round.Game.RunSeconds(0.2); // the refill after the drop reorders the tray

        Assert.Same(round.Tray.ShapeBlockParentTra[1], held.Parent);
        Assert.Equal(2, round.ShapeIdInSlot(0));
        round.Game.Pointer.Release();
        round.Game.RunSeconds(0.6);
        Assert.Equal(Vector2.Zero, held.LocalPosition);
        Assert.Equal([2, 4, 0], Enumerable.Range(0, 3).Select(round.ShapeIdInSlot));
    }

    /// <summary>
    /// After the first drop the two remaining singles close up and slot 2 stays empty, which is why
    /// the later drops use slot 0 again. The third drop empties the tray and brings three new
    /// shapes.
    /// </summary>
    [Fact]
    public void The_classic_tray_refills_only_when_it_is_empty()
    {
        var round = new RoundDriver();
        round.SetTray(1, 1, 1);

        round.Drop(0, 0, 0);
        round.Game.RunSeconds(0.5);
        Assert.Equal([1, 1, 0], Enumerable.Range(0, 3).Select(round.ShapeIdInSlot));

        round.Drop(0, 0, 2);
        round.Game.RunSeconds(0.5);
        round.Drop(0, 0, 4);
        round.Game.RunSeconds(0.5);
        Assert.All(Enumerable.Range(0, 3), i => Assert.NotEqual(0, round.ShapeIdInSlot(i)));
    }

    /// <summary>
    /// The bomb arrives with no pointer movement after it, so the preview was worked out for a
    /// board that has since changed. The release must test the cells again: (3, 3) is one of the
    /// four the square would cover.
    /// </summary>
    [Fact]
    public void A_bomb_that_lands_under_the_held_preview_sends_the_shape_back_on_release()
    {
        var round = new RoundDriver();
        round.SetTray(10, 0, 0); // 2 x 2 square
        round.PickAndHover(0, 2, 2);
        round.Cell(3, 3).ConvertToBomb(9);

        round.Game.Pointer.Release();
        round.Game.RunSeconds(0.6);

        Assert.True(round.Cell(3, 3).isBomb);
        // A bomb counts as a filled cell, and it is the only one, so no part of the square was
        // placed.
        Assert.Equal([(3, 3)], round.Filled());
        Assert.Equal(0, round.Play.MoveCount);
        Assert.Equal(10, round.ShapeIdInSlot(0));
    }
}
