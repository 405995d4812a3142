using System.Numerics;
using Feral.Engine;
using Feral.Engine.Animation;
using Feral.Engine.Physics;
using Feral.Engine.Testing;
using Feral.Game.Creatures;

namespace Feral.Game.Tests.Creatures;

/// <summary>A flat ground box with its top at height 0 and wandering creatures standing on it, stepped at 60 frames a second.</summary>
internal sealed class WanderFixture
{
    public WanderFixture(int seed = 1)
    {
        Host = new TestHost(seed);
        Host.Runtime.Batch(() =>
        {
            GameObject ground = Host.Runtime.CreateObject("Ground", new Vector3(0f, -0.5f, 0f));
            ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
        });
    }

    public TestHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    /// <summary>A creature with an animator, a mover (a capsule 1 tall) and the wandering brain, its feet at <paramref name="at"/>.</summary>
    public Enemy Add(Vector3 at, Action<Enemy>? configure = null)
    {
        Enemy enemy = null!;
        Runtime.Batch(() =>
        {
            GameObject creature = Runtime.CreateObject("Grazer", at);
            creature.AddComponent<Animator>();
            CharacterMover mover = creature.AddComponent<CharacterMover>();
            mover.Radius = 0.3f;
            mover.Height = 1f;
            mover.Center = new Vector3(0f, 0.5f, 0f);
            enemy = creature.AddComponent<Enemy>();
            configure?.Invoke(enemy);
        });
        return enemy;
    }

    /// <summary>An object tagged "Bullet" that lives for one frame.</summary>
    public void FireBulletForOneFrame()
    {
        GameObject bullet = null!;
        Runtime.Batch(() => bullet = Runtime.CreateObject("Bullet"));
        bullet.Tag = "Bullet";
        Host.Step();
        Runtime.DestroyImmediate(bullet);
    }
}
