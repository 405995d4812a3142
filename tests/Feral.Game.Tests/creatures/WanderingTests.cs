/*
 * Covers the wandering Enemy: its timed decisions, its movement and falling, its ground check, and
 * the alarms that make it run. The state numbers seen here are 0 for walking, 1 for idling and 2
 * for running, each matched by an animator flag. The first frame already makes a decision, so
 * tests that need a fixed state or point set it after one step and use delays of 100 seconds to
 * keep the next decision from replacing it. The WanderFixture supplies the ground, the creatures
 * and the bullet.
 */
using System.Numerics;
using Feral.Engine;
using Feral.Engine.Animation;
using Feral.Engine.Physics;
using Feral.Game.Creatures;

namespace Feral.Game.Tests.Creatures;

public sealed class WanderingTests
{
    private readonly WanderFixture world = new();

    [Fact]
    public void FirstFrameDrawsPointDelayAndStateAroundTheOriginAtOnce()
    {
        // Placed outside the 20 unit square on purpose: points drawn around the creature instead
        // of the origin would range from 10 to 50 on each axis.
        Enemy enemy = world.Add(new Vector3(30f, 0f, 30f), e => (e.AiDelayMin, e.AiDelayMax) = (3f, 6f));

        world.Host.Step();

        Assert.InRange(enemy.timethink, 3f, 6f);
        Assert.InRange(enemy.targetPosition.X, -20f, 20f);
        Assert.InRange(enemy.targetPosition.Z, -20f, 20f);
        Assert.Equal(0f, enemy.targetPosition.Y);
        Assert.InRange(enemy.state, 0, 1);
        Animator animator = enemy.GetComponent<Animator>()!;
        Assert.Equal(enemy.state == 0, animator.GetBool("Walk"));
        Assert.Equal(enemy.state == 1, animator.GetBool("Idle"));
    }

    [Fact]
    public void EqualDelaysGiveDecisionsAtAFixedInterval()
    {
        Enemy enemy = world.Add(Vector3.Zero, e => (e.AiDelayMin, e.AiDelayMax) = (0.5f, 0.5f));
        var decisions = new List<int>();
        // NaN is unequal to everything, so the first frame's point is sure to count as a decision.
        Vector3 last = new(float.NaN);
        for (int frame = 0; frame < 200; frame++)
        {
            world.Host.Step();
            if (enemy.targetPosition != last)
            {
                decisions.Add(frame);
                last = enemy.targetPosition;
            }
        }

        // 200 frames are 3.3 s, room for about six or seven decisions half a second apart. The
        // minimum keeps the loop below from passing with nothing to compare.
        Assert.True(decisions.Count >= 5);
        for (int i = 1; i < decisions.Count; i++)
        {
            Assert.Equal(decisions[1] - decisions[0], decisions[i] - decisions[i - 1]);
        }
    }

    [Fact]
    public void BulletThatExistsForOneFrameSendsEveryWandererRunningForGood()
    {
        Enemy[] herd = [world.Add(new Vector3(-3f, 0f, 0f)), world.Add(new Vector3(3f, 0f, 0f)), world.Add(new Vector3(0f, 0f, 4f))];
        world.Host.Step(10);

        world.FireBulletForOneFrame();
        // The bullet is already destroyed, so the herd has to stay in state 2 for these 12 seconds
        // without it.
        world.Host.Advance(12);

        Assert.All(herd, enemy =>
        {
            Assert.Equal(2, enemy.state);
            Assert.Equal(1.5f, enemy.Speed);
            Animator animator = enemy.GetComponent<Animator>()!;
            Assert.True(animator.GetBool("Run"));
            Assert.False(animator.GetBool("Walk") || animator.GetBool("Idle"));
        });
    }

    [Fact]
    public void RunnerTurnsAwayFromItsPointAndMovesAtOnePointFive()
    {
        // State 2 is given before the first frame and isn't set again, so the test also relies on
        // the first decision leaving a runner running.
        Enemy enemy = world.Add(new Vector3(0f, 0f, -5f), e => (e.AiDelayMin, e.AiDelayMax, e.state) = (100f, 100f, 2));
        world.Host.Step();
        enemy.targetPosition = new Vector3(0f, 0f, -10f);
        Vector3 start = enemy.Transform.Position;

        world.Host.Advance(2);

        Vector3 moved = enemy.Transform.Position - start;
        // The point lies behind at z = -10, so away from it is +Z. Two seconds at 1.5 give at most
        // 3 units, and the lower bound leaves room for the time spent turning.
        Assert.True(moved.Z > 2.6f && moved.Z < 3.01f, $"moved {moved}");
        Assert.True(Vector3.Dot(enemy.Transform.Forward, Vector3.UnitZ) > 0.99f);
    }

