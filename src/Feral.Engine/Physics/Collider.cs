using System.Numerics;

namespace Feral.Engine.Physics;

/// <summary>A collision shape on a scene object: solid, or a trigger that only reports overlaps.</summary>
public abstract class Collider : Component, IEngineHooks
{
    public bool IsTrigger { get; set; }

    /// <summary>Offset of the shape from the object's origin, in local space.</summary>
    public Vector3 Center { get; set; }

    public Rigidbody? AttachedRigidbody => GetComponentInParent<Rigidbody>();

    void IEngineHooks.OnEngineEnable() => Runtime.Physics.Add(this);

    void IEngineHooks.OnEngineDisable() => Runtime.Physics.Remove(this);
}
