namespace Feral.Desktop.Rendering.Static;

/// <summary>A chunk is one square of the ground grid and one look; objects bigger than a square share the <see cref="Large"/> cell.</summary>
public readonly record struct ChunkKey(int X, int Z, ChunkLook Look)
{
    public const int Large = int.MinValue;

    public bool IsLarge => X == Large;
}
