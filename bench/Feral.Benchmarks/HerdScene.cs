using System.Numerics;
using Feral.Engine;
using Feral.Engine.Physics;
using Feral.Engine.Testing;
using Feral.Game.Art.Animals;
using Feral.Game.Content;
using Feral.Game.Creatures;

namespace Feral.Benchmarks;

/// <summary>
/// A flat ground with a herd of shipped zebras grazing around the origin as in a level: full creatures (model,
/// pose, character mover, wandering brain, health, hit zones and alarm zone), or the wandering alone (a mover,
/// the brain and the alarm zone on a bare object).
/// </summary>
public sealed class HerdScene
{
    private readonly List<Enemy> grazers = [];

    public HerdScene(int count, bool full = true)
    {
        Host = new TestHost(seed: 9);
        Runtime runtime = Host.Runtime;
        GameObject ground = runtime.CreateObject("Ground", new Vector3(0f, -0.5f, 0f));
        ground.Layer = 8;
        ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);

        // A level readies the broad phase over its walkable ground when it bakes navigation; so does this one.
        runtime.Physics.Reserve(Bounds.FromCenter(Vector3.Zero, new Vector3(100f, 5f, 100f)));

        SpeciesDefinition zebra = ContentLoader.Load().SpeciesById("zebra");
        GameObject body = CreatureKit.DeadBody(runtime, zebra, runtime.CreateObject("DeadBodies"));
        body.Transform.Parent!.GameObject.SetActive(false);
        AnimalLook look = AnimalLook.FromSpecies(zebra);
        for (int i = 0; i < count; i++)
        {
            var at = new Vector3(FrameScene.Spread(i, 5) * 36f, 0f, FrameScene.Spread(i, 17) * 36f);
            GameObject grazer = full ? AnimalFactory.Create(runtime, look, "Zebra" + i) : runtime.CreateObject("Zebra" + i);
            grazer.Transform.Position = at;
            grazers.Add(full ? HerdKit.Equip(grazer, zebra, 20f, body) : Wanderer(grazer));
        }
    }

    public TestHost Host { get; }

    private static Enemy Wanderer(GameObject grazer)
    {
        grazer.AddComponent<Rigidbody>().IsKinematic = true;
        CharacterMover mover = grazer.AddComponent<CharacterMover>();
        (mover.Radius, mover.Height, mover.Center) = (0.3f, 1.9f, new Vector3(0f, 0.95f, 0f));
        Enemy enemy = grazer.AddComponent<Enemy>();
        GameObject alarm = grazer.AddChild(HerdKit.AlarmName, new Vector3(0f, 1f, 0f));
        alarm.AddComponent<Rigidbody>().IsKinematic = true;
        SphereCollider zone = alarm.AddChild("Detector").AddComponent<SphereCollider>();
        (zone.Radius, zone.IsTrigger, zone.ContactLayers, zone.SeenByQueries) = (7f, true, LayerMask.Of(11), false);
        zone.GameObject.AddComponent<detectPlayer>().enemyController = enemy;
        return enemy;
    }

    public void Frame() => Host.Step();

    /// <summary>How many are walking, idle and running, for the log.</summary>
    public (int Walking, int Idle, int Running) States()
    {
        (int walking, int idle, int running) = (0, 0, 0);
        foreach (Enemy grazer in grazers)
        {
            if (grazer.state == 0)
            {
                walking++;
            }
            else if (grazer.state == 1)
            {
                idle++;
            }
            else
            {
                running++;
            }
        }

        return (walking, idle, running);
    }
}
