using System.Numerics;

namespace Feral.Engine.Physics;

/// <summary>
/// A capsule along the object's local Y axis: <see cref="Height"/> end to end, round ends included. The radius
/// grows with the larger of the X and Z scales, the height with the Y scale.
/// </summary>
public abstract class UprightCapsule : Collider
{
    private float radius = 0.5f;
    private float height = 2f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    public float Height
    {
        get => height;
        set
        {
            height = value;
            ShapeChanged();
        }
    }

    internal override WorldShape BuildShape(Transform transform)
    {
        Vector3 scale = Vector3.Abs(transform.LossyScale);
        return WorldShape.Upright(transform.TransformPoint(Center), transform.Up, radius * MathF.Max(scale.X, scale.Z), height * scale.Y);
    }
}
