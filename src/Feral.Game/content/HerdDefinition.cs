namespace Feral.Game.Content;

/// <summary>
/// A herd grazing in the middle of a level: <see cref="Count"/> wandering creatures of one species that pick
/// their grazing points within <see cref="Roam"/> of the level's origin and flee for good once alarmed.
/// </summary>
public sealed record HerdDefinition
{
    /// <summary>Id of an entry of species.json of the level's mode.</summary>
    public required string Species { get; init; }

    public required int Count { get; init; }

    /// <summary>Half the side of the square around the origin where the herd grazes, in units.</summary>
    public float Roam { get; init; } = 20f;
}
