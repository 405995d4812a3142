/*
 * Finds where a ray first enters a box or capsule, with the distance and outward normal there.
 * Test sends boxes to a slab test in local space and capsules to two spheres and an open cylinder,
 * which share a running best distance and normal. Distances are multiples of the direction vector,
 * so they are true lengths only when it has unit length.
 */
using System.Numerics;

namespace Feral.Engine.Physics;

/// <summary>Ray tests against world shapes. A ray that starts inside a shape does not hit it.</summary>
internal static class ShapeRaycast
{
    private const float Epsilon = 1e-7f;

    /// <param name="direction">Unit length.</param>
    public static bool Test(in WorldShape shape, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        shape.IsBox
            ? Box(shape, origin, direction, maxDistance, out distance, out normal)
            : Capsule(shape, origin, direction, maxDistance, out distance, out normal);

    /// <summary>Slab test in the box's own space, so rotated boxes are exact.</summary>
    private static bool Box(in WorldShape box, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        Vector3 o = box.ToLocal(origin);
        // The distance found in local space is returned unconverted, so this conversion must keep
        // the direction's length.
        Vector3 d = box.DirectionToLocal(direction);
        Vector3 h = box.HalfExtents;
        // The ray is inside the box where it is inside all three slabs: from the latest entry to
        // the earliest exit.
        float enter = float.NegativeInfinity;
        float exit = float.PositiveInfinity;
        int enterAxis = 0;
        float enterSign = 0;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = o[axis];
            float da = d[axis];
            float ha = h[axis];
            // A ray parallel to this slab never crosses its faces, so it either misses outright or
            // the axis sets no limit; dividing by da would be unusable.
            if (MathF.Abs(da) < Epsilon)
            {
                if (oa < -ha || oa > ha)
                {
                    return Miss(out distance, out normal);
                }

                continue;
            }

            // With half extent 1, a ray from -3 heading +1 gets t1 = 2 and t2 = 4, entering by the
            // negative face. From 3 heading -1 the values come out as 4 and 2, so they are swapped
            // and the sign becomes positive.
            float t1 = (-ha - oa) / da;
            float t2 = (ha - oa) / da;
            float sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }

            if (t1 > enter)
            {
                enter = t1;
                enterAxis = axis;
                enterSign = sign;
            }

            exit = MathF.Min(exit, t2);
            if (enter > exit)
            {
                return Miss(out distance, out normal);
            }
        }

        // A negative entry means the ray starts inside the box or the box lies behind it.
        if (enter < 0 || enter > maxDistance)
        {
            return Miss(out distance, out normal);
        }

        Vector3 localNormal = Vector3.Zero;
        localNormal[enterAxis] = enterSign;
        distance = enter;
        normal = box.LocalDirectionToWorld(localNormal);
        return true;
    }

    private static bool Capsule(in WorldShape capsule, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        float r = capsule.Radius;
        Vector3 nearest = ShapeContact.ClosestOnSegment(capsule.SegmentA, capsule.SegmentB, origin);
        // Checked for the whole capsule first: a start inside one part could otherwise report
        // entry into another part, on a surface buried within the capsule.
        if (Vector3.DistanceSquared(nearest, origin) <= r * r)
        {
            return Miss(out distance, out normal);
        }

        // Outside the capsule, the first entry into the union of its parts is the nearest part's entry.
        distance = float.PositiveInfinity;
        normal = default;
        Sphere(capsule.SegmentA, r, origin, direction, ref distance, ref normal);
        Sphere(capsule.SegmentB, r, origin, direction, ref distance, ref normal);
        Cylinder(capsule.SegmentA, capsule.SegmentB, r, origin, direction, ref distance, ref normal);
        return distance <= maxDistance || Miss(out distance, out normal);
    }

    /// <summary>
    /// Lowers best and sets normal only for a nearer entry ahead of the origin; otherwise both stay
    /// as they were.
    /// </summary>
    private static void Sphere(Vector3 center, float radius, Vector3 origin, Vector3 direction, ref float best, ref Vector3 normal)
    {
        Vector3 m = origin - center;
        float b = Vector3.Dot(m, direction);
        float c = m.LengthSquared() - (radius * radius);
        float discriminant = (b * b) - c;
        if (discriminant < 0)
        {
            return;
        }

        // The smaller root is the entry. For radius 1 and a ray from 3 units away aimed at the
        // centre, b is -3 and c is 8, so t = 3 - 1 = 2.
        float t = -b - MathF.Sqrt(discriminant);
        if (t >= 0 && t < best)
        {
            best = t;
            normal = Vector3.Normalize(origin + (direction * t) - center);
        }
    }

    /// <summary>
    /// Tests the side wall only; the end spheres close the capsule.
    /// </summary>
    private static void Cylinder(Vector3 a, Vector3 b, float radius, Vector3 origin, Vector3 direction, ref float best, ref Vector3 normal)
    {
        Vector3 axis = b - a;
        float length = axis.Length();
        if (length < 1e-5f)
        {
            return;
        }

        axis /= length;
        Vector3 m = origin - a;
        // Removing the part along the axis turns the problem into a ray against a circle. dPerp is
        // usually shorter than 1, so the quadratic keeps its qa factor, unlike in Sphere.
        Vector3 mPerp = m - (axis * Vector3.Dot(m, axis));
        Vector3 dPerp = direction - (axis * Vector3.Dot(direction, axis));
        float qa = dPerp.LengthSquared();
        // A ray along the axis cannot enter through the side, and qa would be too small to divide
        // by.
        if (qa < Epsilon)
        {
            return;
        }

        float qb = Vector3.Dot(mPerp, dPerp);
        float qc = mPerp.LengthSquared() - (radius * radius);
        float discriminant = (qb * qb) - (qa * qc);
        if (discriminant < 0)
        {
            return;
        }

        float t = (-qb - MathF.Sqrt(discriminant)) / qa;
        float along = Vector3.Dot(m, axis) + (t * Vector3.Dot(direction, axis));
        // The quadratic describes an endless cylinder, so entries past either end are dropped and
        // left to the spheres.
        if (t >= 0 && t < best && along >= 0 && along <= length)
        {
            best = t;
            normal = Vector3.Normalize(mPerp + (dPerp * t));
        }
    }

    /// <summary>
    /// Fills the out values for a failed test. The distance of 0 is no hit at the origin, so
    /// callers must look at the result first.
    /// </summary>
    private static bool Miss(out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        return false;
    }
}
