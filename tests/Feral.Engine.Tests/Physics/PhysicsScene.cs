using System.Numerics;
using Feral.Engine.Physics;

namespace Feral.Engine.Tests.Physics;

/// <summary>Small builders for test scenes.</summary>
public static class PhysicsScene
{
    public static BoxCollider Box(Runtime runtime, string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0)
    {
        GameObject obj = runtime.CreateObject(name, position);
        obj.Layer = layer;
        BoxCollider box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public static SphereCollider Sphere(Runtime runtime, string name, Vector3 position, float radius, bool trigger = false, int layer = 0)
    {
        GameObject obj = runtime.CreateObject(name, position);
        obj.Layer = layer;
        SphereCollider sphere = obj.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        return sphere;
    }

    /// <summary>A 100 × 1 × 100 solid floor whose top is at y = 0.</summary>
    public static BoxCollider Ground(Runtime runtime, int layer = 0) =>
        Box(runtime, "Ground", new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100), layer: layer);
}
