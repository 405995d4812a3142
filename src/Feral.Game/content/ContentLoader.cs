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
        // The files are read side by side: most of a read is the JSON reader learning the file's types on first use,
        // and no two files share theirs. They are checked in a fixed order, so the same fault is always the one told.
        Task<SpeciesFile> speciesRead = Read<SpeciesFile>(folder, SpeciesFileName, "species list");
        GameMode[] modes = Enum.GetValues<GameMode>();
        var levelReads = new Task<LevelFile>[modes.Length];
        foreach (GameMode mode in modes)
        {
            levelReads[(int)mode] = Read<LevelFile>(folder, GameContent.LevelFileOf(mode), "level list");
        }

        Task<PlayersFile> playersRead = Read<PlayersFile>(folder, PlayersFileName, "animal list");
        Task<LinksContent> linksRead = Read<LinksContent>(folder, LinksFileName, "links");
        Task<PromotionsFile> promotionsRead = Read<PromotionsFile>(folder, PromotionsFileName, "promotions");
        Task<LevelSelectionContent> levelSelectionRead = Read<LevelSelectionContent>(folder, LevelSelectionFileName, "level selection");
        Task<AdUnitsContent> adsRead = Read<AdUnitsContent>(folder, AdsFileName, "ads");

        SpeciesFile speciesFile = Result(speciesRead);
        Dictionary<string, SpeciesDefinition> speciesById = AnimalValidator.ValidateSpecies(SpeciesFileName, speciesFile);

        var levels = new IReadOnlyList<LevelDefinition>[modes.Length];
        foreach (GameMode mode in modes)
        {
            LevelFile levelFile = Result(levelReads[(int)mode]);
            LevelValidator.Validate(GameContent.LevelFileOf(mode), mode, levelFile, speciesById);
            levels[(int)mode] = levelFile.Levels;
        }

        PlayersFile players = Result(playersRead);
        AnimalValidator.ValidatePlayers(PlayersFileName, players);

        LinksContent links = Result(linksRead);
        MenuContentValidator.ValidateLinks(LinksFileName, links);

        PromotionsFile promotions = Result(promotionsRead);
        MenuContentValidator.ValidatePromotions(PromotionsFileName, promotions);

        LevelSelectionContent levelSelection = Result(levelSelectionRead);
        MenuContentValidator.ValidateLevelSelection(LevelSelectionFileName, levelSelection, mode => levels[(int)mode].Count);
        EconomyValidator.ValidateGems(levels, players.Animals, levelSelection);

        AdUnitsContent ads = Result(adsRead);
        AdUnitsValidator.Validate(AdsFileName, ads);

        return new GameContent(levels, speciesFile.Species, speciesById, players.Animals, links, promotions.Entries, levelSelection)
        {
            Ads = ads,
        };
    }

    private static Task<T> Read<T>(string folder, string file, string rootEntry)
        where T : class => Task.Run(() => ContentFile.Read<T>(folder, file, rootEntry));

    /// <summary>The file's content, or the fault that stopped its read, as thrown by the read itself.</summary>
    private static T Result<T>(Task<T> read) => read.GetAwaiter().GetResult();
}
