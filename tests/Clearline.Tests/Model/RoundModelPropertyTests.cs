/*
 * Runs ModelBot over many random drops and checks rules that must hold for the model whatever is
 * dealt. The first test compares the board before and after each drop with what PlaceResult
 * reports. The others compare whole traces from Play, first between equal and different seeds,
 * then between a game left alone and one stored and read back between its steps. The bot draws its
 * own choices from the seed too, so equal traces need the same seed for both.
 */
using Clearline.round;
using Clearline.round.model;
using Clearline.storage;
using Clearline.Tests.Support;
using CsCheck;

namespace Clearline.Tests.Model;

public sealed class RoundModelPropertyTests
{
    [Fact]
    public void Random_legal_drops_keep_the_board_whole_the_score_summed_and_no_full_line_standing() =>
        Gen.Select(Gen.ULong, Gen.Enum<GameModeType>(), Gen.Int[1, 200]).Sample((seed, mode, steps) =>
        {
            var bot = new ModelBot(mode, seed);
            bot.NewRound();
            var points = 0;
            for (var i = 0; i < steps; i++)
            {
                var model = bot.Round;
                var before = Cells(model);
                var round = model;
                var result = bot.Step();
                if (bot.Round != round) points = 0;
                if (result is null)
                {
                    // A step without a drop may still move the score, as a rescue can add a line
                    // bonus, so the running sum is taken afresh from the model; a new round begins
                    // at 0.
                    points = bot.Round == round ? model.Score : 0;
                    continue;
                }
                points += result.Points;
                Assert.Equal(points, model.Score);
                var after = Cells(model);
                foreach (var cell in result.Filled) Assert.False(before[cell].Filled, $"cell {cell} was filled twice");
                foreach (var (cell, was) in before)
                {
                    if (!was.Filled || result.ClearedCells.Contains(cell)) continue;
                    Assert.True(after[cell] == was || was.Bomb, $"cell {cell} changed without a clear");
                }
                // A bomb may land on a cell this same drop has cleared, the one case where a
                // cleared cell may end up filled.
                foreach (var cell in result.ClearedCells)
                    Assert.True(!after[cell].Filled || result.BombPlaced == cell, $"cleared cell {cell} is not empty");
                // ClearedCells takes in cells the drop itself filled: 20 filled, 3 dropped, 10
                // cleared and a bomb placed give 20 + 3 - 10 + 1 = 14.
                var expected = before.Count(c => c.Value.Filled) + result.Filled.Count - result.ClearedCells.Count + (result.BombPlaced is null ? 0 : 1);
                Assert.Equal(expected, after.Count(c => c.Value.Filled));
                for (var r = 0; r < model.Grid.Rows; r++) Assert.False(model.Grid.RowFull(r), $"row {r} stands full");
                for (var c = 0; c < model.Grid.Columns; c++) Assert.False(model.Grid.ColumnFull(c), $"column {c} stands full");
                var tray = model.Tray;
                for (var s = 1; s < tray.Length; s++) Assert.False(tray[s] >= 0 && tray[s - 1] < 0, "a gap in the tray");
                Assert.Equal(result.MoveLeft, model.AnyMove());
            }
        }, iter: 200);

    private static Dictionary<(int, int), (bool Filled, int Id, bool Bomb)> Cells(RoundModel model)
    {
        var cells = new Dictionary<(int, int), (bool, int, bool)>();
        for (var r = 0; r < model.Grid.Rows; r++)
            for (var c = 0; c < model.Grid.Columns; c++)
                cells[(r, c)] = (model.Grid.IsFilled(r, c), model.Grid.Id(r, c), model.Grid.IsBomb(r, c));
        return cells;
    }

    [Theory]
    [InlineData(GameModeType.CLASSIC, 5UL)]
    [InlineData(GameModeType.CHALLENGE, 77UL)]
    public void One_seed_deals_one_round_over_a_thousand_drops_and_another_seed_another(GameModeType mode, ulong seed)
    {
        Assert.Equal(Play(mode, seed), Play(mode, seed));
        Assert.NotEqual(Play(mode, seed), Play(mode, seed + 1));
    }

    [Theory]
    [InlineData(GameModeType.BLAST, 3UL)]
    [InlineData(GameModeType.ADVANCE, 9UL)]
    public void A_round_stored_and_taken_up_again_at_every_drop_goes_on_exactly_as_the_one_never_stored(GameModeType mode, ulong seed)
    {
        var template = TestGame.Files.LoadText("BoardTemplate")!;
        var reference = Play(mode, seed);
        var resumed = Play(mode, seed, bot =>
        {
            // An ended round is left as it is, so the bot's next step answers it with a rescue or
            // a decline.
            if (!bot.Round.IsPlayable) return;
            var text = SnapshotSerialiser.Write(template, bot.Round.Content(mode));
            var saved = SnapshotSerialiser.Read(text, mode)!;
            // The fresh seed is a constant, so agreeing traces mean that later deals go on from
            // the state in the snapshot.
            bot.Round = RoundModel.Resume(ModeRules.Of(mode), bot.Catalogue, saved, freshSeed: 0);
        });
        Assert.Equal(reference, resumed);
    }

    private static List<string> Play(GameModeType mode, ulong seed, Action<ModelBot>? betweenDrops = null)
    {
        var bot = new ModelBot(mode, seed);
        var drops = 0;
        // Only drops count towards the thousand; new rounds, rescues and declines lie in between,
        // and betweenDrops runs after those too.
        while (drops < 1000)
        {
            if (bot.Step() is not null) drops++;
            betweenDrops?.Invoke(bot);
        }
        return bot.Trace;
    }
}
