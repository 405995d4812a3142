using System.Numerics;
using Feral.Desktop.Rendering.Meshes;
using Raylib_cs;

namespace Feral.Desktop.Rendering;

/// <summary>
/// All the objects of one frame that share a shape and a look, as Raylib-layout transforms. Each copy carries the
/// mesh it is drawn with, as round shapes are drawn coarser far away: a copy moving nearer or farther stays in its
/// batch instead of needing a new one mid-game.
/// </summary>
public sealed class DrawBatch
{
    private Matrix4x4[] transforms = new Matrix4x4[16];
    private GpuMesh[] meshes = new GpuMesh[16];

    public DrawBatch(GpuMesh mesh, Color color, Texture2D texture, bool unlit)
    {
        Mesh = mesh;
        Color = color;
        Texture = texture;
        Unlit = unlit;
    }

    /// <summary>The shape at full roundness: what the batch is known by and what its bounds come from.</summary>
    public GpuMesh Mesh { get; }

    public Color Color { get; }

    public Texture2D Texture { get; }

    public bool Unlit { get; }

    public bool Transparent => Color.A < 255;

    public int Count { get; private set; }

    /// <summary>The renderer's count of drawn frames when the batch was last drawn.</summary>
    public long LastDrawnFrame { get; set; }

    public Matrix4x4[] Transforms => transforms;

    /// <summary>The mesh each copy is drawn with, by the index of its transform.</summary>
    public GpuMesh[] Meshes => meshes;

    public void Add(in Matrix4x4 raylibTransform, GpuMesh drawn)
    {
        if (Count == transforms.Length)
        {
            Array.Resize(ref transforms, transforms.Length * 2);
            Array.Resize(ref meshes, meshes.Length * 2);
        }

        transforms[Count] = raylibTransform;
        meshes[Count++] = drawn;
    }

    /// <summary>Keeps only the entries the quality level's detail share lets through.</summary>
    public void Thin(QualityPreset quality)
    {
        int kept = 0;
        for (int i = 0; i < Count; i++)
        {
            if (quality.KeepsDetail(i))
            {
                transforms[kept] = transforms[i];
                meshes[kept++] = meshes[i];
            }
        }

        Count = kept;
    }

    /// <summary>Moves the copies drawn with the mesh of copy <paramref name="start"/> right after it, so they can go
    /// to the GPU in one instanced draw; returns where they end.</summary>
    public int GroupRun(int start)
    {
        GpuMesh mesh = meshes[start];
        int end = start + 1;
        for (int i = end; i < Count; i++)
        {
            if (meshes[i] == mesh)
            {
                (transforms[i], transforms[end]) = (transforms[end], transforms[i]);
                (meshes[i], meshes[end]) = (meshes[end], meshes[i]);
                end++;
            }
        }

        return end;
    }

    public void Clear() => Count = 0;
}
