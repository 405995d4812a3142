namespace Feral.Engine.Physics;

/// <summary>A capsule collider, solid or a trigger.</summary>
public sealed class CapsuleCollider : UprightCapsule
{
}
