using System.Numerics;
using Feral.Engine;
using Feral.Engine.Physics;
using Feral.Engine.Testing;

namespace Feral.Benchmarks;

/// <summary>
/// A steady game frame: 1,000 objects with a per-frame component, 200 of them moving sphere triggers that each
/// do one sphere overlap and one ray cast per frame, among 300 static rocks on a ground plane.
/// </summary>
public sealed class FrameScene
{
    public const int Objects = 1000;
    public const int Movers = 200;
    public const int Rocks = 300;

    public FrameScene()
    {
        Host = new TestHost(seed: 5);
        Runtime runtime = Host.Runtime;
        Tally = new QueryTally();
        GameObject ground = runtime.CreateObject("Ground", new Vector3(0, -0.5f, 0));
        ground.AddComponent<BoxCollider>().Size = new Vector3(400, 1, 400);
        for (int i = 0; i < Rocks; i++)
        {
            GameObject rock = runtime.CreateObject("Rock", new Vector3(Spread(i, 7) * 120, 0.5f, Spread(i, 13) * 120));
            rock.Layer = 1;
            rock.AddComponent<BoxCollider>();
        }

        for (int i = 0; i < Objects; i++)
        {
            GameObject obj = runtime.CreateObject("Creature" + i, new Vector3(Spread(i, 3) * 120, 1, Spread(i, 11) * 120));
            if (i < Movers)
            {
                SphereCollider body = obj.AddComponent<SphereCollider>();
                body.IsTrigger = true;
                obj.AddComponent<Prowler>().Tally = Tally;
            }
            else
            {
                obj.AddComponent<Idler>();
            }
        }
    }

    public TestHost Host { get; }

    public QueryTally Tally { get; }

    /// <summary>A fixed spread in -0.5..0.5 without a random generator.</summary>
    public static float Spread(int i, int salt) => ((((i + 1) * salt * 7919) % 1000) / 1000f) - 0.5f;
}
