/*
 * Checks the rules that differ between game modes, chiefly when bombs appear, where they may
 * stand, how they count down and how they leave. Some tests play real drops and let time pass so
 * that the bomb work after a move is done; others set the move count or call the placement methods
 * directly to isolate one rule. Placement is random, so those tests give the round a seeded
 * generator and accept a set of columns instead of one cell. A bomb cell counts as filled, which
 * is why a bomb could complete a line and why placement has to avoid the last gap.
 */
using Clearline.board;
using Clearline.Platform.Scene;
using Clearline.round;
using Clearline.round.model;
using Clearline.Tests.Support;

namespace Clearline.Tests.Rounds;

public class ModeRulesTests
{
    private const int Single = 1;

    /// <summary>
    /// The list covers both changes of pace: 30 to 33 starts the steps of three, and 48 to 50
    /// starts the steps of two. Move 0 brings no bomb.
    /// </summary>
    [Fact]
    public void Bombs_come_on_moves_5_and_10_then_every_fourth_from_14_every_third_from_33_and_every_even_move_after_48() =>
        Assert.Equal([5, 10, 14, 18, 22, 26, 30, 33, 36, 39, 42, 45, 48, 50, 52, 54, 56], Enumerable.Range(0, 57).Where(GamePlay.IsBombMove));

    [Theory]
    [InlineData(GameModeType.CLASSIC, false, false)]
    [InlineData(GameModeType.TIMED, true, false)]
    [InlineData(GameModeType.BLAST, false, true)]
    [InlineData(GameModeType.ADVANCE, false, false)]
    [InlineData(GameModeType.CHALLENGE, true, true)]
    public void Each_mode_runs_its_own_countdown_and_bombs(GameModeType mode, bool countdown, bool bombs)
    {
        var round = RoundGame.Start(mode);
        var play = round.Play;
        Assert.Equal(countdown, play.timeSlider!.Element.ActiveInHierarchy);
        // A running countdown has already dropped below 60 by now; in the other modes the value is
        // not below it.
        Assert.Equal(countdown, play.timeSlider.timeRemaining < 60f);
        // Sets the count to a bomb move and runs the block update by hand, so no drop is needed.
        play.MoveCount = 5;
        play.UpdateBlockCount();
        Assert.Equal(bombs ? 1 : 0, play.EmptyBlockList.Count(c => c.isBomb));
    }

    // Drops single cells on cells that never make a line, two to a row at most.
    private static void DropSingles(RoundDriver round, int moves, ref int next)
    {
        for (var m = 0; m < moves; m++)
        {
            EmptyBlock cell;
            do
            {
                // The row follows the last digit of k, and the column moves on by 3, with 1 more
                // for every ten: k = 0, 1, 2 give (0, 0), (1, 3), (2, 6), and k = 10 gives (0, 1).
                // The caller keeps next between calls, so a later batch goes on where the last one
                // stopped.
                var k = next++;
                cell = round.Cell(k % 10, (k * 3 + k / 10) % 10);
            }
            while (cell.isFilled);
            // Reloads the tray before each move, so slot 0 holds a single cell whatever the last
            // drop left.
            round.SetTray(Single, Single, Single);
            round.Drop(0, cell.rowID, cell.columnID);
            round.Game.RunSeconds(0.7);
        }
    }

    /// <summary>
    /// The bomb starts at 9 and is not counted down on its own move. Eight more moves bring it to 1
    /// at move 13, after a second bomb came on move 10, and move 14 takes it to 0.
    /// </summary>
    [Fact]
    public void A_bomb_of_move_5_counts_down_one_per_move_and_ends_the_round_after_move_14()
    {
        var round = RoundGame.Start(GameModeType.BLAST);
        var next = 0;
        DropSingles(round, 4, ref next);
        Assert.DoesNotContain(round.Play.EmptyBlockList, c => c.isBomb);
        DropSingles(round, 1, ref next);
        var bomb = Assert.Single(round.Play.EmptyBlockList, c => c.isBomb);
        Assert.Equal((9, true), (bomb.bombTimer, bomb.isFilled));
        Assert.Equal("bomb", bomb.blockImage.sprite?.Name);
        Assert.Equal("9", bomb.blockImage.Element.GetChild(0).GetComponent<Text>()!.text);

        DropSingles(round, 8, ref next);
        Assert.Equal(1, bomb.bombTimer);
        Assert.Equal(2, round.Play.EmptyBlockList.Count(c => c.isBomb));
        Assert.Equal(["GamePlay"], RoundGame.Windows());
        DropSingles(round, 1, ref next);
        // Gives the rescue window time to open after the last move.
        round.Game.RunSeconds(2);
        Assert.Equal(0, bomb.bombTimer);
        Assert.Equal(["GamePlay", "Rescue"], RoundGame.Windows());
        Assert.Equal("BOMB EXPLOSION", round.Game.TextAt("Rescue/Main-Root/Option/txt_recuereason"));
    }

