using System.Numerics;

namespace Feral.Engine.Physics;

/// <summary>A sphere; its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    internal override WorldShape BuildShape(Transform transform)
    {
        Vector3 scale = Vector3.Abs(transform.LossyScale);
        return WorldShape.Sphere(transform.TransformPoint(Center), radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
    }
}
