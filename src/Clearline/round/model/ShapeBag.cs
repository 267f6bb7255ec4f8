namespace Clearline.round.model;

/// <summary>
/// The tray's bag: shape ids still to come, front first. A fresh bag holds every shape of the
/// catalogue as often as its weight, shuffled by the round's source; a round with a fixed tray
/// sequence refills with that sequence instead, in order, so its trays never depend on the drops.
/// </summary>
public sealed class ShapeBag
{
    private readonly List<int> ids = [];
    private readonly IReadOnlyList<(int id, int weight)> weights;
    private readonly IReadOnlyList<int>? sequence;
    private readonly RoundRandom random;

    public ShapeBag(IReadOnlyList<(int id, int weight)> weights, RoundRandom random, IReadOnlyList<int>? sequence = null)
    {
        this.weights = weights;
        this.random = random;
        this.sequence = sequence is { Count: > 0 } ? sequence : null;
    }

    /// <summary>Multiplier of every weight in a fresh bag.</summary>
    public int PoolCount { get; init; } = 1;

    /// <summary>The ids still to be drawn, front first (the snapshot keeps them).</summary>
    public IReadOnlyList<int> Remaining => ids;

    /// <summary>Replaces the bag with a fresh one.</summary>
    public void Refill()
    {
        ids.Clear();
        if (sequence is not null)
        {
            ids.AddRange(sequence);
            return;
        }
        foreach (var (id, weight) in weights) Add(id, weight);
        random.Shuffle(ids);
    }

    /// <summary>Appends the id weight × <see cref="PoolCount"/> times (none for 0 or less).</summary>
    public void Add(int id, int weight)
    {
        var times = weight * PoolCount;
        for (var i = 0; i < times; i++) ids.Add(id);
    }

    /// <summary>The next id, from a fresh bag when this one is empty; -1 when even a fresh bag is empty.</summary>
    public int Draw()
    {
        if (ids.Count == 0) Refill();
        if (ids.Count == 0) return -1;
        var id = ids[0];
        ids.RemoveAt(0);
        return id;
    }

    /// <summary>A resumed round's bag, as it was stored.</summary>
    public void Restore(IEnumerable<int> stored)
    {
        ids.Clear();
        ids.AddRange(stored);
    }
}
