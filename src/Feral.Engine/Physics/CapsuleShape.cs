using System.Numerics;

namespace Feral.Engine.Physics;

/// <summary>World shape of an upright capsule shared by the capsule collider and the character mover.</summary>
internal static class CapsuleShape
{
    public static WorldShape Build(Transform transform, Vector3 center, float radius, float height)
    {
        Vector3 scale = Vector3.Abs(transform.LossyScale);
        return WorldShape.Upright(
            transform.TransformPoint(center),
            transform.Up,
            radius * MathF.Max(scale.X, scale.Z),
            height * scale.Y);
    }
}
