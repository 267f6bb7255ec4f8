/*
 * Pins down the round's rules by driving a RoundModel directly. A test starts a round with
 * ModelRound.Start, usually overwrites the dealt position with Board and SetTray, then calls
 * Place, Elapse, End or Rescue and compares the result and the model's state. Place takes a tray
 * slot, not a shape id, then a row and a column, counted from zero; the ids given to SetTray are
 * those of ModelRound's catalogue. LineScore and RescueRules are also tested on their own.
 */
using Clearline.round;
using Clearline.round.model;

namespace Clearline.Tests.Model;

/// <summary>The round's rules on the model alone: no host, no clock.</summary>
public sealed class RoundModelTests
{
    /// <summary>
    /// Ten points a cell plus the line bonus: the 3 x 3 square in the fourth case gives 90 + 500 =
    /// 590. The last case fills one cell that completes row 0 and column 0 together, 10 + 300 =
    /// 310.
    /// </summary>
    [Theory]
    // row 0 filled but for the cells the shape takes; shape, its anchor column; lines; points; praise
    [InlineData(new[] { "##########" }, 1, 0, 0, 10, Praise.None)]
    [InlineData(new[] { "#########." }, 1, 9, 1, 110, Praise.None)]
    [InlineData(new[] { "########..", "########.." }, 8, 8, 2, 340, Praise.Good)]
    [InlineData(new[] { "#######...", "#######...", "#######..." }, 7, 7, 3, 590, Praise.Great)]
    [InlineData(new[] { ".#########", "#", "#", "#", "#", "#", "#", "#", "#", "#" }, 1, 0, 2, 310, Praise.Good)]
    public void A_drop_clears_the_full_lines_it_touched_and_scores_ten_a_cell_plus_the_line_bonus(string[] rows, int shape, int column, int lines, int points, Praise praise)
    {
        var model = ModelRound.Start(GameModeType.CLASSIC);
        model.Board(rows);
        model.SetTray(shape, 1, 1);
        // The first case has row 0 full already, so its cell goes into row 1; the drop does not
        // touch the full row, which therefore does not clear and scores no line.
        var row = shape == 1 && rows[0] == ModelRound.Full ? 1 : 0;
        var result = model.Place(0, row, column);

        Assert.True(result.Done);
        Assert.Equal(lines, result.Lines);
        Assert.Equal(points, result.Points);
        Assert.Equal(praise, result.Praise);
        Assert.Equal(points, model.Score);
        foreach (var r in result.ClearedRows) Assert.Equal("..........", model.Row(r));
        // A cell where a cleared row and column cross is listed once, so the last case gives 19
        // cells, not 20.
        Assert.Equal(result.ClearedCells.Count, result.ClearedCells.Distinct().Count());
    }

    [Theory]
    [InlineData(4, 800)]
    [InlineData(5, 1500)]
    [InlineData(6, 1800)]
    public void Four_lines_and_more_score_by_the_table(int lines, int bonus) =>
        Assert.Equal(10 * 3 + bonus, LineScore.Points(3, lines));

    [Fact]
    public void A_drop_that_does_not_fit_is_refused_and_changes_nothing()
    {
        var model = ModelRound.Start(GameModeType.CLASSIC);
        model.Board("#.........");
        // Slot 0 holds the bar of three: at column 0 it meets the filled cell, at column 8 it
        // would need columns 8 to 10. Slot 2 is a single cell aimed at the same filled cell.
        model.SetTray(3, 2, 1);
        Assert.False(model.Place(0, 0, 0).Done);  // on a filled cell
        Assert.False(model.Place(0, 0, 8).Done);  // off the board's edge
        Assert.False(model.Place(2, 0, 0).Done);
        Assert.Equal((0, 0, 3), (model.Score, model.Moves, model.Tray[0]));
    }

