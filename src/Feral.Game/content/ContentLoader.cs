namespace Feral.Game.Content;

/// <summary>Loads and validates the content folder.</summary>
public static class ContentLoader
{
    public const string SpeciesFileName = "species.json";
    public const string PlayersFileName = "players.json";
    public const string LinksFileName = "links.json";
    public const string PromotionsFileName = "promotions.json";
    public const string LevelSelectionFileName = "levelselection.json";
    public const string AdsFileName = "ads.json";

    /// <summary>The content folder copied next to the game's assembly.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The content of <see cref="DefaultFolder"/>.</summary>
    public static GameContent Load() => Load(DefaultFolder);

    /// <summary>The content of <paramref name="folder"/>, read and checked afresh.</summary>
    /// <exception cref="ContentException">A file is missing, malformed or breaks a rule; the message names file, entry and field.</exception>
    public static GameContent Load(string folder)
    {
        var speciesFile = ContentFile.Read<SpeciesFile>(folder, SpeciesFileName, "species list");
        Dictionary<string, SpeciesDefinition> speciesById = AnimalValidator.ValidateSpecies(SpeciesFileName, speciesFile);

        GameMode[] modes = Enum.GetValues<GameMode>();
        var levels = new IReadOnlyList<LevelDefinition>[modes.Length];
        foreach (GameMode mode in modes)
        {
            string file = GameContent.LevelFileOf(mode);
            var levelFile = ContentFile.Read<LevelFile>(folder, file, "level list");
            LevelValidator.Validate(file, mode, levelFile, speciesById);
            levels[(int)mode] = levelFile.Levels;
        }

        var players = ContentFile.Read<PlayersFile>(folder, PlayersFileName, "animal list");
        AnimalValidator.ValidatePlayers(PlayersFileName, players);

        var links = ContentFile.Read<LinksContent>(folder, LinksFileName, "links");
        MenuContentValidator.ValidateLinks(LinksFileName, links);

        var promotions = ContentFile.Read<PromotionsFile>(folder, PromotionsFileName, "promotions");
        MenuContentValidator.ValidatePromotions(PromotionsFileName, promotions);

        var levelSelection = ContentFile.Read<LevelSelectionContent>(folder, LevelSelectionFileName, "level selection");
        MenuContentValidator.ValidateLevelSelection(LevelSelectionFileName, levelSelection, mode => levels[(int)mode].Count);
        EconomyValidator.ValidateGems(levels, players.Animals, levelSelection);

        var ads = ContentFile.Read<AdUnitsContent>(folder, AdsFileName, "ads");
        AdUnitsValidator.Validate(AdsFileName, ads);

        return new GameContent(levels, speciesFile.Species, speciesById, players.Animals, links, promotions.Entries, levelSelection)
        {
            Ads = ads,
        };
    }
}
