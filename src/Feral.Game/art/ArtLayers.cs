namespace Feral.Game.Art;

/// <summary>Physics layers of the scenery the kit builds.</summary>
public static class ArtLayers
{
    /// <summary>Walkable ground.</summary>
    public const int Ground = 8;

    /// <summary>Solid scenery that navigation bakes around.</summary>
    public const int Obstacle = 9;
}
