using System.Numerics;
using Feral.Engine.Rendering;
using EngineTexture = Feral.Engine.Rendering.Texture;

namespace Feral.Desktop.Rendering.Static;

/// <summary>A static renderer merged into a chunk, with what its merged copy was made from.</summary>
public sealed class StaticMember
{
    private readonly int transformVersion;
    private readonly Material material;
    private readonly Color color;
    private readonly EngineTexture? texture;
    private readonly bool unlit;
    private readonly MeshShape shape;
    private readonly MeshData? mesh;
    private readonly int meshVersion;

    public StaticMember(MeshRenderer renderer)
    {
        Renderer = renderer;
        transformVersion = renderer.Transform.Version;
        material = renderer.Material;
        color = material.Color;
        texture = material.Texture;
        unlit = material.Unlit;
        shape = renderer.Shape;
        mesh = renderer.Mesh;
        meshVersion = mesh?.Version ?? 0;
        World = renderer.Transform.LocalToWorld;
        Detail = new DetailKey(shape, shape == MeshShape.Custom ? mesh : null, color, ChunkLook.Of(material));
        DetailIndex = StableIndex(World.Translation);
    }

    public MeshRenderer Renderer { get; }

    public Matrix4x4 World { get; }

    public Color Color => color;

    public DetailKey Detail { get; }

    /// <summary>Picks which small props the quality level keeps: from the place, so it stays the same whatever the order.</summary>
    public int DetailIndex { get; }

    /// <summary>Radius of its bounding sphere in the world, at full roundness.</summary>
    public float Radius { get; set; }

    /// <summary>Its largest scale in the world.</summary>
    public float Scale { get; set; }

    public StaticChunk? Chunk { get; set; }

    /// <summary>Where the member sits in the scene's member list, for a removal without a search.</summary>
    public int Slot { get; set; }

    /// <summary>The last sync that found the renderer still enabled.</summary>
    public int Seen { get; set; }

    /// <summary>Whether the renderer moved or changed its look since it was merged: its merged copy would be wrong.</summary>
    public bool Changed()
    {
        MeshRenderer r = Renderer;
        Material now = r.Material;
        return r.Transform.Version != transformVersion || !ReferenceEquals(now, material) || now.Color != color
            || !ReferenceEquals(now.Texture, texture) || now.Unlit != unlit || r.Shape != shape
            || !ReferenceEquals(r.Mesh, mesh) || (mesh is not null && mesh.Version != meshVersion) || r.CastsShadow;
    }

    private static int StableIndex(Vector3 at) =>
        ((int)MathF.Round(at.X * 64f) * 73856093) ^ ((int)MathF.Round(at.Y * 64f) * 83492791) ^ ((int)MathF.Round(at.Z * 64f) * 19349663);
}
