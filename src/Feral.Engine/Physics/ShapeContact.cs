/*
 * Finds whether two world shapes touch, and gives the normal, depth and contact point. Test picks
 * a routine by shape pair: capsules are treated as a core segment with a radius, so their tests
 * reduce to closest points, while two boxes go through a separating axis test. Each routine keeps
 * the same sign rules, so a negative depth within the margin is a gap that still counts as
 * contact. The closest-point helper for one segment also serves ShapeRaycast.
 */
using System.Numerics;

namespace Feral.Engine.Physics;

/// <summary>
/// Narrow-phase tests between two world shapes. The normal points from <c>b</c> towards <c>a</c>: moving
/// <c>a</c> by normal × depth separates them. Shapes closer than <c>margin</c> count as touching (depth &gt; -margin).
/// </summary>
internal static class ShapeContact
{
    /// <summary>
    /// Compared with squared lengths in the segment helpers, where it stands for a length of 0.001,
    /// but with plain distances in the contact routines.
    /// </summary>
    private const float Epsilon = 1e-6f;
    private const int ProjectionRounds = 6;

    /// <summary>
    /// With no margin, shapes that exactly touch have depth 0 and do not overlap.
    /// </summary>
    public static bool Overlaps(in WorldShape a, in WorldShape b) => Test(a, b, 0f, out _, out _, out _);

    public static bool Test(in WorldShape a, in WorldShape b, float margin, out Vector3 normal, out float depth, out Vector3 point)
    {
        if (!a.IsBox && !b.IsBox)
        {
            return CapsuleCapsule(a, b, margin, out normal, out depth, out point);
        }

        if (!a.IsBox)
        {
            return CapsuleBox(a, b, margin, out normal, out depth, out point);
        }

        if (!b.IsBox)
        {
            // CapsuleBox wants the capsule first, so the arguments are swapped and the normal is
            // turned back to point from b to a.
            bool hit = CapsuleBox(b, a, margin, out normal, out depth, out point);
            normal = -normal;
            return hit;
        }

        return BoxBox(a, b, margin, out normal, out depth, out point);
    }

    /// <summary>The point of segment a-b closest to <paramref name="p"/>.</summary>
    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        Vector3 ab = b - a;
        float lengthSquared = ab.LengthSquared();
        // A segment this short has no usable direction, and dividing by its length could give NaN.
        if (lengthSquared < Epsilon)
        {
            return a;
        }

