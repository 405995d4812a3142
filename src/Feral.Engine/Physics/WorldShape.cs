using System.Numerics;

namespace Feral.Engine.Physics;

/// <summary>
/// A collider's shape in world space: an oriented box, or a swept sphere (a capsule; a sphere when both
/// ends meet). Cached by the collider and rebuilt only when its transform moved.
/// </summary>
internal struct WorldShape
{
    public bool IsBox;

    /// <summary>Box centre.</summary>
    public Vector3 Center;

    /// <summary>Box axes in world space (the columns of its rotation).</summary>
    public Vector3 AxisX;

    public Vector3 AxisY;

    public Vector3 AxisZ;

    public Vector3 HalfExtents;

    /// <summary>Capsule segment ends; <see cref="SegmentA"/> is the lower one along the local Y axis.</summary>
    public Vector3 SegmentA;

    public Vector3 SegmentB;

    public float Radius;

    public Bounds Bounds;

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        var shape = new WorldShape
        {
            IsBox = true,
            Center = center,
            AxisX = Vector3.Transform(Vector3.UnitX, rotation),
            AxisY = Vector3.Transform(Vector3.UnitY, rotation),
            AxisZ = Vector3.Transform(Vector3.UnitZ, rotation),
            HalfExtents = Vector3.Abs(halfExtents),
        };
        Vector3 h = shape.HalfExtents;
        var extent = new Vector3(
            (MathF.Abs(shape.AxisX.X) * h.X) + (MathF.Abs(shape.AxisY.X) * h.Y) + (MathF.Abs(shape.AxisZ.X) * h.Z),
            (MathF.Abs(shape.AxisX.Y) * h.X) + (MathF.Abs(shape.AxisY.Y) * h.Y) + (MathF.Abs(shape.AxisZ.Y) * h.Z),
            (MathF.Abs(shape.AxisX.Z) * h.X) + (MathF.Abs(shape.AxisY.Z) * h.Y) + (MathF.Abs(shape.AxisZ.Z) * h.Z));
        shape.Bounds = Bounds.FromCenter(center, extent);
        return shape;
    }

    public static WorldShape Capsule(Vector3 a, Vector3 b, float radius)
    {
        radius = MathF.Abs(radius);
        return new WorldShape
        {
            Center = (a + b) * 0.5f,
            SegmentA = a,
            SegmentB = b,
            Radius = radius,
            Bounds = new Bounds(Vector3.Min(a, b) - new Vector3(radius), Vector3.Max(a, b) + new Vector3(radius)),
        };
    }

    /// <summary>A capsule of <paramref name="height"/> (end to end) along <paramref name="up"/>, round ends included.</summary>
    public static WorldShape Upright(Vector3 center, Vector3 up, float radius, float height)
    {
        float half = MathF.Max(0f, (height * 0.5f) - radius);
        return Capsule(center - (up * half), center + (up * half), radius);
    }

    public static WorldShape Sphere(Vector3 center, float radius) => Capsule(center, center, radius);

    public readonly Vector3 ToLocal(Vector3 world)
    {
        Vector3 d = world - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public readonly Vector3 LocalDirectionToWorld(Vector3 local) => (AxisX * local.X) + (AxisY * local.Y) + (AxisZ * local.Z);

    public readonly Vector3 DirectionToLocal(Vector3 world) =>
        new(Vector3.Dot(world, AxisX), Vector3.Dot(world, AxisY), Vector3.Dot(world, AxisZ));

    public readonly WorldShape Translated(Vector3 offset)
    {
        WorldShape moved = this;
        moved.Center += offset;
        moved.SegmentA += offset;
        moved.SegmentB += offset;
        moved.Bounds = new Bounds(Bounds.Min + offset, Bounds.Max + offset);
        return moved;
    }
}
