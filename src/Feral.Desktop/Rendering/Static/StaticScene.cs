using System.Numerics;
using Feral.Desktop.Rendering.Meshes;
using Feral.Engine.Rendering;

namespace Feral.Desktop.Rendering.Static;

/// <summary>
/// The static renderers merged into a few meshes per ground square, built when a level's objects are enabled. A
/// square is rebuilt when one of its objects is enabled, disabled or destroyed, and when the quality level or the
/// sun baked into its colours changes;
/// an object that moves or changes its look leaves merging for good and is drawn on its own (<see cref="Loose"/>).
/// </summary>
public sealed class StaticScene : IDisposable
{
    /// <summary>Side of a ground square: small enough that culling skips what is behind, big enough to keep draws few.</summary>
    public const float ChunkSize = 32f;

    /// <summary>
    /// Where a chunk's coarser meshes take over: from each of these distances to its nearest point on, round shapes
    /// and custom meshes are merged as coarse as they can be seen from there. Far squares are most of a view; each
    /// band saves triangles.
    /// </summary>
    public static ReadOnlySpan<float> BandStarts => [0f, 16f, 24f, 32f, 48f, 64f, 96f, 128f, 192f];

    private readonly Func<MeshGeometry, GpuMesh?> upload;
    private readonly Dictionary<MeshRenderer, StaticMember> byRenderer = new(ReferenceEqualityComparer.Instance);
    private readonly List<StaticMember> members = [];
    private readonly Dictionary<ChunkKey, StaticChunk> byKey = [];
    private readonly List<StaticChunk> chunks = [];
    private readonly Dictionary<MeshRenderer, int> demoted = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshRenderer> loose = [];
    private readonly List<MeshRenderer> gone = [];
    private readonly Dictionary<DetailKey, int> detailCounts = [];
    private readonly Dictionary<(MeshShape Shape, int Segments), MeshGeometry> primitives = [];
    private readonly Dictionary<MeshData, MeshGeometry> customs = new(ReferenceEqualityComparer.Instance);
    private readonly MeshGeometry merged = new();
    private int seenVersion = -1;
    private int sync;
    private int segments = -1;
    private float detail = -1;
    private SunLight? bakedWith;
    private bool dirty;

    /// <param name="upload">Sends a merged mesh to the GPU; null where there is none (tests).</param>
    public StaticScene(Func<MeshGeometry, GpuMesh?> upload)
    {
        this.upload = upload;
    }

    public IReadOnlyList<StaticChunk> Chunks => chunks;

    /// <summary>Static renderers drawn on their own: moved or changed since merged, or casting a shadow.</summary>
    public IReadOnlyList<MeshRenderer> Loose => loose;

    public int MemberCount => members.Count;

    /// <summary>Bytes in the merged meshes, for the memory report.</summary>
    public long Bytes
    {
        get
        {
            long total = 0;
            for (int i = 0; i < chunks.Count; i++)
            {
                total += chunks[i].Bytes;
            }

            return total;
        }
    }

    /// <summary>How many times a chunk was merged, for tests and the overlay.</summary>
    public int Builds { get; private set; }

    /// <summary>Whether squares of this look carry their light in their colours (lit, untextured, and a sun given).</summary>
    public bool CarriesLight(ChunkLook look) => bakedWith is not null && look.BakesLight;

    /// <summary>Called every drawn frame before culling: catches up with the world and rebuilds what changed.</summary>
    /// <param name="sun">The light to bake into the lit, untextured squares; null to bake none. The squares are
    /// rebuilt when it changes.</param>
    public void Update(RenderWorld world, QualityPreset quality, SunLight? sun)
    {
        if (quality.Segments != segments || quality.Detail != detail || sun != bakedWith)
        {
            segments = quality.Segments;
            detail = quality.Detail;
            bakedWith = sun;
            MarkAllDirty();
        }

        if (world.StaticVersion != seenVersion)
        {
            seenVersion = world.StaticVersion;
            Sync(world.StaticRenderers);
        }

        for (int i = members.Count - 1; i >= 0; i--)
        {
            if (members[i].Changed())
            {
                StaticMember member = members[i];
                Remove(member);
                demoted[member.Renderer] = sync;
                loose.Add(member.Renderer);
            }
        }

        if (dirty)
        {
            Rebuild(quality);
        }
    }

    /// <summary>The geometry a renderer draws at the quality level's roundness; shared, do not change it.</summary>
    public MeshGeometry Source(MeshRenderer renderer) => Source(renderer, segments);

