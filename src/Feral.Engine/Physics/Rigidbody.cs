using System.Numerics;

namespace Feral.Engine.Physics;

/// <summary>Moves its object under gravity and impulses; rests on solid ground.</summary>
public sealed class Rigidbody : Component
{
    public float Mass { get; set; } = 1f;

    public bool UseGravity { get; set; } = true;

    /// <summary>Moved only by code; physics leaves it where it is.</summary>
    public bool IsKinematic { get; set; }

    public Vector3 Velocity { get; set; }
}
