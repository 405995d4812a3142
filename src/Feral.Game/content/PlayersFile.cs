namespace Feral.Game.Content;

/// <summary>The root of players.json: the animals the player can be, in browsing order.</summary>
public sealed record PlayersFile
{
    public required IReadOnlyList<PlayerAnimal> Animals { get; init; }
}
