namespace Feral.Game.Content;

/// <summary>Checks a level's herds: a species of the mode, a sensible size, a grazing square on the land and clear of the spawn.</summary>
internal static class HerdValidator
{
    public const int MaxCount = 12;

    /// <summary>The radius of a grazing creature's alarm zone; the spawn must start outside every herd's reach.</summary>
    public const float AlarmRadius = 7f;

    private const float EdgeMargin = 4f;

    public static void Check(EntryCheck check, GameMode mode, LevelDefinition level, IReadOnlyDictionary<string, SpeciesDefinition> species)
    {
        if (level.Herds is not { } herds)
        {
            throw check.Fail("herds", "must be a list (or left out)");
        }

        check.NoNullEntries(herds, "herds");
        float half = level.Terrain.Size * 0.5f;
        for (int h = 0; h < herds.Count; h++)
        {
            HerdDefinition herd = herds[h];
            string field = $"herds[{h}]";
            if (!species.TryGetValue(herd.Species, out SpeciesDefinition? kind))
            {
                throw check.Fail($"{field}.species", $"unknown species '{herd.Species}' (not in species.json)");
            }

            check.Require(kind.Mode == mode, $"{field}.species", $"'{kind.Id}' lives in the {kind.Mode} mode, not in {mode}");
            check.Require(herd.Count is >= 1 and <= MaxCount, $"{field}.count", $"{herd.Count} must be between 1 and {MaxCount}");
            check.InRange(herd.Roam, EdgeMargin, half - EdgeMargin, $"{field}.roam");

            // The grazing square's corners are the farthest a grazer walks; a spawn inside its alarm would scatter it at once.
            float reach = (herd.Roam * MathF.Sqrt(2f)) + AlarmRadius;
            Vector2 spawn = new(level.Spawn.Position.X, level.Spawn.Position.Z);
            check.Require(spawn.Length() > reach, "spawn.position", $"{EntryCheck.Show(level.Spawn.Position)} is within {reach:0.#} of the origin, where {field} grazes");
        }
    }
}
