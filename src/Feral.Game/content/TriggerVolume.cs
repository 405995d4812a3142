namespace Feral.Game.Content;

/// <summary>A box-shaped trigger of a level (a fail volume or a breathing-gauge volume), axis-aligned.</summary>
public sealed record TriggerVolume<TKind>
    where TKind : struct, Enum
{
    /// <summary>What the volume is; the level builder draws the hazard from it.</summary>
    public required TKind Kind { get; init; }

    public required Vector3 Center { get; init; }

    /// <summary>Full extent along X, Y and Z.</summary>
    public required Vector3 Size { get; init; }

    /// <summary>True when the point lies within <paramref name="margin"/> of the volume's ground footprint.</summary>
    public bool CoversGround(Vector3 point, float margin)
    {
        return MathF.Abs(point.X - Center.X) <= Size.X * 0.5f + margin
            && MathF.Abs(point.Z - Center.Z) <= Size.Z * 0.5f + margin;
    }
}
