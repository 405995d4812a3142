/*
 * Drives DamageManager.ApplyDamage and a bullet's trigger contact, then reads what a death leaves
 * behind: the kill count, the score, the copied dead body and the action camera. Most tests take a
 * creature with 100 hit points from OutcomeFixture and step the host once before acting, then step
 * again so that the death can play out. The pose test builds its own template and living animal
 * instead, because it needs parts that exist on one side only. DeadBodies finds the spawned copies
 * by name among the scene's root objects.
 */
using System.Numerics;
using Feral.Engine;
using Feral.Engine.Device;
using Feral.Engine.Physics;
using Feral.Game.Creatures;
using Feral.Game.Platform.Hits;
using Feral.Game.Platform.Player;
using Feral.Game.Tests.Mission;

namespace Feral.Game.Tests.Creatures;

/// <summary>Hit points, the one death of a creature, its dead body and its points.</summary>
public sealed class DamageTests
{
    /// <summary>
    /// A yaw of 1.1 radians, about 63 degrees. With an unturned animal, mixing up local and world
    /// space would go unnoticed in the pose comparison.
    /// </summary>
    private static readonly Quaternion Turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.1f);

    /// <summary>
    /// The creature starts at 100. In the third row -20 heals it to 120, above the start, and 110
    /// then leaves 10. In the last row 150 kills at -50, and the later 10 and -500 still return
    /// true but change nothing, so a dead creature can't be healed back.
    /// </summary>
    [Theory]
    [InlineData(new[] { 30 }, new[] { false }, 70)]
    [InlineData(new[] { 100 }, new[] { true }, 0)]
    [InlineData(new[] { -20, 110 }, new[] { false, false }, 10)]
    [InlineData(new[] { 0, 0 }, new[] { false, false }, 100)]
    [InlineData(new[] { 150, 10, -500 }, new[] { true, true, true }, -50)]
    public void DamageLowersHitPointsUntilTheyRunOut(int[] damages, bool[] dead, int hpAfter)
    {
        var game = new GameHost();
        var mission = new OutcomeFixture(game);
        game.Host.Step();
        DamageManager creature = mission.Creature;
        // Sits on the same object as the DamageManager, which is where OnHit arrives.
        HitCounter hits = creature.GameObject.AddComponent<HitCounter>();

        var results = new bool[damages.Length];
        for (int i = 0; i < damages.Length; i++)
        {
            results[i] = creature.ApplyDamage(damages[i], Vector3.Zero, creature.GameObject, 1f);
        }

        Assert.Equal(dead, results);
        Assert.Equal(hpAfter, creature.hp);
        // Expects one OnHit for each call up to and including the killing one: the row 150, 10,
        // -500 gives 1, while 0, 0 gives 2, so a hit without damage is still announced.
        Assert.Equal(damages.TakeWhile((_, i) => i == 0 || !dead[i - 1]).Count(), hits.Count);
    }

    [Fact]
    public void CreatureDiesOnceAndCountsOneKill()
    {
        var game = new GameHost();
        var mission = new OutcomeFixture(game);
        ScoreKeeper score = game.Runtime.CreateObject("ScoreKeeper").AddComponent<ScoreKeeper>();
        game.Host.Step();
        DamageManager creature = mission.Creature;
        GameObject body = creature.Transform.Find("Body")!.GameObject;

        // 120 already exceeds the 100 hit points. The second hit lands before a frame has passed
        // and also returns true, yet it must not add a second kill, a second body or more points.
        Assert.True(creature.ApplyDamage(120, new Vector3(0, 0, 5), body, 1f, HitZoneCode.Body));
        Assert.True(creature.ApplyDamage(10, new Vector3(0, 0, 5), body, 1f, HitZoneCode.Head));
        game.Host.Step(3);

        Assert.Equal(1, mission.Counter.EnemyCount);
        Assert.Equal(10, score.Score);
        // The controller is handed the template itself, not the copy that was spawned from it.
        Assert.Same(mission.DeadBody, mission.Controller.KillAnimal);
        Assert.False(creature.GameObject.ActiveSelf);
        Assert.Single(DeadBodies(game));
        // The creature is only switched off at first; the object itself is gone after a further
        // 1.1 seconds.
        game.Host.Advance(1.1);
        Assert.True(creature.IsDestroyed);
    }

    [Fact]
    public void DeadBodyTakesThePoseAndTheStruckPartTakesTheImpulse()
    {
        var game = new GameHost();
        var mission = new OutcomeFixture(game);
        Runtime runtime = game.Runtime;
        GameObject camera = runtime.CreateObject("ActionCamera");
        ActionCamera action = camera.AddComponent<ActionCamera>();
        action.cameraObject = runtime.CreateObject("Camera", camera);

        // Kept inactive so that DeadBodies skips it: template, living animal and copy all bear the
        // name "stag". Its part offsets differ from the living ones, so a copy that merely kept
        // the template's pose would fail.
        GameObject template = runtime.CreateObject("stag");
        template.SetActive(false);
        Part(template, "Body", new Vector3(0, 1, 0));
        GameObject neck = Part(template, "Neck", new Vector3(0, 1.5f, 1));
        GameObject head = Part(neck, "Head", new Vector3(0, 0.3f, 0.3f));
        head.AddComponent<Rigidbody>().Mass = 2f;
        // Antlers exist only in the template, so there is no living part to take a pose from. They
        // keep their own local offset under the copy's moved and turned root.
        GameObject extra = Part(template, "Antlers", new Vector3(0, 3, 0));

        GameObject living = runtime.CreateObject("stag", new Vector3(7, 0, -3));
        living.Transform.Rotation = Turned;
        Part(living, "Body", new Vector3(0, 0.9f, 0.1f));
        GameObject livingNeck = Part(living, "Neck", new Vector3(0, 1.4f, 1.1f));
        livingNeck.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.4f);
        GameObject livingHead = Part(livingNeck, "Head", new Vector3(0, 0.4f, 0.2f));
        // Exists only on the living neck and has no counterpart in the template. It is expected to
        // be moved over to the copy's neck rather than be lost with the living animal.
        GameObject effects = Part(livingNeck, "FX", new Vector3(0, 0.1f, 0));
        DamageManager creature = living.AddComponent<DamageManager>();
        creature.deadbody = [template];
        game.Host.Step();

        creature.ApplyDamage(500, new Vector3(0, 4, 8), livingHead, 1.5f, HitZoneCode.Head);
        game.Host.Step();

        GameObject copy = Assert.Single(DeadBodies(game, "stag"));
        Assert.Equal(living.Transform.Position, copy.Transform.Position);
        AssertNear(livingHead.Transform.Position, copy.Transform.Find("Neck/Head")!.Position);
        AssertNear(livingNeck.Transform.Rotation, copy.Transform.Find("Neck")!.Rotation);
        AssertNear(copy.Transform.TransformPoint(extra.Transform.LocalPosition), copy.Transform.Find("Antlers")!.Position);
        // Impulse divided by mass: (0, 4, 8) / 2 gives (0, 2, 4). The 1.5 passed with the hit does
        // not scale it.
        Assert.Equal(new Vector3(0, 2, 4), copy.Transform.Find("Neck/Head")!.GameObject.GetComponent<Rigidbody>()!.Velocity);
        Assert.Same(copy.Transform.Find("Neck/Head"), action.LookAt);
        Assert.Same(copy.Transform.Find("Neck"), effects.Transform.Parent);
        Assert.True(action.cameraObject.ActiveSelf);
        // The camera object is on during the hold; the extra 0.1 seconds carries the clock past
        // its end.
        game.Host.Advance(action.holdSeconds + 0.1);
        Assert.False(action.cameraObject.ActiveSelf);
    }

    [Fact]
    public void BulletContactKillsAtTheNextFrameWithTheLastHitsZone()
    {
        var game = new GameHost();
        var mission = new OutcomeFixture(game);
        ScoreKeeper score = game.Runtime.CreateObject("ScoreKeeper").AddComponent<ScoreKeeper>();
        game.Host.Step();
        DamageManager creature = mission.Creature;
        creature.GameObject.AddComponent<SphereCollider>().Radius = 1f;
        // Leaves 95 of 100 hit points, so the later death can come only from the bullet's contact
        // and not from damage.
        creature.ApplyDamage(5, Vector3.Zero, creature.GameObject, 2f, HitZoneCode.Head);

        // Starts 20 units away, outside the creature's sphere of radius 1, and a frame passes
        // there first to show that a distant bullet does no harm. Moving it onto the creature
        // afterwards starts the contact.
        GameObject bullet = game.Runtime.CreateObject("Bullet", new Vector3(0, 0, -20));
        bullet.Tag = "Bullet";
        SphereCollider shot = bullet.AddComponent<SphereCollider>();
        shot.Radius = 0.2f;
        shot.IsTrigger = true;
        bullet.AddComponent<Rigidbody>().IsKinematic = true;
        game.Host.Step();
        Assert.True(creature.GameObject.ActiveSelf);
        bullet.Transform.Position = creature.Transform.Position;
        // Two frames leave room for the contact and for the death that follows it at the next
        // frame.
        game.Host.Step(2);

        Assert.False(creature.GameObject.ActiveSelf);
        Assert.Equal(1, mission.Counter.EnemyCount);
        Assert.Equal(10, score.Score);
    }

    /// <summary>
    /// The head is worth 25 only when the creature has head points of its own and the last zone is
    /// the head; otherwise a death gives 10. A player's death gives no points, yet it still raises
    /// the kill count and leaves a body.
    /// </summary>
    [Theory]
    [InlineData(false, HitZoneCode.Body, false, 10)]
    [InlineData(false, HitZoneCode.Head, false, 10)]
    [InlineData(false, HitZoneCode.Body, true, 10)]
    [InlineData(false, HitZoneCode.Head, true, 25)]
    [InlineData(true, HitZoneCode.Head, true, 0)]
    public void DeathHandsItsPointsToTheScoreKeeperUnlessItIsThePlayer(bool isPlayer, int zone, bool headPointsOfItsOwn, int points)
    {
        var game = new GameHost();
        var mission = new OutcomeFixture(game, headShotScore: headPointsOfItsOwn ? 25 : null);
        ScoreKeeper score = game.Runtime.CreateObject("ScoreKeeper").AddComponent<ScoreKeeper>();
        score.scoreLabel = game.Runtime.CreateObject("Score").AddComponent<Feral.Engine.Ui.UiText>();
        game.Host.Step();
        DamageManager creature = mission.Creature;
        creature.IsPlayer = isPlayer;

        creature.ApplyDamage(999, Vector3.Zero, creature.GameObject, 1f, zone);
        game.Host.Step();

        Assert.Equal(points, score.Score);
        Assert.Equal(1, mission.Counter.EnemyCount);
        Assert.Single(DeadBodies(game));
    }

    /// <summary>
    /// Two ways for a template to be unusable: a list entry that is null, and a reference that is
    /// still set but whose object has been destroyed. A plain null check would catch only the
    /// first.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CreatureWithABrokenDeadBodyTemplateStillDiesAndCounts(bool destroyedTemplate)
    {
        var game = new GameHost();
        var mission = new OutcomeFixture(game);
        game.Host.Step();
        DamageManager creature = mission.Creature;
        if (destroyedTemplate)
        {
            game.Runtime.DestroyImmediate(mission.DeadBody);
        }
        else
        {
            creature.deadbody = [null!];
        }

        creature.ApplyDamage(500, Vector3.Zero, creature.GameObject, 1f);
        game.Host.Step(2);

        Assert.Equal(1, mission.Counter.EnemyCount);
        Assert.False(creature.GameObject.ActiveSelf);
        Assert.Empty(DeadBodies(game));
        // The problem must be reported as an error in the log, while the death itself still runs
        // to its end: counted, hidden and without a body.
        Assert.Contains(game.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("empty or destroyed dead-body template", StringComparison.Ordinal));
    }

    private static GameObject Part(GameObject parent, string name, Vector3 localPosition) => parent.AddChild(name, localPosition);

    /// <summary>Active copies of the dead-body template at the root of the scene.</summary>
    private static List<GameObject> DeadBodies(GameHost game, string name = "deer")
    {
        // Name alone is not enough, since the living creature can share it. The DamageManager
        // check leaves that one out, and the active check leaves out a switched-off template.
        var all = new List<GameObject>();
        game.Runtime.Objects.GetAll(all);
        return all.Where(o => o.Name == name && o.Transform.Parent is null && o.ActiveInHierarchy && o.GetComponent<DamageManager>() is null).ToList();
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{expected} != {actual}");

    /// <summary>
    /// A quaternion and its negation describe the same rotation, hence the absolute value. A dot
    /// product of 0.9999 allows a difference of about 1.6 degrees.
    /// </summary>
    private static void AssertNear(Quaternion expected, Quaternion actual) => Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.9999f, $"{expected} != {actual}");

    /// <summary>
    /// Counts OnHit calls. The type is private and implements no interface, so the method is
    /// reached by its name; renaming it would leave the count at zero.
    /// </summary>
    private sealed class HitCounter : Component
    {
        public int Count { get; private set; }

        public void OnHit() => Count++;
    }
}
