namespace Feral.Game.Content;

/// <summary>A hunted species: the look of its procedural model and its health and score numbers.</summary>
public sealed record SpeciesDefinition
{
    /// <summary>Unique id that level files refer to ("deer", "arcticFox").</summary>
    public required string Id { get; init; }

    /// <summary>Name shown to the player.</summary>
    public required string Name { get; init; }

    /// <summary>The mode whose levels may place this species.</summary>
    public required GameMode Mode { get; init; }

    public required BodyShape Body { get; init; }

    public required BodyColors Colors { get; init; }

    /// <summary>Default hit points of a placed creature.</summary>
    public required int Hp { get; init; }

    /// <summary>Points handed to the score keeper on a kill.</summary>
    public required int KillPoints { get; init; }

    /// <summary>Points for a kill whose last hit struck the head.</summary>
    public required int HeadHitPoints { get; init; }
}
