using System.Numerics;

namespace Feral.Desktop.Rendering.Meshes;

/// <summary>Triangles on the CPU side, before upload: counter-clockwise seen from the front, as OpenGL culls.</summary>
public sealed class MeshGeometry
{
    public List<Vector3> Positions { get; } = [];

    public List<Vector3> Normals { get; } = [];

    public List<Vector2> TexCoords { get; } = [];

    /// <summary>Per-vertex colours, or empty when the mesh takes its colour from the material alone.</summary>
    public List<uint> Colors { get; } = [];

    public List<int> Indices { get; } = [];

    public int VertexCount => Positions.Count;

    public int TriangleCount => Indices.Count / 3;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 texCoord)
    {
        Positions.Add(position);
        Normals.Add(normal);
        TexCoords.Add(texCoord);
        return Positions.Count - 1;
    }

    /// <summary>Empties the mesh but keeps its room, for building the next one in the same buffers.</summary>
    public void Clear()
    {
        Positions.Clear();
        Normals.Clear();
        TexCoords.Clear();
        Colors.Clear();
        Indices.Clear();
    }

    public void AddTriangle(int a, int b, int c)
    {
        Indices.Add(a);
        Indices.Add(b);
        Indices.Add(c);
    }

    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>Radius of the sphere around the origin that holds every vertex: the culling bound.</summary>
    public float BoundingRadius()
    {
        float radius = 0;
        for (int i = 0; i < Positions.Count; i++)
        {
            radius = MathF.Max(radius, Positions[i].Length());
        }

        return radius;
    }
}
