using System.Numerics;
using Feral.Desktop.Rendering.Meshes;

namespace Feral.Desktop.Rendering.Static;

/// <summary>
/// The static objects of one ground square and look, merged into one mesh (more when past 16-bit indices), and again
/// for each of <see cref="StaticScene.BandStarts"/> where its shapes can be coarser from that distance on.
/// </summary>
public sealed class StaticChunk
{
    private readonly List<Band> bands = [];

    public StaticChunk(ChunkKey key)
    {
        Key = key;
    }

    public ChunkKey Key { get; }

    public List<StaticMember> Members { get; } = [];

    /// <summary>Members in the merged mesh: all but the small props the quality level thins out.</summary>
    public int Kept { get; private set; }

    /// <summary>Vertices at full detail.</summary>
    public int VertexCount => VertexCountFrom(0f);

    public Vector3 Centre { get; private set; }

    public float Radius { get; private set; }

    public bool Dirty { get; set; } = true;

    /// <summary>Bytes in its meshes, all bands.</summary>
    public long Bytes
    {
        get
        {
            long total = 0;
            for (int b = 0; b < bands.Count; b++)
            {
                for (int i = 0; i < bands[b].Parts.Count; i++)
                {
                    total += bands[b].Parts[i].Bytes;
                }
            }

            return total;
        }
    }

    /// <summary>
    /// The meshes to draw when the chunk's nearest point is <paramref name="nearest"/> away: the coarsest band built
    /// for that distance or less. Returns where that band starts.
    /// </summary>
    public float BandFor(float nearest, out IReadOnlyList<GpuMesh> parts)
    {
        if (bands.Count == 0)
        {
            parts = [];
            return 0f;
        }

        Band band = bands[IndexFor(nearest)];
        parts = band.Parts;
        return band.From;
    }

    /// <summary>Vertices of the band drawn from <paramref name="nearest"/> away.</summary>
    public int VertexCountFrom(float nearest) => bands.Count > 0 ? bands[IndexFor(nearest)].Vertices : 0;

    internal void Reset()
    {
        ReleaseParts();
        bands.Clear();
        Kept = 0;
        Centre = Vector3.Zero;
        Radius = 0;
    }

    /// <summary>Starts the band drawn from <paramref name="from"/> on; parts added next belong to it.</summary>
    internal void BeginBand(float from) => bands.Add(new Band(from));

    internal void AddPart(GpuMesh? part, int kept, int vertices)
    {
        Band band = bands[^1];
        if (part is not null)
        {
            band.Parts.Add(part);
        }

        band.Vertices += vertices;
        if (bands.Count == 1)
        {
            Kept += kept;
        }
    }

    internal void SetBounds(Vector3 min, Vector3 max)
    {
        Centre = (min + max) / 2f;
        Radius = (max - min).Length() / 2f;
    }

    internal void ReleaseParts()
    {
        for (int b = 0; b < bands.Count; b++)
        {
            for (int i = 0; i < bands[b].Parts.Count; i++)
            {
                bands[b].Parts[i].Dispose();
            }

            bands[b].Parts.Clear();
        }
    }

    private int IndexFor(float nearest)
    {
        int at = 0;
        while (at + 1 < bands.Count && bands[at + 1].From <= nearest)
        {
            at++;
        }

        return at;
    }

    private sealed class Band(float from)
    {
        public float From { get; } = from;

        public List<GpuMesh> Parts { get; } = [];

        public int Vertices { get; set; }
    }
}
