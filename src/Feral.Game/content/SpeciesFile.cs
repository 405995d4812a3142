namespace Feral.Game.Content;

/// <summary>The root of species.json: every creature that can be hunted, in every mode.</summary>
public sealed record SpeciesFile
{
    public required IReadOnlyList<SpeciesDefinition> Species { get; init; }
}