    [Fact]
    public void Clearing_the_row_of_a_bomb_takes_the_bomb_and_its_counter_with_it()
    {
        var round = RoundGame.Start(GameModeType.BLAST);
        round.Board(From(9, "#########."));
        var bomb = round.Cell(9, 0);
        bomb.ConvertToBomb(7);
        round.SetTray(Single, Single, Single);
        round.Drop(0, 9, 9);
        round.Game.RunSeconds(0.7);
        // The counter is the first child of the cell's image; it must be both hidden and emptied,
        // so no old number is left on the cell.
        var counter = bomb.blockImage.Element.GetChild(0);
        Assert.Equal((false, false, 0), (bomb.isBomb, bomb.isFilled, bomb.bombTimer));
        Assert.False(counter.ActiveSelf);
        Assert.Equal("", counter.GetComponent<Text>()!.text);
    }

    /// <summary>
    /// One gap is too few, since a bomb there would complete the row; an empty row and a full row
    /// do not qualify either.
    /// </summary>
    [Theory]
    [InlineData("#########.", false)]
    [InlineData("########..", true)]
    [InlineData("#.........", true)]
    [InlineData("..........", false)]
    [InlineData("##########", false)]
    public void A_row_takes_a_bomb_when_it_has_something_in_it_and_two_or_more_empty_cells(string row, bool qualifies)
    {
        var round = RoundGame.Start(GameModeType.BLAST);
        round.Board(From(4, row));
        Assert.Equal(qualifies, round.Play.CheckRowForBombPlace(4));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_new_bomb_goes_to_an_empty_cell_of_a_qualifying_row_or_of_any_row_on_an_empty_board(int seed)
    {
        var round = RoundGame.Start(GameModeType.BLAST);
        round.Play.random = new RoundRandom((ulong)seed);
        round.Play.PlaceAtRandomPlace();
        // No row of an empty board qualifies, so this bomb can only come from the fallback to any
        // row.
        Assert.Single(round.Play.EmptyBlockList, c => c.isBomb && c.bombTimer == 9);

        var full = new string('#', 10);
        round = RoundGame.Start(GameModeType.BLAST);
        round.Play.random = new RoundRandom((ulong)seed);
        // Only row 4 qualifies: row 7 has a single gap and the others are full. The columns
        // accepted below are the gaps of row 4.
        round.Board(full, full, full, full, "#.#.#.....", full, full, "#########.", full, full);
        round.Play.PlaceAtRandomPlace();
        var bomb = Assert.Single(round.Play.EmptyBlockList, c => c.isBomb);
        Assert.Equal(4, bomb.rowID);
        Assert.Contains(bomb.columnID, new[] { 1, 3, 5, 6, 7, 8, 9 });
    }

    /// <summary>
    /// The number names a second row with its own picture; -1 matches no row, so the other nine are
    /// full, and -2 leaves them empty. An empty column list means that no bomb may be placed.
    /// </summary>
    [Theory]
    [InlineData("#.#.#.....", 7, "#########.", new[] { 9 })]   // column 9 keeps a gap in row 7; the others would close
    [InlineData("#.#######.", -1, "", new int[0])]              // both gaps are the last of their columns
    [InlineData("#########.", 7, "#########.", new int[0])]     // the last gap of the row
    [InlineData("##.....###", -2, "", new[] { 2, 3, 4, 5, 6 })]  // an empty board around the row
    public void A_new_bomb_never_takes_the_last_empty_cell_of_its_row_or_column(string row1, int otherRow, string other, int[] columns)
    {
        var full = new string('#', 10);
        // Repeats the placement with twelve seeds, so a forbidden cell is not missed through one
        // lucky choice.
        for (var seed = 0; seed < 12; seed++)
        {
            var round = RoundGame.Start(GameModeType.BLAST);
            round.Play.random = new RoundRandom((ulong)seed);
            // Every other row full (or, at -2, empty), with one row as given.
            round.Board(Enumerable.Range(0, 10).Select(r => r == 1 ? row1 : r == otherRow ? other : otherRow == -2 ? "" : full).ToArray());
            // Names the row directly, so only the choice of column is under test, even for a row
            // that would not qualify.
            round.Play.PlaceBombAtRow(1);
            var bombs = round.Play.EmptyBlockList.Where(c => c.isBomb).ToList();
            if (columns.Length == 0) Assert.Empty(bombs);
            else Assert.Contains(Assert.Single(bombs).columnID, columns);
        }
    }

    /// <summary>
    /// Puts empty rows above the given ones, so From(4, row) places the picture in row 4; rows left
    /// off the end stay empty.
    /// </summary>
    private static string[] From(int row, params string[] rows) => [.. Enumerable.Repeat("", row), .. rows];
}
