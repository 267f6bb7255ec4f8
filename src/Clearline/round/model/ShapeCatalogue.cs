namespace Clearline.round.model;

/// <summary>The shapes a round draws from, each with its spawn weight, in catalogue order.</summary>
public sealed class ShapeCatalogue
{
    private readonly Dictionary<int, ShapeCells> byId = [];

    public ShapeCatalogue(IEnumerable<(ShapeCells Shape, int Weight)> entries)
    {
        var list = new List<(int, int)>();
        foreach (var (shape, weight) in entries)
        {
            byId[shape.Id] = shape;
            list.Add((shape.Id, weight));
        }
        Weights = list;
    }

    public IReadOnlyList<(int Id, int Weight)> Weights { get; }

    public ShapeCells? Find(int id) => byId.GetValueOrDefault(id);

    public IEnumerable<ShapeCells> All => byId.Values;

    /// <summary>Adds a shape (or replaces the one with its id) without giving it a weight.</summary>
    public void Add(ShapeCells shape) => byId[shape.Id] = shape;
}
