using Feral.Desktop.Rendering.Meshes;
using Feral.Engine.Rendering;

namespace Feral.Desktop.Rendering;

/// <summary>GPU meshes for the built-in shapes (per roundness) and for the game's mesh data (per version).
/// Mesh data not drawn for a while is released, so meshes of a finished scene do not pile up.</summary>
public sealed class MeshCache : IDisposable
{
    private const int UnusedFramesBeforeRelease = 600;

    private readonly Dictionary<(MeshShape Shape, int Segments), GpuMesh> primitives = [];
    private readonly Dictionary<MeshData, CustomEntry> custom = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshData> released = [];
    private long frame;

    public int CustomCount => custom.Count;

    public GpuMesh Primitive(MeshShape shape, int segments)
    {
        if (!primitives.TryGetValue((shape, segments), out GpuMesh? mesh))
        {
            mesh = GpuMesh.Upload(PrimitiveGeometry.For(shape, segments));
            primitives[(shape, segments)] = mesh;
        }

        return mesh;
    }

    public GpuMesh? Custom(MeshData? data)
    {
        if (data is null || data.Indices.Length == 0)
        {
            return null;
        }

        if (custom.TryGetValue(data, out CustomEntry? entry) && entry.Version == data.Version)
        {
            entry.LastUsed = frame;
            return entry.Mesh;
        }

        entry?.Mesh.Dispose();
        GpuMesh mesh = GpuMesh.Upload(PrimitiveGeometry.From(data));
        custom[data] = new CustomEntry(mesh, data.Version) { LastUsed = frame };
        return mesh;
    }

    /// <summary>Called once per drawn frame: releases mesh data that has not been drawn for a while.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 120 != 0)
        {
            return;
        }

        foreach (KeyValuePair<MeshData, CustomEntry> pair in custom)
        {
            if (frame - pair.Value.LastUsed > UnusedFramesBeforeRelease)
            {
                released.Add(pair.Key);
            }
        }

        for (int i = 0; i < released.Count; i++)
        {
            custom[released[i]].Mesh.Dispose();
            custom.Remove(released[i]);
        }

        released.Clear();
    }

    public void Dispose()
    {
        foreach (GpuMesh mesh in primitives.Values)
        {
            mesh.Dispose();
        }

        foreach (CustomEntry entry in custom.Values)
        {
            entry.Mesh.Dispose();
        }

        primitives.Clear();
        custom.Clear();
    }

    private sealed record CustomEntry(GpuMesh Mesh, int Version)
    {
        public long LastUsed { get; set; }
    }
}