    [Fact]
    public void The_tray_closes_gaps_and_deals_a_new_set_only_when_empty_outside_the_bomb_modes_and_every_gap_in_them()
    {
        var classic = ModelRound.Start(GameModeType.CLASSIC);
        classic.SetTray(1, 2, 3);
        var first = classic.Place(1, 5, 5);
        // Shapes close up to the left and -1 marks an empty slot; the next two drops use slot 0
        // each time and leave the tray empty, which brings three new shapes.
        Assert.Equal([1, 3, -1], classic.Tray);
        Assert.Empty(first.Dealt);
        classic.Place(0, 7, 0);
        var last = classic.Place(0, 9, 0);
        Assert.Equal(3, last.Dealt.Count);
        Assert.All(classic.Tray, id => Assert.True(id > 0));

        var blast = ModelRound.Start(GameModeType.BLAST);
        blast.SetTray(1, 2, 3);
        var dealt = blast.Place(0, 5, 5).Dealt;
        // The remaining shapes move left first, so 2 and 3 sit in slots 0 and 1 and the single new
        // shape goes into slot 2.
        Assert.Equal((2, 3), (dealt.Single().Slot, blast.Tray[1]));
        Assert.Equal(2, blast.Tray[0]);
    }

    [Fact]
    public void No_fit_left_ends_the_round_for_a_rescue_offer_or_at_once_when_none_is_left()
    {
        var model = ModelRound.Start(GameModeType.CLASSIC);
        // On a chequered board a 3 x 3 square fits nowhere, so once the single cell has been
        // dropped neither remaining shape can be placed.
        model.Board(Enumerable.Range(0, 10).Select(r => r % 2 == 0 ? "#.#.#.#.#." : ".#.#.#.#.#").ToArray());
        model.SetTray(7, 7, 1);
        var result = model.Place(2, 0, 1);
        Assert.Equal(GameOverReason.OUT_OF_MOVES, result.EndReason);
        Assert.False(result.MoveLeft);
        Assert.True(model.CanRescue);
        Assert.False(model.IsPlayable);
        Assert.False(model.Place(0, 0, 1).Done);

        var none = ModelRound.Start(GameModeType.CLASSIC, rules: ModeRules.Of(GameModeType.CLASSIC) with { MaxRescues = 0 });
        none.Board(Enumerable.Range(0, 10).Select(r => r % 2 == 0 ? "#.#.#.#.#." : ".#.#.#.#.#").ToArray());
        none.SetTray(7, 7, 1);
        none.Place(2, 0, 1);
        Assert.True(none.IsOver);
    }

    [Fact]
    public void The_rescue_from_no_fit_clears_the_three_middle_rows_and_columns_as_a_six_line_clear()
    {
        var model = ModelRound.Start(GameModeType.TIMED);
        model.Board(Enumerable.Range(0, 10).Select(r => r % 2 == 0 ? "#.#.#.#.#." : ".#.#.#.#.#").ToArray());
        model.SetTray(7, 7, 1);
        model.Elapse(50);
        model.Place(2, 0, 1);
        var score = model.Score;

        var rescue = model.Rescue(byVideo: true);
        Assert.Equal([3, 4, 5], rescue.ClearedRows);
        Assert.Equal([3, 4, 5], rescue.ClearedColumns);
        // 1800 is the table's bonus for six lines, here three rows and three columns, with no
        // points for cells.
        Assert.Equal(score + 1800, model.Score);
        Assert.Equal(30, rescue.SecondsAdded);
        Assert.Equal("###...#.#.", model.Row(0));
        for (var r = 3; r <= 5; r++) Assert.Equal("..........", model.Row(r));
        Assert.True(model.IsPlayable);
        Assert.False(model.FreeRescue);
        Assert.False(model.Rescue(byVideo: true).Done); // nothing to rescue, and the video rescue is spent
    }

