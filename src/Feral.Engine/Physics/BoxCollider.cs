using System.Numerics;

namespace Feral.Engine.Physics;

/// <summary>An oriented box of <see cref="Size"/> in local space, turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            ShapeChanged();
        }
    }

    internal override WorldShape BuildShape(Transform transform) =>
        WorldShape.Box(transform.TransformPoint(Center), transform.Rotation, size * 0.5f * transform.LossyScale);
}
