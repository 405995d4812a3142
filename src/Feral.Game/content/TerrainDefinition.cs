namespace Feral.Game.Content;

/// <summary>The level's ground: a flat square of side <see cref="Size"/> centred on the origin at height 0.</summary>
public sealed record TerrainDefinition
{
    /// <summary>Side of the square, in units.</summary>
    public required float Size { get; init; }

    public required GroundKind Ground { get; init; }

    public required RgbColor Color { get; init; }

    /// <summary>Seed for the small decoration (grass tufts, pebbles, snow bumps) scattered over the ground.</summary>
    public required int Seed { get; init; }

    /// <summary>True when the point lies over the square, whatever its height.</summary>
    public bool Covers(System.Numerics.Vector3 point)
    {
        float half = Size * 0.5f;
        return MathF.Abs(point.X) <= half && MathF.Abs(point.Z) <= half;
    }
}
