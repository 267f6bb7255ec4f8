using Clearline.round;
using Clearline.round.model;

namespace Clearline.Tests.Model;

/// <summary>
/// Plays the model with random legal drops chosen by its own seeded source, takes a rescue or
/// declines at each end, and starts the next round when one is over; records what the game dealt.
/// </summary>
public sealed class ModelBot(GameModeType mode, ulong seed, ShapeCatalogue? catalogue = null)
{
    private readonly RoundRandom choices = new(seed ^ 0x5DEECE66DUL);
    private readonly RoundRandom roundSeeds = new(seed);
    private readonly ShapeCatalogue shapes = catalogue ?? ModelRound.Catalogue;
    private readonly List<(int Slot, int Row, int Column)> legal = [];

    public RoundModel Round { get; set; } = null!;
    public GameModeType Mode => mode;
    public ShapeCatalogue Catalogue => shapes;

    /// <summary>Trays, bombs and scores as they came, one line per step.</summary>
    public List<string> Trace { get; } = [];

    public void NewRound()
    {
        Round = new RoundModel(ModeRules.Of(mode), shapes, new RoundRandom(roundSeeds.NextUInt64()));
        Round.Start();
    }

    /// <summary>One drop (or, at an end, the rescue or the next round); the result of the drop, or null.</summary>
    public PlaceResult? Step()
    {
        if (Round is null || Round.IsOver)
        {
            NewRound();
            Record("new");
            return null;
        }
        if (!Round.IsPlayable)
        {
            var rescued = choices.Next(3) > 0 && Round.Rescue(byVideo: Round.FreeRescue && choices.Next(2) == 0).Done;
            if (!rescued) Round.Decline();
            Record(rescued ? "rescue" : "decline");
            return null;
        }
        legal.Clear();
        for (var s = 0; s < Round.Tray.Length; s++)
            for (var r = 0; r < Round.Grid.Rows; r++)
                for (var c = 0; c < Round.Grid.Columns; c++)
                    if (Round.CanPlace(s, r, c)) legal.Add((s, r, c));
        var (slot, row, column) = legal[choices.Next(legal.Count)];
        var result = Round.Place(slot, row, column);
        Record($"drop {slot} {row} {column} bomb {result.BombPlaced}");
        return result;
    }

    private void Record(string what) =>
        Trace.Add($"{what}: tray {string.Join(",", Round.Tray)} score {Round.Score} moves {Round.Moves} end {Round.EndReason}");
}
