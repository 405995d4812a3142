using System.Numerics;

namespace Feral.Engine.Rendering;

/// <summary>A triangle mesh made in code (terrain, water); the renderer uploads it once per <see cref="Version"/>.</summary>
public sealed class MeshData
{
    public MeshData(string name, Vector3[] positions, Vector3[] normals, Color[] colors, int[] indices)
    {
        if (normals.Length != positions.Length || colors.Length != positions.Length)
        {
            throw new ArgumentException($"Mesh '{name}' needs one normal and one colour per position.");
        }

        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException($"Mesh '{name}' has {indices.Length} indices, not a whole number of triangles.");
        }

        Name = name;
        Positions = positions;
        Normals = normals;
        Colors = colors;
        Indices = indices;
    }

    public string Name { get; }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public Color[] Colors { get; }

    public int[] Indices { get; }

    public int Version { get; private set; }

    /// <summary>Call after changing the arrays in place.</summary>
    public void MarkChanged() => Version++;
}
