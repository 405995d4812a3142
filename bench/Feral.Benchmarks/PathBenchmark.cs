using System.Numerics;
using BenchmarkDotNet.Attributes;
using Feral.Engine;
using Feral.Engine.Navigation;
using Feral.Engine.Physics;
using Feral.Engine.Testing;

namespace Feral.Benchmarks;

/// <summary>
/// A* plus string pulling across a 128 × 128 grid: scattered rocks (a typical level), or rocks plus six walls whose
/// gaps alternate ends, so the search has to flood nearly the whole grid (the worst case).
/// </summary>
[MemoryDiagnoser]
public class PathBenchmark
{
    private const int GroundLayer = 8;

    private readonly List<Vector3> corners = [];
    private readonly List<int> cells = [];
    private NavigationSurface surface = null!;
    private GridPathfinder finder = null!;

    [Params(false, true)]
    public bool Maze { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var host = new TestHost(seed: 9);
        Runtime runtime = host.Runtime;
        GameObject ground = runtime.CreateObject("Ground", new Vector3(0, -0.5f, 0));
        ground.Layer = GroundLayer;
        ground.AddComponent<BoxCollider>().Size = new Vector3(128, 1, 128);

        // Walls across the field with a gap at alternate ends: the path has to zigzag.
        for (int i = 0; i < (Maze ? 6 : 0); i++)
        {
            float z = -50 + (i * 20);
            float x = i % 2 == 0 ? -8 : 8;
            Box(runtime, new Vector3(x, 1.5f, z), new Vector3(112, 3, 1));
        }

        var random = new Random(9);
        for (int i = 0; i < 300; i++)
        {
            Box(runtime, new Vector3(random.Next(-62, 62), 1, random.Next(-62, 62)), new Vector3(1.5f, 2, 1.5f));
        }

        // A closed pen: a destination inside it makes the search flood everything it can reach.
        Box(runtime, new Vector3(-40, 1, 4), new Vector3(9, 2, 1));
        Box(runtime, new Vector3(-40, 1, -4), new Vector3(9, 2, 1));
        Box(runtime, new Vector3(-44, 1, 0), new Vector3(1, 2, 9));
        Box(runtime, new Vector3(-36, 1, 0), new Vector3(1, 2, 9));

        surface = runtime.CreateObject("Surface").AddComponent<NavigationSurface>();
        surface.Size = new Vector3(128, 10, 128);
        surface.WalkableLayers = LayerMask.Of(GroundLayer);
        surface.Bake();
        finder = new GridPathfinder(surface.Width, surface.Depth);
        finder.Prepare(surface.Grid.Walkable);
        host.Step();
    }

    /// <summary>The grid search alone, without pulling the path straight: corner to corner.</summary>
    [Benchmark]
    public int SearchOnly()
    {
        WalkableGrid grid = surface.Grid;
        bool found = finder.Search(grid.Walkable, grid.Nearest(0, WalkableGrid.AnyRegion), grid.Nearest(grid.Count - 1, WalkableGrid.AnyRegion), cells);
        return found ? cells.Count : -1;
    }

    [Benchmark]
    public int CornerToCorner()
    {
        NavPathStatus status = surface.CalculatePath(new Vector3(-62, 0, -62), new Vector3(62, 0, 62), corners);
        return status == NavPathStatus.Complete ? corners.Count : -1;
    }

    [Benchmark]
    public int UnreachableDestination()
    {
        NavPathStatus status = surface.CalculatePath(new Vector3(-62, 0, -62), new Vector3(-40, 0, 0), corners);
        return status == NavPathStatus.Partial ? corners.Count : -1;
    }

    private static void Box(Runtime runtime, Vector3 position, Vector3 size) =>
        runtime.CreateObject("Wall", position).AddComponent<BoxCollider>().Size = size;
}
