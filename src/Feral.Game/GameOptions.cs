using Feral.Game.Content;

namespace Feral.Game;

/// <summary>How the program runs the game: where progress and reports go, and where the content files are.</summary>
public sealed record GameOptions
{
    /// <summary>The data folder for analytics.jsonl; null keeps the events in memory only (tests).</summary>
    public string? DataFolder { get; init; }

    /// <summary>The folder holding the content files (levels, animals, links).</summary>
    public string ContentFolder { get; init; } = ContentLoader.DefaultFolder;

    /// <summary>Content the program has already read and checked; null reads <see cref="ContentFolder"/>.</summary>
    public GameContent? Content { get; init; }
}
