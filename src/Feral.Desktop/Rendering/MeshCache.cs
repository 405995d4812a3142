using Feral.Desktop.Rendering.Meshes;
using Feral.Engine.Rendering;

namespace Feral.Desktop.Rendering;

/// <summary>GPU meshes for the built-in shapes (per roundness) and for the game's mesh data (per version).
/// Mesh data not drawn for a while is released, so meshes of a finished scene do not pile up.</summary>
public sealed class MeshCache : IDisposable
{
    private readonly Dictionary<(MeshShape Shape, int Segments), GpuMesh> primitives = [];
    private readonly VersionedGpuCache<MeshData, GpuMesh> custom = new(data => GpuMesh.UploadShape(PrimitiveGeometry.From(data)), mesh => mesh.Dispose());

    public int CustomCount => custom.Count;

    /// <summary>Bytes in the meshes held, for the memory report.</summary>
    public long Bytes
    {
        get
        {
            long total = custom.Sum(static mesh => mesh.Bytes);
            foreach (GpuMesh mesh in primitives.Values)
            {
                total += mesh.Bytes;
            }

            return total;
        }
    }

    /// <summary>The shape at <paramref name="segments"/> (one mesh for the flat-sided ones). The first time, the
    /// coarser steps the renderer picks for a round shape far away are built too, so a thing moving nearer or farther
    /// never builds a mesh mid-game.</summary>
    public GpuMesh Primitive(MeshShape shape, int segments)
    {
        if (shape is MeshShape.Cube or MeshShape.Plane)
        {
            segments = 1;
        }

        if (!primitives.TryGetValue((shape, segments), out GpuMesh? mesh))
        {
            mesh = Build(shape, segments);
            for (int coarser = segments - 2; coarser >= Roundness.Fewest; coarser -= 2)
            {
                if (!primitives.ContainsKey((shape, coarser)))
                {
                    Build(shape, coarser);
                }
            }
        }

        return mesh;
    }

    public GpuMesh? Custom(MeshData? data) =>
        data is null || data.Indices.Length == 0 ? null : custom.Get(data, data.Version);

    /// <summary>Called once per drawn frame: releases mesh data that has not been drawn for a while.</summary>
    public void EndFrame() => custom.EndFrame();

    public void Dispose()
    {
        foreach (GpuMesh mesh in primitives.Values)
        {
            mesh.Dispose();
        }

        primitives.Clear();
        custom.Clear();
    }

    private GpuMesh Build(MeshShape shape, int segments)
    {
        GpuMesh mesh = GpuMesh.UploadShape(PrimitiveGeometry.For(shape, segments));
        primitives[(shape, segments)] = mesh;
        return mesh;
    }
}
