using System.Numerics;

namespace Feral.Engine.Physics;

/// <summary>What a solid contact reports: the other collider and where they touched. A value, so contacts cost no garbage.</summary>
public readonly struct Collision
{
    public Collision(Collider collider, Vector3 point, Vector3 normal)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
    }

    public Collider Collider { get; }

    public GameObject GameObject => Collider.GameObject;

    public Vector3 Point { get; }

    public Vector3 Normal { get; }
}
