using System.Numerics;

namespace Feral.Engine.Physics;

/// <summary>
/// An upright capsule moved by code: <see cref="Move"/> slides along solid colliders instead of going into them
/// and climbs ledges up to <see cref="StepOffset"/>. It is a collider too, so it enters triggers.
/// </summary>
public sealed class CharacterMover : UprightCapsule
{
    private const int MaxSubsteps = 32;
    private const int ResolveRounds = 4;
    private const float GroundProbe = 0.05f;
    /// <summary>Contacts steeper than this (from the side, or the round foot on an edge) may be stepped over.</summary>
    private const float StepNormalY = 0.7f;

    /// <summary>Ledges up to this height above the feet are climbed instead of blocking.</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>Solid ground was found just below the capsule after the last move.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>The distance really covered by the last move, per second of its frame.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Moves by <paramref name="motion"/> (world units), sliding along walls and floors.</summary>
    public void Move(Vector3 motion)
    {
        Transform transform = Transform;
        Vector3 start = transform.Position;
        if (!IsRegistered || !float.IsFinite(motion.X + motion.Y + motion.Z))
        {
            Velocity = Vector3.Zero;
            return;
        }

        PhysicsWorld world = Runtime.Physics;
        world.Refresh(this);
        WorldShape resting = Shape;

        // Short pieces so that a fast move cannot pass through a thin wall.
        float pieceLength = MathF.Max(resting.Radius * 0.5f, 0.01f);
        int pieces = Math.Clamp((int)MathF.Ceiling(motion.Length() / pieceLength), 1, MaxSubsteps);
        Vector3 piece = motion / pieces;
        Vector3 offset = Vector3.Zero;
        for (int i = 0; i < pieces; i++)
        {
            offset = Resolve(world, resting, offset + piece);
        }

        transform.Position = start + offset;
        world.Refresh(this);
        IsGrounded = TouchesGround(world, Shape.Translated(new Vector3(0f, -GroundProbe, 0f)));
        float dt = Runtime.Time.DeltaTime;
        Velocity = dt > 0f ? offset / dt : Vector3.Zero;
    }

    /// <summary>Pushes the capsule, shifted by <paramref name="offset"/>, out of every solid it overlaps.</summary>
    private Vector3 Resolve(PhysicsWorld world, in WorldShape resting, Vector3 offset)
    {
        List<Collider> nearby = world.MoverScratch;
        for (int round = 0; round < ResolveRounds; round++)
        {
            WorldShape moved = resting.Translated(offset);
            nearby.Clear();
            world.Candidates(moved.Bounds, nearby);
            bool pushed = false;
            for (int i = 0; i < nearby.Count; i++)
            {
                Collider other = nearby[i];
                if (!Blocks(other) || !ShapeContact.Test(moved, other.Shape, 0f, out Vector3 normal, out float depth, out _) || depth <= 1e-5f)
                {
                    continue;
                }

                float climb = other.Bounds.Max.Y - moved.Bounds.Min.Y;
                offset += normal.Y < StepNormalY && climb > 0f && climb <= StepOffset
                    ? new Vector3(0f, climb + 0.001f, 0f)
                    : normal * depth;
                moved = resting.Translated(offset);
                pushed = true;
            }

            if (!pushed)
            {
                break;
            }
        }

        nearby.Clear();
        return offset;
    }

    private bool TouchesGround(PhysicsWorld world, in WorldShape probe)
    {
        List<Collider> nearby = world.MoverScratch;
        nearby.Clear();
        world.Candidates(probe.Bounds, nearby);
        bool grounded = false;
        for (int i = 0; i < nearby.Count && !grounded; i++)
        {
            grounded = Blocks(nearby[i])
                && ShapeContact.Test(probe, nearby[i].Shape, 0f, out Vector3 normal, out float depth, out _)
                && depth > 0f && normal.Y >= PhysicsWorld.GroundNormalY;
        }

        nearby.Clear();
        return grounded;
    }

    /// <summary>Solid colliders of other objects block; triggers and the mover's own children do not.</summary>
    private bool Blocks(Collider other) => other != this && !other.IsTrigger && !other.Transform.IsChildOf(Transform);
}
