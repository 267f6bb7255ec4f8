using Clearline.board;
using Clearline.round;
using Clearline.storage;
using Clearline.Tests.Snapshot;
using Clearline.Tests.Support;

namespace Clearline.Tests.Rounds;

/// <summary>
/// A drop is settled by the round's model the moment it is made and only shown afterwards: presses
/// that come while a drop is still showing, a kill before its clear shows, and ends that fall in
/// the middle of it must all find the round as the model left it.
/// </summary>
public class DropPlayOutTests
{
    private const int Single = 1;
    private const int Line2Across = 2;
    private const int Line3Across = 4;
    private const int Square3 = 11;

    public static TheoryData<string> Scenarios => [.. Table.Keys];

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void Each_drop_settles_at_once_and_the_screen_ends_showing_the_model(string scenario)
    {
        var round = Table[scenario]();
        round.Game.RunSeconds(2.5);
        AssertShowsModel(round);
    }

    private static readonly Dictionary<string, Func<RoundDriver>> Table = new()
    {
        ["a second drop in the frame after one that clears a row"] = () =>
        {
            var round = new RoundDriver();
            round.Board(".#########");
            round.SetTray(Single, Line2Across, Single);
            round.QueueDrop(0, 0, 0);
            round.Game.RunFrames(1);
            // The first drop's clear has not shown yet; row 0 is empty in the model already.
            Assert.True(round.Cell(0, 5).blockImage.color.A > 0.9f);
            Assert.False(round.Cell(0, 5).isFilled);
            round.QueueDrop(1, 0, 4); // onto the clearing row
            round.Game.RunFrames(1);
            Assert.Equal(2, round.Play.MoveCount);
            Assert.Equal(110 + 20, round.Play.Model.Score);
            return round;
        },
        ["a drop by the keys while a clear is still showing"] = () =>
        {
            var round = new RoundDriver();
            round.Board("", "", "", "", "#########.");
            round.SetTray(Single, Single, Single);
            round.Drop(0, 4, 9);
            round.Game.RunSeconds(0.15); // the row is clearing cell by cell
            Assert.Contains(round.Play.EmptyBlockList, c => c.IsClearing || c.IsAwaitingImageClear);
            Assert.True(round.Play.PickNextWithKeys(1)); // the tray has not closed its gap yet
            round.Play.DropWithKeys(); // a single cell in the middle of the board, on the clearing row
            Assert.True(round.Cell(4, 4).isFilled);
            Assert.Equal(110 + 10, round.Play.Model.Score);
            return round;
        },
        ["no fit left after a clear: the offer waits for the clear and the row does not stand"] = () =>
        {
            var round = new RoundDriver();
            round.Board(["########..", .. Enumerable.Range(1, 9).Select(r => r % 2 == 0 ? "#.#.#.#.#." : ".#.#.#.#.#")]);
            round.SetTray(Line2Across, Square3, Square3);
            round.QueueDrop(0, 0, 8); // closes row 0; no 3 x 3 fits on what is left
            round.Game.RunFrames(1);
            Assert.Equal(GameOverReason.OUT_OF_MOVES, round.Play.Model.EndReason);
            Assert.False(round.Play.IsPlayable);
            Assert.False(round.Play.IsGameOver); // the end is heard once the drop has shown
            round.Game.RunSeconds(0.5);
            Assert.True(round.Play.IsGameOver);
            Assert.Equal(Enumerable.Repeat(false, 10), Enumerable.Range(0, 10).Select(c => round.Cell(0, c).isFilled));
            round.Game.RunSeconds(2.5);
            Assert.Equal("Rescue", RoundGame.Top());
            return round;
        },
        ["no fit left after a clear and no rescue left: the end screen counts the clear"] = () =>
        {
            var round = new RoundDriver();
            round.Play.maxAllowedRescue = 0;
            round.Board(["########..", .. Enumerable.Range(1, 9).Select(r => r % 2 == 0 ? "#.#.#.#.#." : ".#.#.#.#.#")]);
            round.SetTray(Line2Across, Square3, Square3);
            round.QueueDrop(0, 0, 8);
            round.Game.RunFrames(1);
            Assert.True(round.Play.Model.IsOver);
            round.Game.RunSeconds(1);
            Assert.Equal("GameOver", RoundGame.Top());
            Assert.Equal("120", round.Game.TextAt("GameOver/Main-Root/Score/txt_score"));
            return round;
        },
    };

