/*
 * Checks that a daily puzzle depends on its date and not on the machine's culture or the order of
 * the shape catalogue. The tests read the classic shapes from a freshly started game, build
 * puzzles with DailyPuzzle.For and compare board and trays as text. One test pins a known day's
 * output literally, and another walks through four years of dates to check the limits a starting
 * board must keep.
 */
using Clearline.board;
using Clearline.daily;
using Clearline.Tests.Support;

namespace Clearline.Tests.Daily;

public sealed class DailyPuzzleTests
{
    private static List<DailyShape> ClassicShapes()
    {
        var game = TestGame.Start();
        return DailyShape.From(ShapeCatalogueReader.Read(game.Runtime, "shapeBlockList")!);
    }

    /// <summary>
    /// Joins the board and the first trays into one string, so equal strings mean the same cells
    /// and the same shapes in the same order. A long run of trays also catches sequences that drift
    /// apart late.
    /// </summary>
    private static string Fingerprint(DailyPuzzle puzzle, int trays) =>
        puzzle.BoardText() + "\n" + string.Join(";", Enumerable.Range(0, trays).Select(t => string.Join(",", puzzle.Tray(t))));

    [Fact]
    public void The_same_date_gives_the_same_puzzle_under_any_culture_and_different_dates_differ()
    {
        var date = new DateOnly(2027, 1, 1);
        string first, second;
        using (new CultureScope("tr-TR")) first = Fingerprint(DailyPuzzle.For(date, ClassicShapes()), 200);
        using (new CultureScope("ja-JP")) second = Fingerprint(DailyPuzzle.For(date, ClassicShapes()), 200);
        Assert.Equal(first, second);

        // Add returns false for a string already in the set, so each date is compared with the
        // first one and with those before it in the list.
        var seen = new HashSet<string> { first };
        foreach (var other in new[] { new DateOnly(2027, 1, 2), new DateOnly(2026, 1, 1), new DateOnly(2028, 2, 29), new DateOnly(2026, 12, 31) })
            Assert.True(seen.Add(Fingerprint(DailyPuzzle.For(other, ClassicShapes()), 200)), "the puzzle of " + other + " repeats another date's");
    }

    [Fact]
    public void The_authored_order_of_the_catalogue_does_not_change_the_puzzle()
    {
        var shapes = ClassicShapes();
        var date = new DateOnly(2026, 12, 25);
        var reversed = Enumerable.Reverse(shapes).ToList();
        Assert.Equal(Fingerprint(DailyPuzzle.For(date, shapes), 50), Fingerprint(DailyPuzzle.For(date, reversed), 50));
    }

    // A published puzzle must never change: this pins the first day of 2027 exactly.
    [Fact]
    public void The_first_day_of_2027_is_the_puzzle_it_always_was()
    {
        var puzzle = DailyPuzzle.For(new DateOnly(2027, 1, 1), ClassicShapes());
        Assert.Equal(PinnedBoard, puzzle.BoardText());
        Assert.Equal(PinnedTrays, string.Join(";", Enumerable.Range(0, 3).Select(t => string.Join(",", puzzle.Tray(t)))));
    }

    private const string PinnedBoard =
        "..........\n" +
        "JJ..A.....\n" +
        "JJ........\n" +
        "....BB....\n" +
        "....BB....\n" +
        "..........\n" +
        ".......G.G\n" +
        ".......G.G\n" +
        ".......G.G\n" +
        ".......G.G";
    private const string PinnedTrays = "9,2,12;4,6,15;12,19,7";

    [Fact]
    public void Every_starting_board_of_four_years_has_a_few_cells_no_full_line_and_first_trays_that_fit()
    {
        var shapes = ClassicShapes();
        // The end date is left out, so the loop covers 1461 days, 29 February 2028 among them.
        for (var date = new DateOnly(2026, 1, 1); date < new DateOnly(2030, 1, 1); date = date.AddDays(1))
        {
            var puzzle = DailyPuzzle.For(date, shapes);
            // A cell holds a shape id from 0 up when filled and a negative number when empty.
            var filled = puzzle.Board.Count(id => id >= 0);
            Assert.InRange(filled, 4, 24);
            Assert.False(DailyPuzzle.AnyLineFull(puzzle.Board), date + " starts with a full line");
            // Each shape is tried on the untouched starting board, not on the board as earlier
            // drops would leave it.
            for (var t = 0; t < DailyPuzzle.PlayableTrays; t++)
                foreach (var id in puzzle.Tray(t))
                    Assert.True(DailyPuzzle.FitsAnywhere(puzzle.Board, puzzle.Shape(id)!), $"{date}: shape {id} of tray {t} fits nowhere");
        }
    }
}
