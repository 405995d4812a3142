namespace Feral.Game.Content;

/// <summary>
/// One mission of a mode. Positions are in the level's own space: the terrain is a flat square
/// centred on the origin at height 0, and yaw angles are degrees about the up axis, 0 facing +Z.
/// </summary>
public sealed record LevelDefinition
{
    /// <summary>0-based level index, the same number the level selection and the saved progress use.</summary>
    public required int Index { get; init; }

    /// <summary>Objective text; empty means the objective panel is not shown.</summary>
    public required string Objective { get; init; }

    /// <summary>Name of the audio clip played with the objective.</summary>
    public required string ObjectiveSound { get; init; }

    /// <summary>Length of the countdown in seconds; 0 means the level is untimed.</summary>
    public required int TimeSeconds { get; init; }

    /// <summary>Coins paid on completion; a level with neither coins nor gems pays no reward.</summary>
    public required int CoinReward { get; init; }

    /// <summary>Gems paid on completion.</summary>
    public required int GemReward { get; init; }

    public required SpawnPoint Spawn { get; init; }

    /// <summary>Where the completion cut scene lays the killed animal, on the ground and clear of props and hazards.</summary>
    public required SpawnPoint CutScene { get; init; }

    public required TerrainDefinition Terrain { get; init; }

    public required IReadOnlyList<PropPlacement> Props { get; init; }

    public required IReadOnlyList<CreaturePlacement> Creatures { get; init; }

    /// <summary>Herds grazing around the level's origin; none when absent.</summary>
    public IReadOnlyList<HerdDefinition> Herds { get; init; } = [];

    /// <summary>Kills that win the mission; between 1 and the number of creatures.</summary>
    public required int KillTarget { get; init; }

    /// <summary>Volumes that fail the mission when the player's animal enters them.</summary>
    public required IReadOnlyList<TriggerVolume<FailVolumeKind>> FailVolumes { get; init; }

    /// <summary>Volumes that fill the breathing gauge while the player's animal stays inside.</summary>
    public required IReadOnlyList<TriggerVolume<BreathingVolumeKind>> BreathingVolumes { get; init; }
}
