namespace Feral.Game.Content;

/// <summary>A locked level that opens for good after a rewarded video.</summary>
public sealed record VideoLevel
{
    public required GameMode Mode { get; init; }

    /// <summary>0-based index of the level; never 0, the first level is always open.</summary>
    public required int LevelIndex { get; init; }

    /// <summary>
    /// Number in the unlock key ("ID" + number). The key has no mode in it, so the number is unique
    /// across all modes: two modes sharing one would open together.
    /// </summary>
    public required int Id { get; init; }
}
