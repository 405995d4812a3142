using System.Numerics;
using Feral.Engine.Rendering;

namespace Feral.Desktop.Rendering.Meshes;

/// <summary>The engine's built-in shapes at their unit sizes: each fits a 1×1×1 box centred on the origin,
/// except the capsule, which is 1 across and 2 tall (a capsule one unit tall would be a sphere).</summary>
public static class PrimitiveGeometry
{
    public static MeshGeometry For(MeshShape shape, int segments) => shape switch
    {
        MeshShape.Cube => PrimitiveMeshes.Cube(Vector3.One),
        MeshShape.Sphere => PrimitiveMeshes.Sphere(0.5f, segments),
        MeshShape.Cylinder => PrimitiveMeshes.Cylinder(0.5f, 1f, segments),
        MeshShape.Capsule => PrimitiveMeshes.Capsule(0.5f, 2f, segments),
        MeshShape.Cone => PrimitiveMeshes.Cone(0.5f, 1f, segments),
        MeshShape.Plane => PrimitiveMeshes.Plane(1f, 1f, 1),
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "Custom meshes come with their own data."),
    };

    /// <summary>The game's mesh data as geometry: colours per vertex, flat texture coordinates from X and Z.</summary>
    public static MeshGeometry From(MeshData data)
    {
        var mesh = new MeshGeometry();
        for (int i = 0; i < data.Positions.Length; i++)
        {
            Vector3 p = data.Positions[i];
            mesh.AddVertex(p, SafeNormal(data.Normals[i]), new Vector2(p.X, p.Z));
            mesh.Colors.Add(data.Colors[i].Pack());
        }

        for (int i = 0; i < data.Indices.Length; i++)
        {
            int index = data.Indices[i];
            mesh.Indices.Add((uint)index < (uint)data.Positions.Length ? index : 0);
        }

        return mesh;
    }

    private static Vector3 SafeNormal(Vector3 normal)
    {
        float length = normal.Length();
        return length > 1e-6f && float.IsFinite(length) ? normal / length : Vector3.UnitY;
    }
}
