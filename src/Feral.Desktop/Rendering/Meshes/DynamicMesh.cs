using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Feral.Desktop.Rendering.Meshes;

/// <summary>
/// A GPU mesh whose buffers are rewritten in place, for geometry that changes every frame. Its room grows to the
/// biggest geometry given and stays, so a steady scene uploads without allocating.
/// </summary>
public sealed unsafe class DynamicMesh : IDisposable
{
    /// <summary>Raylib indexes with 16 bits.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    private Mesh mesh;
    private int vertexRoom;
    private int indexRoom;
    private int triangles;

    /// <summary>Bytes in its buffers, for the memory report.</summary>
    public long Bytes => ((long)vertexRoom * (12 + 12 + 8 + 4)) + (indexRoom * 2L);

    /// <summary>Replaces what the mesh holds with <paramref name="geometry"/> (at most <see cref="MaxVertices"/>
    /// vertices, coloured per vertex; texture coordinates are not sent).</summary>
    public void Update(MeshGeometry geometry)
    {
        int vertices = geometry.VertexCount;
        int indices = geometry.Indices.Count;
        if (vertices > MaxVertices || geometry.Colors.Count != vertices)
        {
            throw new ArgumentException("a dynamic mesh takes up to 65,536 coloured vertices", nameof(geometry));
        }

        triangles = indices / 3;
        if (triangles == 0)
        {
            return;
        }

        EnsureRoom(vertices, indices);
        MemoryMarshal.Cast<Vector3, float>(CollectionsMarshal.AsSpan(geometry.Positions)).CopyTo(new Span<float>(mesh.Vertices, vertices * 3));
        MemoryMarshal.Cast<Vector3, float>(CollectionsMarshal.AsSpan(geometry.Normals)).CopyTo(new Span<float>(mesh.Normals, vertices * 3));
        CollectionsMarshal.AsSpan(geometry.Colors).CopyTo(new Span<uint>(mesh.Colors, vertices));
        ReadOnlySpan<int> from = CollectionsMarshal.AsSpan(geometry.Indices);
        var to = new Span<ushort>(mesh.Indices, indices);
        for (int i = 0; i < from.Length; i++)
        {
            to[i] = (ushort)from[i];
        }

        Rlgl.UpdateVertexBuffer(mesh.VboId[Mesh.VboIdIndexVertices], mesh.Vertices, vertices * 12, 0);
        Rlgl.UpdateVertexBuffer(mesh.VboId[Mesh.VboIdIndexNormals], mesh.Normals, vertices * 12, 0);
        Rlgl.UpdateVertexBuffer(mesh.VboId[Mesh.VboIdIndexColors], mesh.Colors, vertices * 4, 0);

        // The element buffer belongs to the mesh's vertex array: bind that first so no other array picks it up.
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.UpdateVertexBufferElements(mesh.VboId[Mesh.VboIdIndexIndices], mesh.Indices, indices * 2, 0);
        Rlgl.DisableVertexArray();
    }

    /// <summary>Draws what the last update gave, in one call.</summary>
    public void Draw(Material material)
    {
        if (triangles == 0)
        {
            return;
        }

        Mesh drawn = mesh;
        drawn.TriangleCount = triangles;
        Raylib.DrawMesh(drawn, material, Matrix4x4.Identity);
    }

    public void Dispose()
    {
        if (vertexRoom > 0)
        {
            Raylib.UnloadMesh(mesh);
            vertexRoom = 0;
            indexRoom = 0;
        }
    }

    private void EnsureRoom(int vertices, int indices)
    {
        if (vertices <= vertexRoom && indices <= indexRoom)
        {
            return;
        }

        int newVertices = Math.Min(MaxVertices, Math.Max(vertices, Math.Max(1024, vertexRoom * 2)));
        int newIndices = Math.Max(indices, Math.Max(3072, indexRoom * 2));
        Dispose();
        mesh = new Mesh(newVertices, newIndices / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        Raylib.UploadMesh(ref mesh, true);
        vertexRoom = newVertices;
        indexRoom = mesh.TriangleCount * 3;
    }
}
