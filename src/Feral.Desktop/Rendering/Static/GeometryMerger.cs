using System.Numerics;
using Feral.Desktop.Rendering.Meshes;

namespace Feral.Desktop.Rendering.Static;

/// <summary>Copies meshes into one, placed in world space, with the material's colour baked into each vertex.</summary>
public static class GeometryMerger
{
    /// <summary>Appends <paramref name="source"/> placed by <paramref name="world"/> (row-vector form) and tinted by <paramref name="tint"/>.</summary>
    public static void Append(MeshGeometry target, MeshGeometry source, in Matrix4x4 world, Engine.Rendering.Color tint)
    {
        // Normals follow the inverse transpose, so squashed spheres and stretched boxes still light right.
        Matrix4x4 normalMatrix = Matrix4x4.Invert(world, out Matrix4x4 inverse) ? Matrix4x4.Transpose(inverse) : world;
        bool colored = source.Colors.Count == source.VertexCount;
        int first = target.VertexCount;
        for (int i = 0; i < source.VertexCount; i++)
        {
            Vector3 normal = Vector3.TransformNormal(source.Normals[i], normalMatrix);
            float length = normal.Length();
            target.AddVertex(Vector3.Transform(source.Positions[i], world), length > 1e-12f ? normal / length : Vector3.UnitY, source.TexCoords[i]);
            target.Colors.Add(Tint(colored ? source.Colors[i] : uint.MaxValue, tint));
        }

        List<int> indices = source.Indices;
        for (int i = 0; i < indices.Count; i++)
        {
            target.Indices.Add(first + indices[i]);
        }
    }

    /// <summary>The product the shader would take of a vertex colour and the material colour, rounded to bytes.</summary>
    public static uint Tint(uint packed, Engine.Rendering.Color tint) =>
        Channel(packed, 0, tint.R) | (Channel(packed, 8, tint.G) << 8) | (Channel(packed, 16, tint.B) << 16) | (Channel(packed, 24, tint.A) << 24);

    private static uint Channel(uint packed, int shift, byte tint) => ((((packed >> shift) & 0xFF) * tint) + 127) / 255;
}
