/*
 * Builds the small world in which the patrol, chase and sight tests run. The constructor creates
 * ground, walls, navigation surface, player and creature in one batch, lets the caller adjust the
 * creature, and then bakes the surface. After that a test moves the player with PlacePlayer, steps
 * Host and reads Agent, Ai, Position and Chasing, which reflect the live objects.
 */
using System.Numerics;
using Feral.Engine;
using Feral.Engine.Navigation;
using Feral.Engine.Physics;
using Feral.Engine.Testing;
using Feral.Game.Creatures;

namespace Feral.Game.Tests.Creatures;

/// <summary>
/// A flat, baked ground with one creature facing +Z at the origin and the player's animal (a sphere on its own
/// layer, tagged "Player") far away; walls can be put on the obstacle layer.
/// </summary>
internal sealed class PatrolFixture
{
    /// <summary>
    /// The masks set in the constructor are made from these same numbers, so an object is walkable,
    /// blocks sight or is visible as the player only through its layer.
    /// </summary>
    public const int GroundLayer = 8;
    public const int ObstacleLayer = 9;
    public const int PlayerLayer = 11;

    public PatrolFixture(Vector3[]? route = null, Action<AIController>? configure = null, params (Vector3 Center, Vector3 Size)[] walls)
    {
        Host = new TestHost();
        Runtime runtime = Host.Runtime;
        runtime.Batch(() =>
        {
            GameObject ground = runtime.CreateObject("Ground", new Vector3(0, -0.5f, 0));
            ground.Layer = GroundLayer;
            ground.AddComponent<BoxCollider>().Size = new Vector3(400, 1, 400);
            foreach ((Vector3 center, Vector3 size) in walls)
            {
                GameObject wall = runtime.CreateObject("Wall", center);
                wall.Layer = ObstacleLayer;
                wall.AddComponent<BoxCollider>().Size = size;
            }

            Surface = runtime.CreateObject("NavigationSurface").AddComponent<NavigationSurface>();
            Surface.Size = new Vector3(120, 10, 120);
            Surface.WalkableLayers = LayerMask.Of(GroundLayer);
            Surface.ObstacleLayers = LayerMask.Of(ObstacleLayer);

            // 2000 units away is out of sight and past the 1000 at which a chase ends, so the
            // player has no effect until a test moves it.
            Player = runtime.CreateObject("Player", new Vector3(0, 0, -2000));
            Player.Tag = "Player";
            Player.Layer = PlayerLayer;
            Player.AddComponent<SphereCollider>().Radius = 0.5f;
            Player.AddComponent<Rigidbody>().IsKinematic = true;

            GameObject creature = runtime.CreateObject("deer");
            Agent = creature.AddComponent<NavAgent>();
            Agent.StoppingDistance = 0.5f;
            // High enough to reach full speed within a frame: 9 / 1000 = 0.009 s against 1/60 s.
            // Tests can then work out travel time as distance over speed.
            Agent.Acceleration = 1000f;
            Ai = creature.AddComponent<AIController>();
            Ai.playerMask = LayerMask.Of(PlayerLayer);
            Ai.obstacleMask = LayerMask.Of(ObstacleLayer);
            Ai.startWaitTime = 2f;
            // Without a route the only waypoint is the creature's own starting place, so it stays
            // at the origin.
            foreach (Vector3 point in route ?? [Vector3.Zero])
            {
                Ai.waypoints.Add(runtime.CreateObject("Waypoint", point).Transform);
            }

            // Runs last, so a caller can replace any value set above, including the waypoints.
            configure?.Invoke(Ai);
        });
        Surface.Bake();
    }

    public TestHost Host { get; }

    public NavigationSurface Surface { get; private set; } = null!;

    public GameObject Player { get; private set; } = null!;

    public NavAgent Agent { get; private set; } = null!;

    public AIController Ai { get; private set; } = null!;

    public Vector3 Position => Ai.Transform.Position;

    public bool Chasing => !Ai.IsPatrol;

    /// <summary>The player at <paramref name="distance"/> from the creature, <paramref name="degrees"/> off its forward axis.</summary>
    public void PlacePlayer(float degrees, float distance)
    {
        // The angle is taken from world +Z towards +X, so 0 is straight ahead only while the
        // creature still faces +Z; 90 degrees at distance 8 gives an offset of (8, 0, 0).
        float radians = degrees * MathF.PI / 180f;
        Player.Transform.Position = Position + new Vector3(MathF.Sin(radians) * distance, 0, MathF.Cos(radians) * distance);
    }

    public void PlacePlayer(Vector3 position) => Player.Transform.Position = position;
}