    /// <summary>The geometry a renderer draws with round shapes of <paramref name="roundness"/> segments; shared, do not change it.</summary>
    public MeshGeometry Source(MeshRenderer renderer, int roundness) =>
        renderer.Shape == MeshShape.Custom ? Custom(renderer.Mesh!) : Primitive(renderer.Shape, roundness);

    /// <summary>The geometry a member is merged with in the band from <paramref name="from"/> on; shared, do not change it.</summary>
    public MeshGeometry Source(StaticMember member, float from, int segments) =>
        member.Renderer.Shape == MeshShape.Custom
            ? Custom(Roundness.MeshFor(member.Renderer.Mesh!, member.Scale, from))
            : Primitive(member.Renderer.Shape, Roundness.For(member.Radius, from, segments));

    public void Dispose()
    {
        for (int i = 0; i < chunks.Count; i++)
        {
            chunks[i].ReleaseParts();
        }

        chunks.Clear();
        byKey.Clear();
        members.Clear();
        byRenderer.Clear();
    }

    private MeshGeometry Custom(MeshData data)
    {
        if (!customs.TryGetValue(data, out MeshGeometry? custom))
        {
            custom = PrimitiveGeometry.From(data);
            customs[data] = custom;
        }

        return custom;
    }

    private MeshGeometry Primitive(MeshShape shape, int roundness)
    {
        if (!primitives.TryGetValue((shape, roundness), out MeshGeometry? primitive))
        {
            primitive = PrimitiveGeometry.For(shape, roundness);
            primitives[(shape, roundness)] = primitive;
        }

        return primitive;
    }

    private static bool Mergeable(MeshRenderer renderer) =>
        !renderer.CastsShadow && (renderer.Shape != MeshShape.Custom || renderer.Mesh is { Indices.Length: > 0 });

    private void Sync(IReadOnlyList<MeshRenderer> statics)
    {
        sync++;
        loose.Clear();
        for (int i = 0; i < statics.Count; i++)
        {
            MeshRenderer renderer = statics[i];
            if (byRenderer.TryGetValue(renderer, out StaticMember? member))
            {
                member.Seen = sync;
            }
            else if (demoted.ContainsKey(renderer) || !Mergeable(renderer))
            {
                demoted[renderer] = sync;
                loose.Add(renderer);
            }
            else
            {
                Add(new StaticMember(renderer) { Seen = sync });
            }
        }

        for (int i = members.Count - 1; i >= 0; i--)
        {
            if (members[i].Seen != sync)
            {
                Remove(members[i]);
            }
        }

        // A renderer gone from the world forgets it was demoted; enabled again, it is merged again until it moves.
        foreach (KeyValuePair<MeshRenderer, int> pair in demoted)
        {
            if (pair.Value != sync)
            {
                gone.Add(pair.Key);
            }
        }

        for (int i = 0; i < gone.Count; i++)
        {
            demoted.Remove(gone[i]);
        }

        gone.Clear();
    }

    private void Add(StaticMember member)
    {
        MeshGeometry source = Source(member.Renderer);
        Matrix4x4 world = member.World;
        float scale = MathF.Sqrt(MathF.Max(
            new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared())));
        Vector3 at = world.Translation;
        ChunkLook look = member.Detail.Look;
        member.Scale = scale;
        member.Radius = source.BoundingRadius() * scale;
        ChunkKey key = member.Radius > ChunkSize
            ? new ChunkKey(ChunkKey.Large, 0, look)
            : new ChunkKey((int)MathF.Floor(at.X / ChunkSize), (int)MathF.Floor(at.Z / ChunkSize), look);
        if (!byKey.TryGetValue(key, out StaticChunk? chunk))
        {
            chunk = new StaticChunk(key);
            byKey[key] = chunk;
            chunks.Add(chunk);
        }