    [Fact]
    public void A_kill_before_the_clear_shows_resumes_with_its_points_and_the_settled_board()
    {
        var round = new SnapshotRound(GameModeType.CLASSIC);
        round.Board("", "", "", "", "", "", "", "", "", "...3333333");
        round.SetTray(Line3Across, Single, Single);
        round.Drop(0, 9, 0);
        round.Game.RunFrames(2); // the clear is still to show

        var next = new SnapshotRound(GameModeType.CLASSIC, round.Prefs);
        var picture = next.Take();
        Assert.Equal("-1,-1,-1,-1,-1,-1,-1,-1,-1,-1", picture.Cells.Split('|')[9]);
        Assert.Equal((130, 1), (picture.Score, picture.Moves));
    }

    [Fact]
    public void A_clear_gains_its_seconds_with_the_drop_so_time_cannot_run_out_under_its_animation()
    {
        var round = RoundGame.Start(GameModeType.TIMED);
        round.Board("#########.");
        round.SetTray(Single, Single, Single);
        round.Play.timeSlider!.timeRemaining = 0.15f;
        round.QueueDrop(0, 0, 9);
        round.Game.RunFrames(1);
        Assert.Equal(5.15f, round.Play.timeSlider.timeRemaining, 0.01f);
        round.Game.RunSeconds(1);
        Assert.False(round.Play.IsGameOver);
        Assert.InRange(round.Play.timeSlider.timeRemaining, 3.9f, 4.3f);
    }

    [Theory]
    [InlineData("the bomb at 1 is in the row the drop clears", false)]
    [InlineData("a second bomb at 1 stands elsewhere", true)]
    public void A_bomb_on_a_cleared_row_goes_with_it_and_one_elsewhere_goes_off_at_the_bomb_pass(string _, bool another)
    {
        var round = RoundGame.Start(GameModeType.BLAST);
        round.Board("", "", "#########.");
        round.Cell(2, 4).ConvertToBomb(1);
        if (another) round.Cell(7, 7).ConvertToBomb(1);
        round.SetTray(Single, Single, Single);
        round.Drop(0, 2, 9);

        Assert.False(round.Cell(2, 4).isBomb);
        Assert.Equal(another ? GameOverReason.BOMB_COUNTER_ZERO : null, round.Play.Model.EndReason);
        round.Game.RunSeconds(0.4);
        Assert.False(round.Play.IsGameOver); // the clear shows first
        round.Game.RunSeconds(0.4);
        Assert.Equal(another, round.Play.IsGameOver);
        Assert.Equal(110, ScoreManager.Instance.GetScore());
    }

    [Fact]
    public void A_new_bomb_not_yet_shown_by_its_pass_shows_as_soon_as_a_preview_reaches_it()
    {
        var round = RoundGame.Start(GameModeType.BLAST);
        round.SetTray(Single, Single, Single);
        round.Play.MoveCount = 4;
        round.QueueDrop(0, 0, 0); // move 5 brings a bomb
        round.Game.RunFrames(1);
        var bomb = round.Play.EmptyBlockList.Single(c => c.isBomb);
        Assert.False(bomb.ShowsBomb); // the bomb pass shows it 0.6 s after the drop

        round.PickAndHover(1, bomb.rowID, bomb.columnID);
        Assert.True(bomb.ShowsBomb);
        Assert.Empty(round.Previewed());
        round.Game.Pointer.Release();
        round.Game.RunSeconds(1);
        Assert.True(bomb.ShowsBomb);
        Assert.Equal(1, round.Play.MoveCount - 4);
    }

    /// <summary>At rest, every cell, the tray, the score and the stored round are the model's.</summary>
    private static void AssertShowsModel(RoundDriver round)
    {
        var model = round.Play.Model;
        foreach (var cell in round.Play.EmptyBlockList)
        {
            var shown = cell.blockImage.sprite is not null && cell.blockImage.color.A > 0.9f;
            Assert.True(shown == model.Grid.IsFilled(cell.rowID, cell.columnID), $"cell {cell.rowID},{cell.columnID} shows {shown}");
        }
        for (var r = 0; r < model.Grid.Rows; r++) Assert.False(model.Grid.RowFull(r), $"row {r} stands full");
        for (var c = 0; c < model.Grid.Columns; c++) Assert.False(model.Grid.ColumnFull(c), $"column {c} stands full");
        Assert.Equal(string.Join(",", model.Tray), round.Tray.GetAllOnBoardShapeNames());
        Assert.Equal(model.Score, ScoreManager.Instance.GetScore());
        Assert.Equal(ScoreManager.Format(model.Score), round.ScoreText);
        if (!model.IsOver && !round.Play.IsGameOver)
            Assert.Equal(model.Score, SnapshotSerialiser.Read(CryptoData.GetGameProgress(), GameManager.gameMode)!.score);
    }
}
