namespace Feral.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> changes the velocity.</summary>
public enum ForceMode
{
    /// <summary>A push over the next physics step: velocity += force / mass × step.</summary>
    Force,

    /// <summary>An instant kick: velocity += impulse / mass.</summary>
    Impulse,

    /// <summary>An instant change of velocity, whatever the mass.</summary>
    VelocityChange,
}
