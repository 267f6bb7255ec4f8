using BenchmarkDotNet.Attributes;
using Clearline.Platform.Hosting;

namespace Clearline.Benchmarks;

/// <summary>
/// One steady-state frame of the hall on the headless host: clock, pointer, scheduler, tweens,
/// updates and the draw list. Goals: under 50 µs, and nothing allocated.
/// </summary>
[MemoryDiagnoser]
public class HallFrameBenchmark
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(ClearlineGame.Boot);
        _host.RunSeconds(3); // past the hall's entrance and the first round of its animations
        var commands = _host.Runtime.DrawList.Count;
        if (commands == 0) throw new InvalidOperationException("the hall drew nothing; are the resources beside the program?");
        Console.WriteLine($"// hall frame: {commands} draw commands");
    }

    [Benchmark]
    public void Frame() => _host.Host.Step(HeadlessHost.FrameSeconds);
}