    [Fact]
    public void WalkerHeadsForItsPointWithoutTurning()
    {
        Enemy enemy = world.Add(Vector3.Zero, e => (e.AiDelayMin, e.AiDelayMax) = (100f, 100f));
        world.Host.Step();
        // Set after the first step, which would otherwise overwrite both the state and the point
        // with drawn ones.
        enemy.state = 0;
        enemy.targetPosition = new Vector3(10f, 0f, 0f);
        Quaternion before = enemy.Transform.Rotation;

        world.Host.Advance(2);

        Assert.InRange(enemy.Transform.Position.X, 3f, 4.01f);
        Assert.Equal(before, enemy.Transform.Rotation);
    }

    [Fact]
    public void CreatureLeavingALedgeFallsAtNinetyAndKeepsItsFallVelocityAfterLanding()
    {
        Enemy enemy = world.Add(new Vector3(0f, 3f, 0f), e => (e.AiDelayMin, e.AiDelayMax, e.GravityMult) = (100f, 100f, 1f));
        world.Host.Step();
        float first = enemy.FallVelocity;
        world.Host.Step();

        // Gravity of 90 adds 90 / 60 = 1.5 to the downward speed per frame: -1.5 after the first
        // and -3 after the second.
        Assert.Equal(-90f / 60f, first, 3);
        Assert.Equal(-180f / 60f, enemy.FallVelocity, 3);

        // A fall of 3 units at 90 takes about 0.26 s, so the creature has long landed by now. The
        // equal readings a second apart show that the velocity is neither cleared nor increased on
        // the ground.
        world.Host.Advance(2);
        float landed = enemy.FallVelocity;
        world.Host.Advance(1);

        Assert.True(enemy.IsGrounded);
        Assert.True(landed < -3f);
        Assert.Equal(landed, enemy.FallVelocity);
        Assert.InRange(enemy.Transform.Position.Y, -0.05f, 0.05f);
    }

    [Fact]
    public void GroundCheckNeedsAColliderAndFindsGroundByRayBelowTheMiddle()
    {
        Enemy enemy = world.Add(new Vector3(0f, 0f, 0f));
        world.Host.Step();
        // The mover serves as the creature's collider. With it gone the check fails, although the
        // creature still stands at ground height.
        world.Runtime.Destroy(enemy.GetComponent<CharacterMover>()!);
        world.Host.Step();
        Assert.False(enemy.GroundChecking());

        // A small collider whose middle sits 0.15 above the ground: the 0.2 ray reaches it.
        SphereCollider small = null!;
        world.Runtime.Batch(() =>
        {
            small = enemy.GameObject.AddComponent<SphereCollider>();
            small.Radius = 0.05f;
            small.Center = new Vector3(0f, 0.15f, 0f);
        });
        Assert.True(enemy.GroundChecking());
        // From 0.35 the ray of 0.2 ends 0.15 above the ground, whereas from 0.15 it passes the
        // surface by 0.05.
        small.Center = new Vector3(0f, 0.35f, 0f);
        Assert.False(enemy.GroundChecking());
    }

    [Theory]
    [InlineData("Animal", true, true)]
    [InlineData("Animal", false, true)]
    [InlineData("Player", true, false)]
    [InlineData("Untagged", true, false)]
    public void DetectorAlarmsOnlyForTheAnimalAndSwitchesItsParentOff(string tag, bool withController, bool alarms)
    {
        Enemy enemy = world.Add(Vector3.Zero, e => (e.AiDelayMin, e.AiDelayMax) = (100f, 100f));
        GameObject holder = null!;
        world.Runtime.Batch(() =>
        {
            // The detector hangs under a holder of its own, so switching off its parent silences
            // the alarm while the creature stays active, as the last assertions check.
            holder = enemy.GameObject.AddChild("Alarm", new Vector3(0f, 0.5f, 0f));
            holder.AddComponent<Rigidbody>().IsKinematic = true;
            GameObject zone = holder.AddChild("Detector");
            SphereCollider trigger = zone.AddComponent<SphereCollider>();
            trigger.Radius = 5f;
            trigger.IsTrigger = true;
            zone.AddComponent<detectPlayer>().enemyController = withController ? enemy : null;
        });
        world.Host.Step();
        // The first frame may have drawn 0 or 1; fixing it at 1 gives the cases without an alarm a
        // known value to compare with.
        enemy.state = 1;

        world.Runtime.Batch(() =>
        {
            // At 3 units the visitor appears inside the trigger's radius of 5, so no movement is
            // needed to set it off.
            GameObject visitor = world.Runtime.CreateObject("Visitor", new Vector3(3f, 0.5f, 0f));
            visitor.Tag = tag;
            visitor.AddComponent<Rigidbody>().IsKinematic = true;
            visitor.AddComponent<SphereCollider>().Radius = 0.5f;
        });
        world.Host.Step(3);

        Assert.Equal(!alarms, holder.ActiveSelf);
        Assert.True(enemy.GameObject.ActiveSelf);
        // An animal without a controller assigned still switches the holder off, but no creature
        // is told to run, so the state stays 1.
        Assert.Equal(alarms && withController ? 2 : 1, enemy.state);
    }
}
