using BenchmarkDotNet.Attributes;

namespace Feral.Benchmarks;

/// <summary>Cost and allocations of one steady frame of <see cref="FrameScene"/>.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private FrameScene scene = null!;

    [GlobalSetup]
    public void Setup()
    {
        scene = new FrameScene();
        scene.Host.Step(300);
    }

    [Benchmark]
    public long Frame()
    {
        scene.Host.Step();
        return scene.Tally.Overlaps + scene.Tally.RayHits;
    }
}