        member.Chunk = chunk;
        member.Slot = members.Count;
        members.Add(member);
        byRenderer[member.Renderer] = member;
        chunk.Members.Add(member);
        Touch(chunk);
        CountDetail(member.Detail, +1);
    }

    private void Remove(StaticMember member)
    {
        StaticMember last = members[^1];
        members[member.Slot] = last;
        last.Slot = member.Slot;
        members.RemoveAt(members.Count - 1);
        byRenderer.Remove(member.Renderer);
        StaticChunk chunk = member.Chunk!;
        chunk.Members.Remove(member);
        Touch(chunk);
        CountDetail(member.Detail, -1);
    }

    private void Touch(StaticChunk chunk)
    {
        chunk.Dirty = true;
        dirty = true;
    }

    /// <summary>A mesh and look crossing the small-props count changes which copies are thinned everywhere.</summary>
    private void CountDetail(DetailKey key, int change)
    {
        detailCounts.TryGetValue(key, out int before);
        int after = before + change;
        if (after == 0)
        {
            detailCounts.Remove(key);
        }
        else
        {
            detailCounts[key] = after;
        }

        if (detail < 1f && (before < QualityPreset.DetailBatchSize) != (after < QualityPreset.DetailBatchSize))
        {
            MarkAllDirty();
        }
    }

    private void MarkAllDirty()
    {
        for (int i = 0; i < chunks.Count; i++)
        {
            chunks[i].Dirty = true;
        }

        dirty = true;
    }

    /// <summary>Whether the member is in its chunk's merged mesh: all but the small props the quality level thins out.</summary>
    public bool Keeps(StaticMember member, QualityPreset quality) =>
        !detailCounts.TryGetValue(member.Detail, out int count) || count < QualityPreset.DetailBatchSize || quality.KeepsDetail(member.DetailIndex);

    private void Rebuild(QualityPreset quality)
    {
        dirty = false;
        for (int i = chunks.Count - 1; i >= 0; i--)
        {
            StaticChunk chunk = chunks[i];
            if (!chunk.Dirty)
            {
                continue;
            }

            chunk.Dirty = false;
            if (chunk.Members.Count == 0)
            {
                chunk.ReleaseParts();
                byKey.Remove(chunk.Key);
                chunks.RemoveAt(i);
                continue;
            }

            Build(chunk, quality);
        }

        // Custom meshes may change or go with their level; only the handful of built-in shapes stay.
        customs.Clear();
    }

    private void Build(StaticChunk chunk, QualityPreset quality)
    {
        Builds++;
        chunk.Reset();
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        Merge(chunk, quality, BandStarts[0], ref min, ref max);
        if (chunk.Kept > 0)
        {
            chunk.SetBounds(min, max);
        }

        // A band is built only where something in the square is coarser than in the last one built.
        float built = BandStarts[0];
        for (int b = 1; b < BandStarts.Length && !chunk.Key.IsLarge; b++)
        {
            if (GetsCoarser(chunk, quality, built, BandStarts[b]))
            {
                built = BandStarts[b];
                Merge(chunk, quality, built, ref min, ref max);
            }
        }
    }

    private bool GetsCoarser(StaticChunk chunk, QualityPreset quality, float from, float to)
    {
        for (int i = 0; i < chunk.Members.Count; i++)
        {
            StaticMember member = chunk.Members[i];
            if (Keeps(member, quality) && !ReferenceEquals(Source(member, to, quality.Segments), Source(member, from, quality.Segments)))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Merges the kept members into a new band, each as coarse as it can be from <paramref name="from"/> away.</summary>
    private void Merge(StaticChunk chunk, QualityPreset quality, float from, ref Vector3 min, ref Vector3 max)
    {
        chunk.BeginBand(from);
        int kept = 0;
        merged.Clear();
        for (int i = 0; i < chunk.Members.Count; i++)
        {
            StaticMember member = chunk.Members[i];
            if (!Keeps(member, quality))
            {
                continue;
            }

            MeshGeometry source = Source(member, from, quality.Segments);
            if (merged.VertexCount > 0 && merged.VertexCount + source.VertexCount > ushort.MaxValue)
            {
                Flush(chunk, ref kept, ref min, ref max);
            }

            GeometryMerger.Append(merged, source, member.World, member.Color);
            kept++;
        }

        Flush(chunk, ref kept, ref min, ref max);
    }

    private void Flush(StaticChunk chunk, ref int kept, ref Vector3 min, ref Vector3 max)
    {
        if (merged.VertexCount == 0)
        {
            return;
        }

        List<Vector3> positions = merged.Positions;
        for (int i = 0; i < positions.Count; i++)
        {
            min = Vector3.Min(min, positions[i]);
            max = Vector3.Max(max, positions[i]);
        }

        if (CarriesLight(chunk.Key.Look))
        {
            SunLight sun = bakedWith!.Value;
            List<uint> colors = merged.Colors;
            List<Vector3> normals = merged.Normals;
            for (int i = 0; i < colors.Count; i++)
            {
                colors[i] = sun.Bake(colors[i], normals[i]);
            }
        }

        chunk.AddPart(upload(merged), kept, merged.VertexCount);
        kept = 0;
        merged.Clear();
    }
}
