namespace Feral.Game.Content;

/// <summary>The numbers the character controller plays an animal with.</summary>
public sealed record AnimalGameplay
{
    /// <summary>Units per second.</summary>
    public required float WalkSpeed { get; init; }

    /// <summary>Units per second.</summary>
    public required float RunSpeed { get; init; }

    /// <summary>Height of a jump's peak, in units.</summary>
    public required float JumpHeight { get; init; }

    /// <summary>Damage of the attack raised by each of the three action controls.</summary>
    public required IReadOnlyList<int> AttackDamage { get; init; }

    /// <summary>How far in front of the animal an attack reaches, in units.</summary>
    public required float AttackRange { get; init; }

    /// <summary>Number of action controls, and so of entries in <see cref="AttackDamage"/>.</summary>
    public const int ActionControls = 3;
}