    [Fact]
    public void Bombs_tick_with_every_drop_go_off_at_zero_go_with_their_line_and_wind_back_on_a_rescue()
    {
        var model = ModelRound.Start(GameModeType.BLAST);
        model.Board("#######1..", "", "5.........", "", "", "", "", "", "", "2");
        model.SetTray(2, 1, 1);
        var result = model.Place(0, 0, 8); // clears row 0 and its bomb; the others tick
        Assert.Equal("..........", model.Row(0));
        // The bomb in row 0 went with its line and is not in the list; the others fell from 5 to 4
        // and from 2 to 1.
        Assert.Equal([(2, 0, 4), (9, 0, 1)], result.BombsTicked);
        Assert.Null(result.EndReason);

        // This drop clears nothing and ticks the bombs again, to 3 and 0; the one at 0 stays on
        // the board until the rescue winds it back.
        result = model.Place(0, 5, 5);
        Assert.Equal(GameOverReason.BOMB_COUNTER_ZERO, result.EndReason);
        Assert.Equal('0', model.Row(9)[0]);

        model.Rescue(byVideo: false);
        Assert.Equal('3', model.Row(9)[0]); // 0 + 4 − 1
        Assert.Equal('2', model.Row(2)[0]); // 3 − 1
        Assert.True(model.IsPlayable);
    }

    [Fact]
    public void A_bomb_comes_on_the_scheduled_moves_never_closing_a_line_and_the_round_ends_when_time_runs_out()
    {
        var model = ModelRound.Start(GameModeType.BLAST);
        model.Board("#.#.#.....");
        for (var move = 1; move <= 5; move++)
        {
            model.SetTray(1, 1, 1);
            var result = model.Place(0, 9, move);
            Assert.Equal(move == 5, result.BombPlaced is not null);
        }
        // Cells are numbered 0 to 99, row times ten plus column, so 93 is row 9, column 3; Single
        // also requires that there is one bomb and no more.
        var bomb = Enumerable.Range(0, 100).Single(i => model.Grid.IsBomb(i / 10, i % 10));
        Assert.Equal(9, model.Grid.BombCounter(bomb / 10, bomb % 10));
        Assert.Contains(bomb / 10, new[] { 0, 9 }); // the rows with something in them and room

        var timed = ModelRound.Start(GameModeType.TIMED);
        Assert.Null(timed.Elapse(59.5f).EndReason);
        Assert.Equal(GameOverReason.TIME_OVER, timed.Elapse(0.5f).EndReason);
        timed.Rescue(byVideo: true);
        Assert.Equal(30f, timed.TimeLeft);
        Assert.False(ModelRound.Start(GameModeType.CLASSIC).Elapse(100).Done);
    }

    /// <summary>
    /// The first line matches (side - 3) / 2 rounded down: 10 gives 3, 8 gives 2, 3 gives 0.
    /// </summary>
    [Theory]
    [InlineData(10, new[] { 3, 4, 5 })]
    [InlineData(9, new[] { 3, 4, 5 })]
    [InlineData(8, new[] { 2, 3, 4 })]
    [InlineData(3, new[] { 0, 1, 2 })]
    public void The_rescue_clears_the_middle_three_lines_of_any_board(int side, int[] lines) =>
        Assert.Equal(lines, RescueRules.MiddleLines(side));

    /// <summary>
    /// These values fit one rule: a counter below 2 gains 4, then each loses 1, so 0 becomes 3 and
    /// 2 becomes 1.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 4)]
    [InlineData(2, 1)]
    [InlineData(9, 8)]
    [InlineData(-2, 1)]
    public void A_rescued_explosion_winds_every_bomb_back(int counter, int after) =>
        Assert.Equal(after, RescueRules.WoundBack(counter));

    [Fact]
    public void At_most_three_rescues_then_the_end_is_final()
    {
        var model = ModelRound.Start(GameModeType.TIMED);
        for (var i = 0; i < 3; i++)
        {
            // 61 seconds outlast both the opening minute and the 30 seconds a rescue adds.
            Assert.Equal(GameOverReason.TIME_OVER, model.Elapse(61).EndReason);
            // Only the first goes by video, since a round has one video rescue; the other two must
            // be taken without it.
            Assert.True(model.Rescue(byVideo: i == 0).Done);
        }
        model.Elapse(61);
        Assert.True(model.IsOver);
        Assert.Equal([GameOverReason.TIME_OVER, GameOverReason.TIME_OVER, GameOverReason.TIME_OVER], model.RescueReasons);
    }