        // For a segment from 0 to 4 on X and p at X 5, t is 20 / 16 = 1.25, clamped to 1, which
        // gives the end point b.
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return a + (ab * t);
    }

    private static bool CapsuleCapsule(in WorldShape a, in WorldShape b, float margin, out Vector3 normal, out float depth, out Vector3 point)
    {
        ClosestBetweenSegments(a.SegmentA, a.SegmentB, b.SegmentA, b.SegmentB, out Vector3 onA, out Vector3 onB);
        Vector3 diff = onA - onB;
        float distance = diff.Length();
        depth = a.Radius + b.Radius - distance;
        // Cores that meet leave no direction to normalise, so up is used and the depth is the full
        // sum of the radii.
        normal = distance > Epsilon ? diff / distance : Vector3.UnitY;
        point = onB + (normal * b.Radius);
        return depth > -margin;
    }

    private static bool CapsuleBox(in WorldShape capsule, in WorldShape box, float margin, out Vector3 normal, out float depth, out Vector3 point)
    {
        // In box space the box is axis-aligned around zero, so its closest point to any point is a
        // plain clamp to the half extents.
        Vector3 a = box.ToLocal(capsule.SegmentA);
        Vector3 b = box.ToLocal(capsule.SegmentB);
        Vector3 h = box.HalfExtents;

        // Alternating projections between two convex sets converge on their closest points.
        Vector3 onSegment = ClosestOnSegment(a, b, Vector3.Zero);
        Vector3 inBox = Vector3.Clamp(onSegment, -h, h);
        for (int round = 0; round < ProjectionRounds; round++)
        {
            onSegment = ClosestOnSegment(a, b, inBox);
            inBox = Vector3.Clamp(onSegment, -h, h);
        }

        Vector3 diff = onSegment - inBox;
        float distance = diff.Length();
        Vector3 localNormal;
        if (distance > Epsilon)
        {
            localNormal = diff / distance;
            depth = capsule.Radius - distance;
        }
        else
        {
            // The core is inside the box: leave through the nearest face.
            Vector3 room = h - Vector3.Abs(onSegment);
            // With half extents (1, 2, 1) and a core point at (0.7, 0.5, 0), room is (0.3, 1.5,
            // 1). The way out is +X, and the depth is the radius plus 0.3, since the core must
            // reach the face before the radius clears it.
            if (room.X <= room.Y && room.X <= room.Z)
            {
                localNormal = new Vector3(onSegment.X >= 0 ? 1 : -1, 0, 0);
                depth = capsule.Radius + room.X;
            }
            else if (room.Y <= room.Z)
            {
                localNormal = new Vector3(0, onSegment.Y >= 0 ? 1 : -1, 0);
                depth = capsule.Radius + room.Y;
            }
            else
            {
                localNormal = new Vector3(0, 0, onSegment.Z >= 0 ? 1 : -1);
                depth = capsule.Radius + room.Z;
            }
        }

        normal = box.LocalDirectionToWorld(localNormal);
        // A point on the box surface when the core is outside; otherwise the core point itself,
        // inside the box.
        point = box.Center + box.LocalDirectionToWorld(inBox);
        return depth > -margin;
    }

    private static bool BoxBox(in WorldShape a, in WorldShape b, float margin, out Vector3 normal, out float depth, out Vector3 point)
    {
        Vector3 between = a.Center - b.Center;
        depth = float.MaxValue;
        normal = Vector3.UnitY;
        ReadOnlySpan<Vector3> axesA = [a.AxisX, a.AxisY, a.AxisZ];
        ReadOnlySpan<Vector3> axesB = [b.AxisX, b.AxisY, b.AxisZ];
        // Face axes go first. TryAxis replaces the best axis only for a strictly smaller overlap,
        // so on a tie a face normal wins over an edge direction.
        for (int i = 0; i < 3; i++)
        {
            if (!TryAxis(a, b, axesA[i], between, margin, ref depth, ref normal) || !TryAxis(a, b, axesB[i], between, margin, ref depth, ref normal))
            {
                point = default;
                return false;
            }
        }

        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                Vector3 axis = Vector3.Cross(axesA[i], axesB[j]);
                float length = axis.Length();
                // Nearly parallel edges give a cross product close to zero that cannot be
                // normalised; the face axes already cover that direction.
                if (length > 1e-4f && !TryAxis(a, b, axis / length, between, margin, ref depth, ref normal))
                {
                    point = default;
                    return false;
                }
            }
        }

        // Halfway through the overlap, on the line from a's centre along the normal. For unit half
        // extents with a at height 1.8 above b at 0, depth is 0.2 and the point is at 1.8 - (1 -
        // 0.1) = 0.9, between the faces at 0.8 and 1.
        point = a.Center - (normal * (Radius(a, normal) - (depth * 0.5f)));
        return true;
    }

    /// <summary>
    /// Returns false when the axis separates the boxes by at least the margin, which settles the
    /// whole test. Otherwise it keeps the smallest overlap so far, with the axis turned towards a.
    /// The axis must have unit length, or overlaps on different axes could not be compared.
    /// </summary>
    private static bool TryAxis(in WorldShape a, in WorldShape b, Vector3 axis, Vector3 between, float margin, ref float depth, ref Vector3 normal)
    {
        float distance = Vector3.Dot(between, axis);
        float overlap = Radius(a, axis) + Radius(b, axis) - MathF.Abs(distance);
        if (overlap <= -margin)
        {
            return false;
        }

        if (overlap < depth)
        {
            depth = overlap;
            normal = distance >= 0 ? axis : -axis;
        }

        return true;
    }

    /// <summary>
    /// Half the length of the box's shadow on the axis. A cube with half extents 1, turned 45
    /// degrees about Z, gives about 0.707 + 0.707 = 1.414 along X.
    /// </summary>
    private static float Radius(in WorldShape box, Vector3 axis) =>
        (box.HalfExtents.X * MathF.Abs(Vector3.Dot(box.AxisX, axis)))
        + (box.HalfExtents.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis)))
        + (box.HalfExtents.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis)));

    /// <summary>
    /// Finds s and t, the fractions along each segment at which the two are closest. Segments
    /// shorter than the tolerance are handled as points, which keeps the divisions by a and e away
    /// from zero.
    /// </summary>
    private static void ClosestBetweenSegments(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        Vector3 d1 = q1 - p1;
        Vector3 d2 = q2 - p2;
        Vector3 r = p1 - p2;
        float a = d1.LengthSquared();
        float e = d2.LengthSquared();
        float f = Vector3.Dot(d2, r);
        float s;
        float t;
        if (a <= Epsilon && e <= Epsilon)
        {
            c1 = p1;
            c2 = p2;
            return;
        }

        if (a <= Epsilon)
        {
            s = 0;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denominator = (a * e) - (b * b);
                // Parallel segments have no single closest pair, so s starts at 0 and t follows
                // from it.
                s = denominator > Epsilon ? Math.Clamp(((b * f) - (c * e)) / denominator, 0f, 1f) : 0f;
                t = ((b * s) + f) / e;
                // Clamping t moves the point on the second segment to an end, so s must be solved
                // again for that end.
                if (t < 0)
                {
                    t = 0;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1)
                {
                    t = 1;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }

        c1 = p1 + (d1 * s);
        c2 = p2 + (d2 * t);
    }
}
