using System.Numerics;
using Feral.Engine;
using Feral.Engine.Navigation;
using Feral.Engine.Physics;
using Feral.Engine.Testing;
using Feral.Game.Creatures;

namespace Feral.Benchmarks;

/// <summary>
/// A hunting ground of 200 by 200 units with rocks on the obstacle layer and a baked navigation surface;
/// creatures patrol three-point routes, and those near the player's animal, which walks a circle through
/// the middle, see it and chase it.
/// </summary>
public sealed class CreatureScene
{
    public const int Rocks = 150;

    private const int GroundLayer = 8;
    private const int ObstacleLayer = 9;
    private const int PlayerLayer = 11;
    private const float Extent = 180f;

    private readonly GameObject player;
    private readonly List<AIController> brains = [];
    private double angle;

    public CreatureScene(int creatures)
    {
        Host = new TestHost(seed: 7);
        Runtime runtime = Host.Runtime;
        GameObject ground = runtime.CreateObject("Ground", new Vector3(0, -0.5f, 0));
        ground.Layer = GroundLayer;
        ground.AddComponent<BoxCollider>().Size = new Vector3(220, 1, 220);
        for (int i = 0; i < Rocks; i++)
        {
            GameObject rock = runtime.CreateObject("Rock", new Vector3(FrameScene.Spread(i, 7) * Extent, 1f, FrameScene.Spread(i, 13) * Extent));
            rock.Layer = ObstacleLayer;
            rock.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
        }

        NavigationSurface surface = runtime.CreateObject("NavigationSurface").AddComponent<NavigationSurface>();
        surface.Size = new Vector3(200, 10, 200);
        surface.WalkableLayers = LayerMask.Of(GroundLayer);
        surface.ObstacleLayers = LayerMask.Of(ObstacleLayer);
        surface.Bake();

        player = runtime.CreateObject("Player");
        player.Tag = "Player";
        player.Layer = PlayerLayer;
        player.AddComponent<SphereCollider>().Radius = 0.5f;
        player.AddComponent<Rigidbody>().IsKinematic = true;

        for (int i = 0; i < creatures; i++)
        {
            var home = new Vector3(FrameScene.Spread(i, 3) * Extent, 0, FrameScene.Spread(i, 11) * Extent);
            GameObject creature = runtime.CreateObject("Creature" + i, home);
            creature.AddComponent<NavAgent>().StoppingDistance = 1f;
            AIController ai = creature.AddComponent<AIController>();
            brains.Add(ai);
            ai.playerMask = LayerMask.Of(PlayerLayer);
            ai.obstacleMask = LayerMask.Of(ObstacleLayer);
            ai.startWaitTime = 1f;
            for (int w = 0; w < 3; w++)
            {
                Vector3 point = home + new Vector3(FrameScene.Spread(i + w, 17) * 30, 0, FrameScene.Spread(i + w, 23) * 30);
                ai.waypoints.Add(runtime.CreateObject("Waypoint", point).Transform);
            }
        }
    }

    public TestHost Host { get; }

    /// <summary>One frame: the player's animal moves on along its circle, then the game runs a frame.</summary>
    public void Frame()
    {
        angle += Host.FrameTime * 0.3;
        player.Transform.Position = new Vector3((float)Math.Cos(angle) * 60f, 0.5f, (float)Math.Sin(angle) * 60f);
        Host.Step();
    }

    /// <summary>How many creatures chase the player's animal now; proof that the sight passes found it.</summary>
    public int Chasing()
    {
        int chasing = 0;
        for (int i = 0; i < brains.Count; i++)
        {
            chasing += brains[i].IsPatrol ? 0 : 1;
        }

        return chasing;
    }

    /// <summary>How many creatures have a path to walk; proof that they patrol on the surface.</summary>
    public int Walking()
    {
        int walking = 0;
        for (int i = 0; i < brains.Count; i++)
        {
            walking += brains[i].navMeshAgent is { HasPath: true } ? 1 : 0;
        }

        return walking;
    }
}
