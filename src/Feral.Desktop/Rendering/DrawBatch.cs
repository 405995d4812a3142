using System.Numerics;
using Feral.Desktop.Rendering.Meshes;
using Raylib_cs;

namespace Feral.Desktop.Rendering;

/// <summary>All the objects of one frame that share a mesh and a look, as Raylib-layout transforms.</summary>
public sealed class DrawBatch
{
    private Matrix4x4[] transforms = new Matrix4x4[16];

    public DrawBatch(GpuMesh mesh, Color color, Texture2D texture, bool unlit)
    {
        Mesh = mesh;
        Color = color;
        Texture = texture;
        Unlit = unlit;
    }

    public GpuMesh Mesh { get; }

    public Color Color { get; }

    public Texture2D Texture { get; }

    public bool Unlit { get; }

    public bool Transparent => Color.A < 255;

    public int Count { get; private set; }

    public Matrix4x4[] Transforms => transforms;

    public void Add(in Matrix4x4 raylibTransform)
    {
        if (Count == transforms.Length)
        {
            Array.Resize(ref transforms, transforms.Length * 2);
        }

        transforms[Count++] = raylibTransform;
    }

    /// <summary>Keeps only the entries the quality level's detail share lets through.</summary>
    public void Thin(QualityPreset quality)
    {
        int kept = 0;
        for (int i = 0; i < Count; i++)
        {
            if (quality.KeepsDetail(i))
            {
                transforms[kept++] = transforms[i];
            }
        }

        Count = kept;
    }

    public void Clear() => Count = 0;
}
