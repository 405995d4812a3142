namespace Feral.Game.Content;

/// <summary>Where the player's animal starts, on the ground and clear of props.</summary>
public sealed record SpawnPoint
{
    public required Vector3 Position { get; init; }

    /// <summary>Degrees about the up axis, 0 facing +Z.</summary>
    public required float Yaw { get; init; }
}
