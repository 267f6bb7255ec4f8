/*
 * Plays single drops through a scripted round and checks what follows a completed line: points,
 * sounds, praise, the frame at which cells start to clear, and the drawn score. A test sets the
 * board from text rows, loads the tray, drops a shape by slot, row and column, then advances the
 * game by frames or seconds before it looks. The clearing tests depend on that count of frames,
 * since the score, the rows and the columns change at different moments. The last two tests skip
 * the board and feed the score manager directly, after a RoundDriver has been created for it to
 * draw in.
 */
using System.Globalization;
using Clearline.Tests.Support;

namespace Clearline.Tests.Round;

public class ClearingAndScoringTests
{
    /// <summary>
    /// Points are 10 per dropped cell plus an amount for the lines: 130 is 30 + 100 for one line,
    /// 320 is 20 + 300 for two, 550 is 50 + 500 for three. Six lines give 90 + 1800 and still play
    /// line_clear4, but show no praise.
    /// </summary>
    public static TheoryData<string, string[], int, int, int, int, string, string?> Clears => new()
    {
        // name, board, shape id, anchor row, anchor column, points, line sound, praise
        { "one row, 3 cells", From(9, "...#######"), 4, 9, 0, 130, "line_clear1", null },
        { "two rows", From(8, ".#########", ".#########"), 3, 8, 0, 320, "line_clear2", "Good" },
        { "two rows and a column, 5 cells", [".#########", "..........", "...#######", "#", "#", "#", "#", "#", "#", "#"], 16, 0, 0, 550, "line_clear3", "Great" },
        { "two rows and two columns", [.. Column(8, "##"), "..########", "..########"], 10, 8, 0, 840, "line_clear4", "Excellent" },
        { "three rows and three columns", ["...#######", "...#######", "...#######", .. Column(7, "###")], 11, 0, 0, 1890, "line_clear4", null },
    };

    /// <summary>A board picture whose first given row is <paramref name="row"/>.</summary>
    private static string[] From(int row, params string[] rows) => [.. Enumerable.Repeat("", row), .. rows];

    /// <summary>
    /// Repeats one row picture downwards, so Column(8, "##") fills columns 0 and 1 of eight rows
    /// and leaves both columns two cells short.
    /// </summary>
    private static string[] Column(int rows, string cells) => [.. Enumerable.Repeat(cells, rows)];

    [Theory]
    [MemberData(nameof(Clears))]
    public void A_drop_scores_its_cells_and_lines_with_sound_and_praise(string name, string[] board, int shape, int row, int column, int points, string sound, string? praise)
    {
        // The name only labels the case in the test output.
        _ = name;
        var round = new RoundDriver();
        round.Board(board);
        round.SetTray(shape, 1, 1);

        round.Drop(0, row, column);
        round.Game.RunSeconds(0.1);

        Assert.Equal(points, round.Score);
        Assert.Equal(1, round.Game.Effects.Count(sound));
        string[] praises = ["Good", "Great", "Excellent"];
        // Checks the three praises in turn, so a null praise demands that none is shown and none
        // is heard.
        foreach (var p in praises)
        {
            Assert.Equal(p == praise, round.Game.Get("GamePlay/Main-Root/Praise/" + p).ActiveSelf);
            Assert.Equal(p == praise ? 1 : 0, round.Game.Effects.Count(p.ToLowerInvariant()));
        }
        // By 1.2 s after the drop the praise must be hidden again, while the floating label still
        // holds its text.
        round.Game.RunSeconds(1.1);
        Assert.All(praises, p => Assert.False(round.Game.Get("GamePlay/Main-Root/Praise/" + p).ActiveSelf));
        Assert.Equal("+" + points, round.Game.Get("GamePlay/Main-Root/FloatingPoints/Label/Value").GetComponent<Clearline.Platform.Scene.Text>()!.text);
    }

    [Fact]
    public void Rows_clear_left_to_right_a_frame_after_the_score_and_columns_after_another_tenth()
    {
        var round = new RoundDriver();
        round.Board(".#########", "..........", "...#######", "#", "#", "#", "#", "#", "#", "#");
        round.SetTray(16, 1, 1); // completes rows 0 and 2 and column 0

        round.Drop(0, 0, 0);
        // Holds the first frame in which a cell was seen clearing; TryAdd ignores later sightings.
        // A cell that never clears has no entry, and the lookups below then fail the test.
        var started = new Dictionary<(int, int), int>();
        var scored = -1;
        for (var frame = 0; frame < 60; frame++)
        {
            round.Game.RunFrames(1);
            if (scored < 0 && round.Score > 0) scored = frame;
            foreach (var cell in round.Play.EmptyBlockList)
                if (cell.IsClearing) started.TryAdd((cell.rowID, cell.columnID), frame);
        }

        var row0 = Enumerable.Range(0, 10).Select(c => started[(0, c)]).ToList();
        Assert.Equal(scored + 1, row0[0]);
        // Sorted order alone would let neighbours start together; the ten distinct frames on the
        // next line make it strictly one cell after another.
        Assert.Equal(row0.Order(), row0);
        Assert.Equal(10, row0.Distinct().Count());
        Assert.Equal(scored + 1, started[(2, 0)]);
        // Column 0 begins 0.1 s after the rows, from the top; its cell (1, 0) is in no row.
        Assert.InRange(started[(1, 0)] - scored - 1, 6, 9);
        // Rows 0 and 2 are left out because their column 0 cells already clear with the rows.
        var column = new[] { 1, 3, 4, 5, 6, 7, 8, 9 }.Select(r => started[(r, 0)]).ToList();
        Assert.Equal(column.Order(), column);
    }

