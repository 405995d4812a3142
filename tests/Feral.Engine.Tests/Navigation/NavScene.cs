using System.Numerics;
using Feral.Engine.Navigation;
using Feral.Engine.Physics;
using Feral.Engine.Tests.Physics;

namespace Feral.Engine.Tests.Navigation;

/// <summary>A 40 × 40 field on the ground layer with a navigation surface over it; walls go on the default layer.</summary>
public static class NavScene
{
    public const int GroundLayer = 8;

    public static NavigationSurface Field(Runtime runtime, float groundTop = 0f)
    {
        PhysicsScene.Box(runtime, "Ground", new Vector3(0, groundTop - 0.5f, 0), new Vector3(40, 1, 40), layer: GroundLayer);
        NavigationSurface surface = runtime.CreateObject("Surface", new Vector3(0, groundTop, 0)).AddComponent<NavigationSurface>();
        surface.Size = new Vector3(40, 10, 40);
        surface.WalkableLayers = LayerMask.Of(GroundLayer);
        return surface;
    }

    /// <summary>A wall along Z at <paramref name="x"/>, from <paramref name="fromZ"/> to <paramref name="toZ"/>.</summary>
    public static BoxCollider WallAlongZ(Runtime runtime, float x, float fromZ, float toZ) =>
        PhysicsScene.Box(runtime, "Wall", new Vector3(x, 1.5f, (fromZ + toZ) / 2), new Vector3(1, 3, toZ - fromZ));

    public static float PathLength(IReadOnlyList<Vector3> corners)
    {
        float length = 0;
        for (int i = 1; i < corners.Count; i++)
        {
            length += Vector3.Distance(corners[i - 1], corners[i]);
        }

        return length;
    }
}
