using Feral.Engine.Rendering;

namespace Feral.Desktop.Rendering.Static;

/// <summary>What a merged mesh shares besides its colours, which live in its vertices.</summary>
public readonly record struct ChunkLook(Texture? Texture, bool Unlit, bool Transparent)
{
    /// <summary>Lit and untextured: its light can be baked into its vertex colours.</summary>
    public bool BakesLight => !Unlit && Texture is null;

    public static ChunkLook Of(Material material) => new(material.Texture, material.Unlit, material.Color.A < 255);
}
