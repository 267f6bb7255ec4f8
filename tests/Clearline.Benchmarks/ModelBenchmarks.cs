using BenchmarkDotNet.Attributes;
using Clearline.board;
using Clearline.round;
using Clearline.round.model;

namespace Clearline.Benchmarks;

/// <summary>
/// Drops on the round model alone (no host, no frames): whole recorded rounds of CLASSIC and
/// CHALLENGE played again from their seeds, each drop a Place with its clears, deal, bomb pass and
/// move check.
/// </summary>
[MemoryDiagnoser]
public class ModelBenchmarks
{
    private const int Drops = 2000;

    private ShapeCatalogue _classic = null!;
    private ShapeCatalogue _plus = null!;
    private List<(ulong Seed, List<(int, int, int)> Drops)> _rounds = null!;
    private ModeRules _rules = null!;

    [Params(GameModeType.CLASSIC, GameModeType.CHALLENGE)]
    public GameModeType Mode { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        RoundHost.StartClassicRound();
        var tray = GameShapeBlockGenerator.Instance;
        _classic = tray.shapeBlockList!.ToModel();
        _plus = tray.shapeBlockList_Plus!.ToModel();
        _rules = ModeRules.Of(Mode);
        _rounds = Record(2026);
    }

    // Rounds played to their end by random legal drops, until there are enough drops.
    private List<(ulong, List<(int, int, int)>)> Record(ulong seed)
    {
        var choices = new RoundRandom(seed);
        var rounds = new List<(ulong, List<(int, int, int)>)>();
        var total = 0;
        while (total < Drops)
        {
            var roundSeed = choices.NextUInt64();
            var model = New(roundSeed);
            var drops = new List<(int, int, int)>();
            var legal = new List<(int, int, int)>();
            while (model.IsPlayable && total < Drops)
            {
                legal.Clear();
                for (var s = 0; s < model.Tray.Length; s++)
                    for (var r = 0; r < 10; r++)
                        for (var c = 0; c < 10; c++)
                            if (model.CanPlace(s, r, c)) legal.Add((s, r, c));
                var drop = legal[choices.Next(legal.Count)];
                model.Place(drop.Item1, drop.Item2, drop.Item3);
                drops.Add(drop);
                total++;
            }
            rounds.Add((roundSeed, drops));
        }
        return rounds;
    }

    private RoundModel New(ulong seed)
    {
        var model = new RoundModel(_rules, _rules.ExtraShapes ? _plus : _classic, new RoundRandom(seed));
        model.Start();
        return model;
    }

    /// <summary>Every recorded round again; the figure is per drop.</summary>
    [Benchmark(OperationsPerInvoke = Drops)]
    public int Place()
    {
        var score = 0;
        foreach (var (seed, drops) in _rounds)
        {
            var model = New(seed);
            foreach (var (s, r, c) in drops) model.Place(s, r, c);
            score += model.Score;
        }
        return score;
    }
}
