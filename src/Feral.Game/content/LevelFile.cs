namespace Feral.Game.Content;

/// <summary>The root of one mode's level file (levels/jungle.json, snow.json, desert.json).</summary>
public sealed record LevelFile
{
    /// <summary>The levels in index order: entry i has index i.</summary>
    public required IReadOnlyList<LevelDefinition> Levels { get; init; }
}
