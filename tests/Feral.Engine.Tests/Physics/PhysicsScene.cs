/*
 * Builds named colliders for the physics tests in one call each. Box, Sphere and Ground go through
 * Make, which creates the object and sets layer and trigger flag, and then set their own
 * dimensions. They add no Rigidbody, so the result is static until the caller adds one through the
 * returned collider's GameObject.
 */
using System.Numerics;
using Feral.Engine.Physics;

namespace Feral.Engine.Tests.Physics;

/// <summary>Small builders for test scenes.</summary>
public static class PhysicsScene
{
    public static BoxCollider Box(Runtime runtime, string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0)
    {
        BoxCollider box = Make<BoxCollider>(runtime, name, position, trigger, layer);
        box.Size = size;
        return box;
    }

    public static SphereCollider Sphere(Runtime runtime, string name, Vector3 position, float radius, bool trigger = false, int layer = 0)
    {
        SphereCollider sphere = Make<SphereCollider>(runtime, name, position, trigger, layer);
        sphere.Radius = radius;
        return sphere;
    }

    /// <summary>A 100 × 1 × 100 solid floor whose top is at y = 0.</summary>
    public static BoxCollider Ground(Runtime runtime, int layer = 0) =>
        Box(runtime, "Ground", new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100), layer: layer);

    private static T Make<T>(Runtime runtime, string name, Vector3 position, bool trigger, int layer)
        where T : Collider, new()
    {
        // The object is active from here on, and the size is set only after Make returns, so
        // callers should step the host only once the builder is done.
        GameObject obj = runtime.CreateObject(name, position);
        obj.Layer = layer;
        T collider = obj.AddComponent<T>();
        collider.IsTrigger = trigger;
        return collider;
    }
}
