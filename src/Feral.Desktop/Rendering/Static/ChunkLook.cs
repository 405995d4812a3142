using Feral.Engine.Rendering;

namespace Feral.Desktop.Rendering.Static;

/// <summary>What a merged mesh shares besides its colours, which live in its vertices.</summary>
public readonly record struct ChunkLook(Texture? Texture, bool Unlit, bool Transparent)
{
    public static ChunkLook Of(Material material) => new(material.Texture, material.Unlit, material.Color.A < 255);
}
