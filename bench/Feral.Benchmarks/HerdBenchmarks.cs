using BenchmarkDotNet.Attributes;

namespace Feral.Benchmarks;

/// <summary>One steady frame of a grazing herd: decisions, bullet look-up, ground checks, mover moves and poses.</summary>
[MemoryDiagnoser]
public class HerdBenchmarks
{
    private HerdScene scene = null!;

    [Params(100)]
    public int Grazers { get; set; }

    /// <summary>Full creatures, or the wandering alone.</summary>
    [Params(true, false)]
    public bool Full { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        scene = new HerdScene(Grazers, Full);
        for (int i = 0; i < 600; i++)
        {
            scene.Frame();
        }

        Console.WriteLine($"// {Grazers} grazers, full {Full} (walking, idle, running): {scene.States()}");
    }

    [Benchmark]
    public void Frame() => scene.Frame();
}
