using BenchmarkDotNet.Attributes;
using Clearline.Platform.Hosting;
using Clearline.Platform.Scene;
using Clearline.Platform.Services;

namespace Clearline.Benchmarks;

/// <summary>
/// Creating n elements with a component each, their first frame, and their removal: the cost per
/// element stays flat as n grows (a board of 300 × 300 cells once took minutes).
/// </summary>
[MemoryDiagnoser]
public class SceneBenchmarks
{
    private HeadlessHost _game = null!;

    [Params(1_000, 10_000, 40_000)]
    public int N { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _game = new HeadlessHost(_ => { }, new InMemoryPreferenceStore(), resources: new FileResources(Path.Combine(AppContext.BaseDirectory, "resources")));
    }

    [Benchmark]
    public void CreateStartAndRemove()
    {
        // As the board is built: each cell made under one parent, put last, given its component.
        var parent = _game.Runtime.CreateElement("Board");
        for (var i = 0; i < N; i++)
        {
            var cell = _game.Runtime.CreateElement("Cell", parent);
            cell.SetAsLastSibling();
            cell.AddComponent<Quiet>();
        }
        _game.RunFrames(1);
        _game.Runtime.Destroy(parent);
        _game.RunFrames(1);
    }

    /// <summary>A component that does nothing but live through its lifecycle.</summary>
    public sealed class Quiet : Component;
}
