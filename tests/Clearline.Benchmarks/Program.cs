using BenchmarkDotNet.Running;
using Clearline.Benchmarks.Frames;

namespace Clearline.Benchmarks;

public static class Program
{
    // "frames" paints real frames in a window beside a bare raylib loop; "frame-scene" is one of
    // its child runs. Everything else goes to BenchmarkDotNet.
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "frames") return FrameComparison.Run(args[1..]);
        if (args.Length > 2 && args[0] == "frame-scene")
        {
            var size = args[2].Split('x');
            return FrameScene.Run(args[1], int.Parse(size[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(size[1], System.Globalization.CultureInfo.InvariantCulture));
        }
        // Published ahead of time (like the Linux players' build, to measure its start), the program
        // has no JIT for BenchmarkDotNet; the constant false also leaves BenchmarkDotNet out of it.
        if (!System.Runtime.CompilerServices.RuntimeFeature.IsDynamicCodeSupported)
        {
            Console.Error.WriteLine("the headless benchmarks need the JIT: run them from a build that is not Native AOT");
            return 2;
        }
        return RunBenchmarks(args);
    }

    // Apart, so that a frame scene's process never loads BenchmarkDotNet (its start-up and memory are measured).
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static int RunBenchmarks(string[] args)
    {
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