    /// <summary>
    /// With no row to clear first, the column does not wait the extra tenth of a second. The 150
    /// points are five cells at 10 plus 100 for the line.
    /// </summary>
    [Fact]
    public void Columns_alone_start_to_clear_one_frame_after_the_score()
    {
        var round = new RoundDriver();
        round.Board("#", "#", "#", "#", "#");
        round.SetTray(9, 1, 1); // a vertical line of five completes column 0

        round.Drop(0, 5, 0);
        var scored = -1;
        var first = -1;
        for (var frame = 0; frame < 20 && first < 0; frame++)
        {
            round.Game.RunFrames(1);
            if (scored < 0 && round.Score > 0) scored = frame;
            if (round.Cell(0, 0).IsClearing) first = frame;
        }
        Assert.Equal(150, round.Score);
        Assert.Equal(scored + 1, first);
    }

    /// <summary>
    /// Rows 5 to 9 have a second gap each, in columns 2, 4, 6, 8 and 3, so the drop into column 0
    /// completes none of them. The other line of five stays in the tray as the shape the move check
    /// has to fit.
    /// </summary>
    [Fact]
    public void The_move_check_sees_a_clearing_column_as_empty_at_once()
    {
        var round = new RoundDriver();
        string[] rows = ["##########", "##########", "##########", "##########", "##########",
                         ".#.#######", ".###.#####", ".#####.###", ".#######.#", ".##.######"];
        round.Board(rows);
        round.SetTray(9, 9, 0);

        round.Drop(0, 5, 0);
        round.Game.RunSeconds(0.1 + 0.1 + 0.2); // board check, columns start, move check after the refill

        Assert.True(round.Cell(9, 0).blockImage.color.A > 0.5f); // its image has not cleared yet
        Assert.True(round.Play.CanExistingBlocksPlaced(round.Tray.OnBoardShapes()));
    }

    /// <summary>
    /// Two singles land on row 9 while it clears, one on a cell that is already shrinking and one
    /// on a cell still waiting its turn. Neither clear may later wipe the new block.
    /// </summary>
    [Fact]
    public void A_new_look_wins_over_a_clear_still_running_on_the_cell()
    {
        var round = new RoundDriver();
        round.Board("", "", "", "", "", "", "", "", "", "...#######");
        round.SetTray(4, 1, 1);

        round.Drop(0, 9, 0);
        round.Game.RunFrames(7); // row 9 has started to clear from the left
        Assert.True(round.Cell(9, 0).IsClearing);
        round.Drop(1, 9, 0);     // onto a cell whose shrink is still running
        Assert.False(round.Cell(9, 9).IsClearing);
        round.Drop(1, 9, 9);     // onto a cell whose image has not started to clear (the refill moved the other single up)
        // Long enough for the old clear to finish, so a leftover step would show as a missing
        // sprite, a faded colour or a wrong scale.
        round.Game.RunSeconds(1);

        var sprite = round.Game.Runtime.Resources.GetSprite("cell_orange");
        foreach (var c in new[] { 0, 9 })
        {
            var cell = round.Cell(9, c);
            Assert.True(cell.isFilled);
            Assert.Same(sprite, cell.blockImage.sprite);
            Assert.Equal(1f, cell.blockImage.color.A);
            Assert.Equal(1f, cell.blockImage.Element.Scale.X);
        }
        // A cell that got no new block did clear, which shows that the row's clear was not simply
        // cancelled.
        Assert.Null(round.Cell(9, 5).blockImage.sprite);
    }

    /// <summary>
    /// The gain is spread over ten equal steps: 1234 to 1364 adds 13 a frame, 1230 to 1240 adds 1.
    /// A gain of zero keeps drawing 0.
    /// </summary>
    [Theory]
    [InlineData("en-US", 1234, 1364, "1,247 1,260 1,273 1,286 1,299 1,312 1,325 1,338 1,351 1,364")]
    [InlineData("en-US", 1230, 1240, "1,231 1,232 1,233 1,234 1,235 1,236 1,237 1,238 1,239 1,240")]
    [InlineData("de-DE", 1234, 1364, "1.247 1.260 1.273 1.286 1.299 1.312 1.325 1.338 1.351 1.364")]
    [InlineData("en-US", 0, 0, "0 0 0 0 0 0 0 0 0 0")]
    public void The_score_counts_up_in_ten_frames_in_the_locale_grouping(string culture, int from, int to, string expected)
    {
        // The culture outlives the round, so the finally block puts it back even when an assertion
        // fails.
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            var round = new RoundDriver();
            var score = Clearline.round.ScoreManager.Instance;
            score.AddScore(from, false);
            // Lets the first count-up end, so that the second one starts from a settled value.
            round.Game.RunSeconds(1.5);

            score.AddScore(to - from, false);
            var shown = new List<string>();
            // Reads before it advances, so the first entry is the old score. Skipping it and
            // appending the value after the tenth frame gives the ten expected values.
            for (var i = 0; i < 10; i++)
            {
                shown.Add(round.DrawnScore());
                round.Game.RunFrames(1);
            }
            // The first value is drawn in the frame after the call.
            Assert.Equal(expected.Split(' '), shown.Skip(1).Append(round.DrawnScore()));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// 2147483640 + 10 is 3 above int.MaxValue; plain int addition would wrap to -2147483646.
    /// </summary>
    [Fact]
    public void A_score_near_the_largest_value_stops_there_instead_of_wrapping()
    {
        var round = new RoundDriver();
        var score = Clearline.round.ScoreManager.Instance;
        score.AddScore(2147483640, false);
        score.AddScore(10, true);
        round.Game.RunSeconds(1.5);

        Assert.Equal(int.MaxValue, score.GetScore());
        Assert.Equal(Clearline.round.ScoreManager.Format(int.MaxValue), round.DrawnScore());
    }
}
