namespace Feral.Game.Content;

/// <summary>
/// A hunted creature of a level with its patrol-and-chase tunables. It starts at <see cref="Position"/>
/// and walks its <see cref="Waypoints"/> in order, then from the start again.
/// </summary>
public sealed record CreaturePlacement
{
    /// <summary>Id of an entry of species.json of the level's mode.</summary>
    public required string Species { get; init; }

    public required Vector3 Position { get; init; }

    /// <summary>Degrees about the up axis, 0 facing +Z.</summary>
    public required float Yaw { get; init; }

    /// <summary>Hit points of this creature; absent means the species' default.</summary>
    public int? Hp { get; init; }

    /// <summary>The patrol route; at least one point, every point on the terrain.</summary>
    public required IReadOnlyList<Vector3> Waypoints { get; init; }

    /// <summary>Seconds the creature waits at a waypoint and where it lost the player.</summary>
    public required float StartWaitTime { get; init; }

    /// <summary>Units per second while patrolling.</summary>
    public required float SpeedWalk { get; init; }

    /// <summary>Units per second while chasing.</summary>
    public required float SpeedRun { get; init; }

    /// <summary>Radius of the sight sphere, in units.</summary>
    public required float ViewRadius { get; init; }

    /// <summary>Full opening angle of the view cone, in degrees.</summary>
    public required float ViewAngle { get; init; }

    /// <summary>Distance at which the navigation agent counts as arrived.</summary>
    public required float StoppingDistance { get; init; }

    /// <summary>The hit points this creature starts with.</summary>
    public int HitPoints(SpeciesDefinition species) => Hp ?? species.Hp;
}
