using System.Numerics;
using Feral.Desktop.Rendering.Meshes;
using Feral.Desktop.Rendering.Static;

namespace Feral.Desktop.Rendering;

/// <summary>
/// The few-of-a-kind moving objects of a frame that are lit, opaque and untextured (an animal's parts, the creatures
/// around it), merged on the CPU into one mesh with their colours baked in and drawn in one call: a software GPU takes
/// longer to start a draw than to draw such an object's few hundred triangles.
/// </summary>
public sealed class MovingMerge : IDisposable
{
    private readonly MeshGeometry geometry = new();
    private readonly DynamicMesh mesh = new();

    public long Bytes => mesh.Bytes;

    /// <summary>Whether the batch's copies can go into the merged mesh.</summary>
    public static bool Takes(DrawBatch batch, uint whiteTexture) =>
        !batch.Unlit && !batch.Transparent && batch.Texture.Id == whiteTexture && batch.Count < SceneRenderer.InstancingThreshold;

    public void Clear() => geometry.Clear();

    /// <summary>Adds copy <paramref name="index"/> of the batch; false when it has no kept geometry or no room is left.</summary>
    public bool TryAdd(DrawBatch batch, int index)
    {
        if (batch.Meshes[index].Source is not { } source || geometry.VertexCount + source.VertexCount > DynamicMesh.MaxVertices)
        {
            return false;
        }

        Raylib_cs.Color color = batch.Color;
        GeometryMerger.Append(geometry, source, Matrix4x4.Transpose(batch.Transforms[index]), new Engine.Rendering.Color(color.R, color.G, color.B, color.A));
        return true;
    }

    /// <summary>Sends what was added and draws it; returns the draw calls made.</summary>
    public int Draw(Raylib_cs.Material material)
    {
        if (geometry.TriangleCount == 0)
        {
            return 0;
        }

        mesh.Update(geometry);
        mesh.Draw(material);
        return 1;
    }

    public void Dispose() => mesh.Dispose();
}
