namespace Feral.Game.Content;

/// <summary>Everything the content folder holds, validated. Shared and never changed after loading.</summary>
public sealed class GameContent
{
    private readonly IReadOnlyList<LevelDefinition>[] levelsByMode;
    private readonly IReadOnlyDictionary<string, SpeciesDefinition> speciesById;

    internal GameContent(
        IReadOnlyList<LevelDefinition>[] levelsByMode,
        IReadOnlyList<SpeciesDefinition> species,
        IReadOnlyDictionary<string, SpeciesDefinition> speciesById,
        IReadOnlyList<PlayerAnimal> animals,
        LinksContent links,
        IReadOnlyList<PromotionEntry> promotions,
        LevelSelectionContent levelSelection)
    {
        this.levelsByMode = levelsByMode;
        this.speciesById = speciesById;
        Species = species;
        Animals = animals;
        Links = links;
        Promotions = promotions;
        LevelSelection = levelSelection;
    }

    public IReadOnlyList<SpeciesDefinition> Species { get; }

    /// <summary>The animals of the animal selection, in browsing order (index = id).</summary>
    public IReadOnlyList<PlayerAnimal> Animals { get; }

    public LinksContent Links { get; }

    /// <summary>Cross-promotion entries in slot order, addresses still holding the port placeholder.</summary>
    public IReadOnlyList<PromotionEntry> Promotions { get; }

    public LevelSelectionContent LevelSelection { get; }

    /// <summary>The ad unit identifiers and the ad service's switches.</summary>
    public required AdUnitsContent Ads { get; init; }

    /// <summary>The content folder's file of a mode's levels ("levels/jungle.json").</summary>
    public static string LevelFileOf(GameMode mode) => $"levels/{mode.ToString().ToLowerInvariant()}.json";

    /// <summary>A mode's levels; entry i has index i.</summary>
    public IReadOnlyList<LevelDefinition> Levels(GameMode mode) => levelsByMode[(int)mode];

    /// <summary>The species a creature placement names; every placement's species exists once loaded.</summary>
    public SpeciesDefinition SpeciesOf(CreaturePlacement creature) => speciesById[creature.Species];

    /// <summary>A species by id; every id a level names exists once loaded.</summary>
    public SpeciesDefinition SpeciesById(string id) => speciesById[id];
}
