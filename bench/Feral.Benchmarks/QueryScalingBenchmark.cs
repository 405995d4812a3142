using System.Numerics;
using BenchmarkDotNet.Attributes;
using Feral.Engine;
using Feral.Engine.Physics;
using Feral.Engine.Testing;

namespace Feral.Benchmarks;

/// <summary>
/// The same 200 sphere overlaps and 200 ray casts in levels of 250, 1,000 and 4,000 colliders. The level grows
/// with its colliders (one per 16 m², like a bigger map), the queries stay in the same place; the brute-force
/// baseline tests every collider and shows what linear growth would look like.
/// </summary>
[MemoryDiagnoser]
public class QueryScalingBenchmark
{
    private const int QueryCount = 200;

    private readonly Collider[] found = new Collider[32];
    private readonly List<Collider> all = [];
    private readonly Vector3[] points = new Vector3[QueryCount];
    private readonly Vector3[] directions = new Vector3[QueryCount];
    private PhysicsWorld physics = null!;

    [Params(250, 1000, 4000)]
    public int Colliders { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var host = new TestHost(seed: 3);
        Runtime runtime = host.Runtime;
        var random = new Random(3);
        float side = MathF.Sqrt(Colliders * 16f);
        for (int i = 0; i < Colliders; i++)
        {
            GameObject obj = runtime.CreateObject("C" + i, new Vector3(Next(random, side), Next(random, 2f) + 1f, Next(random, side)));
            obj.Transform.Rotation = MathUtil.Yaw(random.Next(360));
            all.Add(i % 2 == 0 ? obj.AddComponent<BoxCollider>() : obj.AddComponent<SphereCollider>());
        }

        // Queries where even the smallest level has colliders around them.
        for (int i = 0; i < QueryCount; i++)
        {
            points[i] = new Vector3(Next(random, 60f), 1f, Next(random, 60f));
            float angle = (float)(random.NextDouble() * Math.Tau);
            directions[i] = new Vector3(MathF.Cos(angle), -0.02f, MathF.Sin(angle));
        }

        host.Step();
        physics = runtime.Physics;
    }

    [Benchmark]
    public int BroadPhase()
    {
        int total = 0;
        for (int i = 0; i < QueryCount; i++)
        {
            total += physics.OverlapSphere(points[i], 2f, LayerMask.All, found);
            total += physics.Raycast(points[i], directions[i], 20f, LayerMask.All, out RaycastHit _) ? 1 : 0;
        }

        return total;
    }

    [Benchmark(Baseline = true)]
    public int BruteForce()
    {
        int total = 0;
        for (int i = 0; i < QueryCount; i++)
        {
            var probe = WorldShape.Sphere(points[i], 2f);
            Vector3 unit = Vector3.Normalize(directions[i]);
            float nearest = 20f;
            bool hit = false;
            for (int j = 0; j < all.Count; j++)
            {
                total += ShapeContact.Overlaps(probe, all[j].Shape) ? 1 : 0;
                if (ShapeRaycast.Test(all[j].Shape, points[i], unit, nearest, out float distance, out _))
                {
                    nearest = distance;
                    hit = true;
                }
            }

            total += hit ? 1 : 0;
        }

        return total;
    }

    private static float Next(Random random, float size) => (float)(random.NextDouble() - 0.5) * size;
}
