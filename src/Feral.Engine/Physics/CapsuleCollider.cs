namespace Feral.Engine.Physics;

/// <summary>A capsule along the object's local Y axis: <see cref="Height"/> end to end, round ends included.</summary>
public sealed class CapsuleCollider : Collider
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

    internal override WorldShape BuildShape(Transform transform) => CapsuleShape.Build(transform, Center, radius, height);
}