    [Theory]
    // board, the shape dropped beside two 3 x 3 squares, its cell; the end, and whether it came from the bomb pass
    // rather than the move check (a bomb going off on a drop that also leaves no fit: the move check comes first)
    [InlineData(new[] { "#########.", "", "", "", "", "1" }, 1, 0, 9, GameOverReason.BOMB_COUNTER_ZERO, true)]
    [InlineData(new[] { "#.#.#.#.#.", ".#.#.#.#.#", "#.#.#.#.#.", ".#.#.#.#.#", "#.#.#.#.#.", ".#.#.#.#.#", "#.#.#.#.#.", ".#.#.#.#.#", "#.#.#.#.#.", ".#.#.#.#.#" }, 1, 0, 1, GameOverReason.OUT_OF_MOVES, false)]
    [InlineData(new[] { "#.#.#.#.#.", ".#.#.#.#.#", "#.#.#.#.#.", ".#.#.#.#.#", "#.#.#.#.#.", ".#.#.#.#.#", "#.#.#.#.#.", ".#.#.#.#.#", "#.#.#.#.#.", ".#.#.#.#1#" }, 1, 0, 1, GameOverReason.OUT_OF_MOVES, false)]
    public void A_drop_says_whether_its_end_comes_from_the_move_check_or_the_bomb_pass(string[] board, int shape, int row, int column, GameOverReason end, bool atBombPass)
    {
        var model = ModelRound.Start(GameModeType.BLAST);
        // The first case clears row 0, which leaves room for the squares, so it is the bomb in row
        // 5, falling from 1 to 0, that ends the round.
        model.Board(board);
        model.SetTray(7, 7, shape);
        var result = model.Place(2, row, column);
        Assert.True(result.Done);
        Assert.Equal((end, atBombPass), (result.EndReason, result.EndsAtBombPass));
        Assert.Equal(end, model.EndReason);
    }

    [Fact]
    public void An_end_from_outside_a_started_video_and_a_rescue_stored_as_paid_are_the_models_to_answer()
    {
        var model = ModelRound.Start(GameModeType.TIMED);
        Assert.True(model.End(GameOverReason.TIME_OVER));
        Assert.False(model.End(GameOverReason.OUT_OF_MOVES)); // the first end answers for the round
        Assert.Equal(GameOverReason.TIME_OVER, model.EndReason);

        // The video is spent as it starts, and the video that was started pays for its rescue.
        model.SpendVideoRescue();
        Assert.False(model.FreeRescue);
        Assert.True(model.Rescue(byVideo: true).Done);
        Assert.Equal((1, 0), (model.FreeRescuesDone, model.CoinRescuesDone));
        model.End(GameOverReason.TIME_OVER);
        model.SpendVideoRescue();
        Assert.False(model.Rescue(byVideo: true).Done); // one video rescue a round

        // A rescue counted before the round was stored runs its effect without being counted again.
        var paid = model.RescuePaid(GameOverReason.TIME_OVER);
        Assert.Equal(RescueRules.AddedSeconds, paid.SecondsAdded);
        Assert.Equal((1, 0), (model.FreeRescuesDone, model.CoinRescuesDone));
        Assert.True(model.IsPlayable);

        model.End(GameOverReason.TIME_OVER);
        model.Decline();
        Assert.True(model.IsOver);
        // A declined round is closed for good: a paid rescue and a new end are both refused.
        Assert.False(model.RescuePaid(GameOverReason.TIME_OVER).Done);
        Assert.False(model.End(GameOverReason.TIME_OVER));
    }
}
