namespace Feral.Game.Creatures;

/// <summary>
/// A creature's death as it is told to the running mission, at the moment it counts as a kill: the body the
/// cut scene lays down, and whether the mission's controller and its kill counter heard it.
/// </summary>
public sealed class KillReport
{
    public KillReport(DamageManager creature, GameObject? body)
    {
        Creature = creature;
        Body = body;
    }

    public DamageManager Creature { get; }

    /// <summary>The creature's first dead-body template, or null when it has none left.</summary>
    public GameObject? Body { get; }

    /// <summary>Set by the mission controller that took the body.</summary>
    public bool Recorded { get; set; }

    /// <summary>Set by the kill counter that counted the kill.</summary>
    public bool Counted { get; set; }
}
