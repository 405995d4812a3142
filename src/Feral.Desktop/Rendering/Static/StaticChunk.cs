using System.Numerics;
using Feral.Desktop.Rendering.Meshes;

namespace Feral.Desktop.Rendering.Static;

/// <summary>
/// The static objects of one ground square and look, merged into one mesh (more when past 16-bit indices), and again
/// with round shapes as coarse as they can be from <see cref="StaticScene.FarDistance"/> on.
/// </summary>
public sealed class StaticChunk
{
    private readonly List<GpuMesh> parts = [];
    private readonly List<GpuMesh> farParts = [];
    private int farVertices;
    private bool hasFar;

    public StaticChunk(ChunkKey key)
    {
        Key = key;
    }

    public ChunkKey Key { get; }

    public List<StaticMember> Members { get; } = [];

    public IReadOnlyList<GpuMesh> Parts => parts;

    /// <summary>The coarse meshes; the same as <see cref="Parts"/> when nothing in the chunk gets coarser.</summary>
    public IReadOnlyList<GpuMesh> FarParts => hasFar ? farParts : parts;

    /// <summary>Members in the merged mesh: all but the small props the quality level thins out.</summary>
    public int Kept { get; private set; }

    public int VertexCount { get; private set; }

    public int FarVertexCount => hasFar ? farVertices : VertexCount;

    public Vector3 Centre { get; private set; }

    public float Radius { get; private set; }

    public bool Dirty { get; set; } = true;

    /// <summary>Bytes in its meshes, near and far.</summary>
    public long Bytes
    {
        get
        {
            long total = 0;
            for (int i = 0; i < parts.Count; i++)
            {
                total += parts[i].Bytes;
            }

            for (int i = 0; i < farParts.Count; i++)
            {
                total += farParts[i].Bytes;
            }

            return total;
        }
    }

    internal void Reset()
    {
        ReleaseParts();
        Kept = 0;
        VertexCount = 0;
        farVertices = 0;
        hasFar = false;
        Centre = Vector3.Zero;
        Radius = 0;
    }

    internal void AddPart(GpuMesh? part, int kept, int vertices, bool far)
    {
        if (far)
        {
            hasFar = true;
            farVertices += vertices;
            if (part is not null)
            {
                farParts.Add(part);
            }

            return;
        }

        if (part is not null)
        {
            parts.Add(part);
        }

        Kept += kept;
        VertexCount += vertices;
    }

    internal void SetBounds(Vector3 min, Vector3 max)
    {
        Centre = (min + max) / 2f;
        Radius = (max - min).Length() / 2f;
    }

    internal void ReleaseParts()
    {
        for (int i = 0; i < parts.Count; i++)
        {
            parts[i].Dispose();
        }

        for (int i = 0; i < farParts.Count; i++)
        {
            farParts[i].Dispose();
        }

        parts.Clear();
        farParts.Clear();
    }
}
