namespace Feral.Engine.Physics;

/// <summary>Colliders and rigid bodies of one runtime, stepped at the fixed physics rate.</summary>
public sealed class PhysicsWorld
{
    private readonly Runtime runtime;
    private readonly List<Collider> colliders = [];

    internal PhysicsWorld(Runtime runtime)
    {
        this.runtime = runtime;
    }

    public int ColliderCount => colliders.Count;

    internal void Add(Collider collider) => colliders.Add(collider);

    internal void Remove(Collider collider) => colliders.Remove(collider);

    internal void Step(float dt)
    {
        _ = runtime;
        _ = dt;
    }
}
