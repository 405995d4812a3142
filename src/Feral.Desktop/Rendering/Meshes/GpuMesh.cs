using System.Numerics;
using Raylib_cs;

namespace Feral.Desktop.Rendering.Meshes;

/// <summary>A mesh uploaded to the GPU, with the bounding radius used for culling. Released on dispose.</summary>
public sealed unsafe class GpuMesh : IDisposable
{
    private bool disposed;

    private GpuMesh(Mesh mesh, float radius, long bytes, MeshGeometry? source)
    {
        Mesh = mesh;
        BoundingRadius = radius;
        Bytes = bytes;
        Source = source;
    }

    public Mesh Mesh { get; }

    public float BoundingRadius { get; }

    /// <summary>The geometry it was made from, when kept (<see cref="UploadShape"/>): what moving copies are merged from.</summary>
    public MeshGeometry? Source { get; }

    /// <summary>What its buffers hold: positions, normals, texture coordinates, colours and indices.</summary>
    public long Bytes { get; }

    /// <summary>Uploads the geometry. Raylib indexes with 16 bits, so a bigger mesh is sent as a plain triangle list.</summary>
    public static GpuMesh Upload(MeshGeometry geometry) => Upload(geometry, keepSource: false);

    /// <summary>Uploads a shape's geometry and keeps it, so copies of the shape can also be merged on the CPU.</summary>
    public static GpuMesh UploadShape(MeshGeometry geometry) => Upload(geometry, keepSource: true);

    private static GpuMesh Upload(MeshGeometry geometry, bool keepSource)
    {
        bool indexed = geometry.VertexCount <= ushort.MaxValue;
        int vertexCount = indexed ? geometry.VertexCount : geometry.Indices.Count;
        var mesh = new Mesh(vertexCount, geometry.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        bool colored = geometry.Colors.Count == geometry.VertexCount && geometry.VertexCount > 0;
        if (colored)
        {
            mesh.AllocColors();
        }

        for (int i = 0; i < vertexCount; i++)
        {
            int source = indexed ? i : geometry.Indices[i];
            Vector3 p = geometry.Positions[source];
            Vector3 n = geometry.Normals[source];
            Vector2 t = geometry.TexCoords[source];
            mesh.Vertices[i * 3] = p.X;
            mesh.Vertices[(i * 3) + 1] = p.Y;
            mesh.Vertices[(i * 3) + 2] = p.Z;
            mesh.Normals[i * 3] = n.X;
            mesh.Normals[(i * 3) + 1] = n.Y;
            mesh.Normals[(i * 3) + 2] = n.Z;
            mesh.TexCoords[i * 2] = t.X;
            mesh.TexCoords[(i * 2) + 1] = t.Y;
            if (colored)
            {
                *(uint*)(mesh.Colors + (i * 4)) = geometry.Colors[source];
            }
        }

        if (indexed)
        {
            mesh.AllocIndices();
            for (int i = 0; i < geometry.Indices.Count; i++)
            {
                mesh.Indices[i] = (ushort)geometry.Indices[i];
            }
        }

        Raylib.UploadMesh(ref mesh, false);
        ReleaseUploadedArrays(ref mesh);
        long bytes = ((long)vertexCount * (12 + 12 + 8 + (colored ? 4 : 0))) + (indexed ? geometry.Indices.Count * 2L : 0);
        return new GpuMesh(mesh, geometry.BoundingRadius(), bytes, keepSource ? geometry : null);
    }

    /// <summary>
    /// Frees Raylib's memory copy of what now lives in GPU buffers: drawing reads only the buffers. The indices
    /// stay, since Raylib draws a mesh without them as a plain triangle list.
    /// </summary>
    private static void ReleaseUploadedArrays(ref Mesh mesh)
    {
        Raylib.MemFree(mesh.Vertices);
        Raylib.MemFree(mesh.Normals);
        Raylib.MemFree(mesh.TexCoords);
        Raylib.MemFree(mesh.Colors);
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.TexCoords = null;
        mesh.Colors = null;
    }

    public void Dispose()
    {
        if (!disposed)
        {
            disposed = true;
            Raylib.UnloadMesh(Mesh);
        }
    }
}
