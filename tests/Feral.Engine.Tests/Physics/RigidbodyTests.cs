/*
 * Checks how Rigidbody objects gain speed, fall, slide, come to rest and report collisions. Each
 * test builds a scene, sets the body's properties, pushes it or lets it drop, and then runs the
 * host with Step or Advance before reading velocity, position or the recorded calls. Forces take
 * effect only when the host runs, so they are applied before stepping.
 */
using System.Numerics;
using Feral.Engine.Physics;
using Feral.Engine.Testing;

namespace Feral.Engine.Tests.Physics;

public sealed class RigidbodyTests
{
    /// <summary>
    /// One frame lasts one physics step, so a single Step() gives a Force push exactly one step's
    /// worth of acceleration.
    /// </summary>
    private readonly TestHost host = new(frameTime: GameClock.PhysicsStep);

    private Runtime Runtime => host.Runtime;

    /// <summary>
    /// Impulse divides by mass: 10 / 4 = 2.5. VelocityChange ignores mass. Force divides by mass
    /// and multiplies by the step time: 10 / 5 = 2, times PhysicsStep.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Impulse, 1f, 10f)]
    [InlineData(ForceMode.Impulse, 4f, 2.5f)]
    [InlineData(ForceMode.VelocityChange, 4f, 10f)]
    [InlineData(ForceMode.Force, 1f, 10f * GameClock.PhysicsStep)]
    [InlineData(ForceMode.Force, 5f, 2f * GameClock.PhysicsStep)]
    public void PushChangesVelocityByModeAndMass(ForceMode mode, float mass, float expectedSpeed)
    {
        Rigidbody body = Runtime.CreateObject("Crate").AddComponent<Rigidbody>();
        body.Mass = mass;
        body.UseGravity = false;
        // Drag would take a little off the speed within the same step and spoil the comparison.
        body.Drag = 0;

        body.AddForce(new Vector3(10, 0, 0), mode);
        host.Step();

        Assert.Equal(expectedSpeed, body.Velocity.X, 3);
    }

    public enum BodyShape
    {
        Sphere,
        Box,
        Capsule,
    }

    /// <summary>
    /// The colliders keep their default sizes, so the resting height is half of each shape's
    /// height: 0.5 for sphere and box, 1 for the capsule.
    /// </summary>
    [Theory]
    [InlineData(BodyShape.Sphere, 0.5f)]
    [InlineData(BodyShape.Box, 0.5f)]
    [InlineData(BodyShape.Capsule, 1f)]
    public void BodyFallsAndRestsOnBoxGround(BodyShape shape, float restingHeight)
    {
        PhysicsScene.Ground(Runtime);
        GameObject crate = Runtime.CreateObject("Crate", new Vector3(0, 5, 0));
        switch (shape)
        {
            case BodyShape.Sphere:
                crate.AddComponent<SphereCollider>();
                break;
            case BodyShape.Box:
                crate.AddComponent<BoxCollider>();
                break;
            default:
                crate.AddComponent<CapsuleCollider>();
                break;
        }

        Rigidbody body = crate.AddComponent<Rigidbody>();
        host.Step(10);
        // Shows that the body really left its starting height of 5 before its rest is judged.
        Assert.True(crate.Transform.Position.Y < 4.9f, "it falls");

        host.Advance(3);

        Assert.Equal(restingHeight, crate.Transform.Position.Y, 1);
        // The comparison is exact: a resting body must have its velocity set to zero, as a small
        // leftover jitter would fail.
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.True(body.IsGrounded);
    }

    [Fact]
    public void SlidingBodyComesToRest()
    {
        PhysicsScene.Ground(Runtime);
        Rigidbody body = PhysicsScene.Sphere(Runtime, "Ball", new Vector3(0, 0.5f, 0), 0.5f).GameObject.AddComponent<Rigidbody>();
        body.AddForce(new Vector3(3, 0, 0), ForceMode.VelocityChange);

        host.Advance(3);

        Assert.Equal(Vector3.Zero, body.Velocity);
        // The lower bound shows that the push moved the ball, the upper one that friction stopped
        // it early.
        Assert.InRange(body.Transform.Position.X, 0.3f, 3f);
    }

    [Fact]
    public void CollisionEnterIsCalledOnceOnBothSides()
    {
        ContactRecorder groundCalls = PhysicsScene.Ground(Runtime).GameObject.AddComponent<ContactRecorder>();
        GameObject ball = PhysicsScene.Sphere(Runtime, "Ball", new Vector3(0, 3, 0), 0.5f).GameObject;
        ball.AddComponent<Rigidbody>();
        ContactRecorder ballCalls = ball.AddComponent<ContactRecorder>();

        host.Advance(3);

        // The whole list is compared, so a repeated call while the ball rests would fail too. The
        // ground has no Rigidbody and is still told.
        Assert.Equal(["Collision:Ball"], groundCalls.Calls);
        Assert.Equal(["Collision:Ground"], ballCalls.Calls);
    }

    [Fact]
    public void StaticSolidsNeverCollide()
    {
        ContactRecorder calls = PhysicsScene.Box(Runtime, "Rock", Vector3.Zero, Vector3.One).GameObject.AddComponent<ContactRecorder>();
        // The boxes overlap by half a unit, from x = 0 to 0.5, so only the lack of a Rigidbody on
        // both sides keeps the recorder empty.
        PhysicsScene.Box(Runtime, "Wall", new Vector3(0.5f, 0, 0), Vector3.One);

        host.Step(10);

        Assert.Empty(calls.Calls);
    }

    [Fact]
    public void BodyStopsAtAWall()
    {
        PhysicsScene.Ground(Runtime);
        PhysicsScene.Box(Runtime, "Wall", new Vector3(3, 1, 0), new Vector3(1, 2, 10));
        Rigidbody body = PhysicsScene.Sphere(Runtime, "Ball", new Vector3(0, 0.5f, 0), 0.5f).GameObject.AddComponent<Rigidbody>();
        // Without friction the ball keeps its speed until it meets the wall.
        body.Friction = 0;
        body.AddForce(new Vector3(20, 0, 0), ForceMode.VelocityChange);

        host.Advance(1);

        // The wall's near face is at 3 - 0.5 = 2.5, and the ball's radius puts its centre at 2.
        // The narrow range rejects sinking in as well as bouncing back.
        Assert.InRange(body.Transform.Position.X, 1.9f, 2.01f);
    }
}
