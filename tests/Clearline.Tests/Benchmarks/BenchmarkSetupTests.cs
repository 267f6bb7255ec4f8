using Clearline.Benchmarks;

namespace Clearline.Tests.Benchmarks;

/// <summary>The benchmarks only run by hand; their set-ups run here once, so a change to the game cannot quietly break them.</summary>
public class BenchmarkSetupTests
{
    [Fact]
    public void Every_benchmark_sets_up_and_runs_once()
    {
        var board = new BoardBenchmarks();
        board.SetUpWorstBoard();
        Assert.False(board.CanExistingBlocksPlaced_WorstBoard());
        board.SetUpMidClear();
        board.Frame_MidSixLineClear();
        board.SetUpMidFeel();
        board.Frame_MidComboShakeBurst();
        board.SetUpCycle();
        board.Frame_SixLineClearCycle();
        var hall = new HallFrameBenchmark();
        hall.Setup();
        hall.Frame();
        var scene = new SceneBenchmarks { N = 100 };
        scene.Setup();
        scene.CreateStartAndRemove();
    }
}
