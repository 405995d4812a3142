/*
 * Times a frame of CreatureScene at three population sizes, each after a setup that settles the
 * scene and prints its state.
 */
using BenchmarkDotNet.Attributes;

namespace Feral.Benchmarks;

/// <summary>One steady frame of patrolling and chasing creatures with their sight passes.</summary>
[MemoryDiagnoser]
public class CreatureBenchmarks
{
    private CreatureScene scene = null!;

    [Params(50, 200, 800)]
    public int Creatures { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        scene = new CreatureScene(Creatures);
        // Initial waits and first path requests fall in these unmeasured frames.
        for (int i = 0; i < 600; i++)
        {
            scene.Frame();
        }

        Console.WriteLine($"// {Creatures} creatures: {scene.Chasing()} chasing, {scene.Walking()} with a path");
    }

    [Benchmark]
    public void Frame() => scene.Frame();
}
