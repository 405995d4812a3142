using System.Numerics;

namespace Feral.Engine.Physics;

/// <summary>Moves its object under gravity, forces and impulses; rests on solid ground.</summary>
public sealed class Rigidbody : Component, IEngineHooks
{
    private float mass = 1f;
    private Vector3 pendingForce;

    /// <summary>Kilograms; impulses and forces are divided by it. Kept above zero.</summary>
    public float Mass
    {
        get => mass;
        set => mass = value > 1e-4f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be a positive number.");
    }

    public bool UseGravity { get; set; } = true;

    /// <summary>Moved only by code; physics leaves it where it is.</summary>
    public bool IsKinematic { get; set; }

    public Vector3 Velocity { get; set; }

    /// <summary>Velocity lost per second in the air (a fraction per second), so motion dies out.</summary>
    public float Drag { get; set; } = 0.1f;

    /// <summary>How strongly sliding on the ground is braked (a friction coefficient).</summary>
    public float Friction { get; set; } = 0.6f;

    /// <summary>Touched solid ground (a contact facing up) in the last physics step.</summary>
    public bool IsGrounded { get; internal set; }

    /// <summary>The colliders on this object and its children that move with it.</summary>
    internal List<Collider> Colliders { get; private set; } = [];

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Impulse:
                Velocity += force / mass;
                break;
            case ForceMode.VelocityChange:
                Velocity += force;
                break;
            default:
                pendingForce += force;
                break;
        }
    }

    void IEngineHooks.OnEngineEnable() => Runtime.Physics.AddBody(this);

    void IEngineHooks.OnEngineDisable() => Runtime.Physics.RemoveBody(this);

    /// <summary>Applies gravity, the forces of the last step and drag to the velocity.</summary>
    internal void Accelerate(Vector3 gravity, float dt)
    {
        Vector3 velocity = Velocity + (pendingForce / mass * dt);
        if (UseGravity)
        {
            velocity += gravity * dt;
        }

        pendingForce = Vector3.Zero;
        Velocity = velocity / (1f + (MathF.Max(Drag, 0f) * dt));
    }

    internal override void OnCloned()
    {
        base.OnCloned();
        pendingForce = Vector3.Zero;
        Colliders = [];
    }
}
