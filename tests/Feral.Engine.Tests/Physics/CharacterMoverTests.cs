/*
 * Drives a CharacterMover through floors, walls, ledges and trigger zones and checks where it ends
 * up. Each test builds a scene with PhysicsScene, gets a two-unit-tall capsule from Mover, then
 * calls Move repeatedly and reads the transform. Move acts on the spot; only the trigger test also
 * steps the host, because zone calls arrive with the physics steps. xUnit creates a new instance
 * per test case, so no scene is shared.
 */
using System.Numerics;
using Feral.Engine.Physics;
using Feral.Engine.Testing;

namespace Feral.Engine.Tests.Physics;

public sealed class CharacterMoverTests
{
    private readonly TestHost host = new();

    private Runtime Runtime => host.Runtime;

    private CharacterMover Mover(Vector3 feet)
    {
        CharacterMover mover = Runtime.CreateObject("Player", feet).AddComponent<CharacterMover>();
        mover.Radius = 0.5f;
        mover.Height = 2f;
        // Center is half of Height, so the capsule spans y = 0 to 2 above the transform and
        // Transform.Position is the point at the feet.
        mover.Center = new Vector3(0, 1, 0);
        return mover;
    }

    [Fact]
    public void FallsOntoTheFloorAndIsGrounded()
    {
        PhysicsScene.Ground(Runtime);
        CharacterMover mover = Mover(new Vector3(0, 1, 0));
        Assert.False(mover.IsGrounded);

        // The moves add up to 6 units down from a height of 1, so only the floor can leave the
        // feet at 0.
        for (int i = 0; i < 30; i++)
        {
            mover.Move(new Vector3(0, -0.2f, 0));
        }

        Assert.True(mover.IsGrounded);
        Assert.Equal(0f, mover.Transform.Position.Y, 2);
    }

    [Fact]
    public void SlidesAlongAWallInsteadOfStopping()
    {
        PhysicsScene.Ground(Runtime);
        PhysicsScene.Box(Runtime, "Wall", new Vector3(2, 1.5f, 0), new Vector3(1, 3, 40));
        CharacterMover mover = Mover(Vector3.Zero);

        for (int i = 0; i < 60; i++)
        {
            mover.Move(new Vector3(0.1f, -0.05f, 0.1f));
        }

        Vector3 feet = mover.Transform.Position;
        // The wall's near face is at 2 - 0.5 = 1.5, and the radius of 0.5 holds the centre at x =
        // 1. Z still covers the full 60 × 0.1 = 6, so blocking X must not shorten the rest of the
        // move.
        Assert.Equal(1f, feet.X, 2);
        Assert.Equal(6f, feet.Z, 1);
        Assert.True(mover.IsGrounded);
    }

    [Fact]
    public void FastMoveDoesNotPassThroughAThinWall()
    {
        PhysicsScene.Ground(Runtime);
        PhysicsScene.Box(Runtime, "Fence", new Vector3(3, 1.5f, 0), new Vector3(0.1f, 3, 10));
        CharacterMover mover = Mover(Vector3.Zero);

        mover.Move(new Vector3(8, 0, 0));

        // The fence's near face is at 2.95, so the centre should stop near 2.45. A check of the
        // end point alone, x = 8, would find nothing in the way.
        Assert.True(mover.Transform.Position.X < 2.5f);
    }

    [Theory]
    [InlineData(0.25f, true)]
    [InlineData(0.6f, false)]
    public void ClimbsLedgesUpToTheStepOffset(float ledge, bool climbs)
    {
        PhysicsScene.Ground(Runtime);
        PhysicsScene.Box(Runtime, "Ledge", new Vector3(5, ledge / 2, 0), new Vector3(4, ledge, 4));
        CharacterMover mover = Mover(Vector3.Zero);

        for (int i = 0; i < 40; i++)
        {
            mover.Move(new Vector3(0.1f, -0.05f, 0));
        }

        // The ledge spans x = 3 to 7. Unhindered, 40 moves reach x = 4, on top of it; a blocked
        // mover stays near 3 - 0.5 = 2.5 with its feet on the floor.
        Assert.Equal(climbs, mover.Transform.Position.X > 3.5f);
        Assert.Equal(climbs ? ledge : 0f, mover.Transform.Position.Y, 1);
    }

    [Fact]
    public void MoverEntersTriggersItWalksInto()
    {
        PhysicsScene.Ground(Runtime);
        ContactRecorder zoneCalls = PhysicsScene.Box(Runtime, "Den", new Vector3(3, 1, 0), new Vector3(2, 2, 2), trigger: true)
            .GameObject.AddComponent<ContactRecorder>();
        CharacterMover mover = Mover(Vector3.Zero);

        for (int i = 0; i < 30; i++)
        {
            mover.Move(new Vector3(0.1f, 0, 0));
            host.Step();
        }

        Assert.Equal(1, zoneCalls.Count("Enter:Player"));
        Assert.True(mover.Transform.Position.X > 2.9f, "triggers do not block");
    }
}
