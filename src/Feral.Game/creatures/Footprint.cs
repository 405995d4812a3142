using Feral.Game.Content;

namespace Feral.Game.Creatures;

/// <summary>
/// Where an animal stands, seen from above: a capsule along its heading through its body's middle, as long as the
/// body and head and as wide as the body. Two animals overlap when their capsules come closer than their radii.
/// </summary>
public readonly record struct Footprint(Vector2 Centre, Vector2 Axis, float HalfSegment, float Radius)
{
    /// <summary>The half length and radius of a body of <paramref name="shape"/>, head included, seen from above.</summary>
    public static (float HalfLength, float Radius) Measure(BodyShape shape)
    {
        float radius = MathF.Max(shape.BodyWidth * 0.5f, 0.1f);
        float length = shape.Upright ? shape.BodyWidth : shape.BodyLength + shape.HeadSize;
        return (MathF.Max(length * 0.5f, radius), radius);
    }

    /// <summary>The footprint of an animal whose body's middle is <paramref name="body"/>, heading along <paramref name="root"/>'s forward.</summary>
    public static Footprint Of(Transform root, Vector3 body, float halfLength, float radius)
    {
        Vector3 forward = root.Forward;
        var axis = new Vector2(forward.X, forward.Z);
        axis = axis.LengthSquared() > 1e-6f ? Vector2.Normalize(axis) : Vector2.UnitY;
        return new Footprint(new Vector2(body.X, body.Z), axis, MathF.Max(halfLength - radius, 0f), radius);
    }

    /// <summary>
    /// How much room is left between <paramref name="a"/> and <paramref name="b"/> (negative: by how much they
    /// overlap), and the flat direction from b's nearest point to a's along which a would leave.
    /// </summary>
    public static float Gap(Footprint a, Footprint b, out Vector2 apart)
    {
        (Vector2 onA, Vector2 onB) = Closest(a, b);
        Vector2 between = onA - onB;
        float distance = between.Length();
        apart = distance > 1e-5f ? between / distance : (a.Centre - b.Centre).LengthSquared() > 1e-8f ? Vector2.Normalize(a.Centre - b.Centre) : Vector2.UnitX;
        return distance - a.Radius - b.Radius;
    }

    private Vector2 Start => Centre - (Axis * HalfSegment);

    private Vector2 End => Centre + (Axis * HalfSegment);

    /// <summary>The nearest points of the two segments (a few alternating projections settle it for these short ones).</summary>
    private static (Vector2 OnA, Vector2 OnB) Closest(Footprint a, Footprint b)
    {
        Vector2 onB = b.Centre;
        Vector2 onA = a.Nearest(onB);
        for (int i = 0; i < 4; i++)
        {
            onB = b.Nearest(onA);
            onA = a.Nearest(onB);
        }

        return (onA, onB);
    }

    private Vector2 Nearest(Vector2 point)
    {
        Vector2 start = Start;
        Vector2 line = End - start;
        float length = line.LengthSquared();
        float t = length > 1e-8f ? Math.Clamp(Vector2.Dot(point - start, line) / length, 0f, 1f) : 0f;
        return start + (line * t);
    }
}
