using System.Numerics;

namespace Feral.Engine.Physics;

/// <summary>A collision shape on a scene object: solid, or a trigger that only reports overlaps.</summary>
public abstract class Collider : Component, IEngineHooks
{
    private bool isTrigger;
    private Vector3 center;
    private WorldShape shape;
    private int syncedVersion = -1;
    private bool shapeDirty = true;
    private bool seenByQueries = true;

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>Offset of the shape from the object's origin, in local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            ShapeChanged();
        }
    }

    /// <summary>
    /// Layers of the colliders this one has contacts with (enter, stay, exit); a pair is tracked only when each
    /// side accepts the other's layer. Queries ignore it. All layers by default.
    /// </summary>
    public int ContactLayers { get; set; } = LayerMask.All;

    /// <summary>
    /// False for a contact zone only (an alarm around a creature): ray casts, overlaps, movers and bodies do not
    /// see it, and a contact pass tests it only against the colliders on its <see cref="ContactLayers"/>, which
    /// keeps many large moving zones cheap. True by default.
    /// </summary>
    public bool SeenByQueries
    {
        get => seenByQueries;
        set
        {
            if (seenByQueries != value)
            {
                seenByQueries = value;
                if (IsRegistered)
                {
                    Runtime.Physics.Rehash(this);
                }
            }
        }
    }

    /// <summary>Listed in the world's grid, where queries and movers find it.</summary>
    internal bool InGrid { get; set; }

    /// <summary>The enabled rigid body on this object or its nearest parent that has one.</summary>
    public Rigidbody? AttachedRigidbody => IsRegistered ? Body : FindBody();

    /// <summary>World-space bounds as of the last physics sync.</summary>
    public Bounds Bounds => shape.Bounds;

    internal ref readonly WorldShape Shape => ref shape;

    /// <summary>
    /// Whether a ball at <paramref name="center"/> reaches into this collider (as of the last physics sync), and
    /// if so the direction that pushes the ball out and how deep it is in. Code that moves things by hand uses it
    /// to treat a trigger as a body.
    /// </summary>
    public bool SphereContact(Vector3 center, float radius, out Vector3 normal, out float depth)
    {
        if (!IsRegistered)
        {
            (normal, depth) = (Vector3.Zero, 0f);
            return false;
        }

        WorldShape ball = WorldShape.Sphere(center, radius);
        return ShapeContact.Test(ball, shape, 0f, out normal, out depth, out _) && depth > 0f;
    }

    internal Rigidbody? Body { get; private set; }

    internal int Id { get; set; }

    /// <summary>Where the world keeps this collider in its list, for removal without a search.</summary>
    internal int WorldIndex { get; set; }

    internal bool IsRegistered { get; set; }

    /// <summary>Moved, resized or newly enabled since the last contact pass.</summary>
    internal bool Moved { get; set; }

    /// <summary>A rigid body, a mover or a moved collider: its pairs are checked in the next contact pass.</summary>
    internal bool IsDynamic => Moved || Body is not null || this is CharacterMover;

    internal int QueryStamp { get; set; }

    internal bool InLargeList { get; set; }

    internal int CellMinX { get; set; }

    internal int CellMinZ { get; set; }

    internal int CellMaxX { get; set; }

    internal int CellMaxZ { get; set; }

    void IEngineHooks.OnEngineEnable() => Runtime.Physics.Add(this);

    void IEngineHooks.OnEngineDisable() => Runtime.Physics.Remove(this);

    /// <summary>Rebuilds the world shape when the transform or the shape changed; true when it did.</summary>
    internal bool Sync()
    {
        int version = Transform.Version;
        if (version == syncedVersion && !shapeDirty)
        {
            return false;
        }

        syncedVersion = version;
        shapeDirty = false;
        shape = BuildShape(Transform);
        return true;
    }

    /// <summary>Points <see cref="Body"/> at the current enabled body above this collider.</summary>
    internal void ResolveBody()
    {
        Rigidbody? found = FindBody();
        if (found != Body)
        {
            Body?.Colliders.Remove(this);
            found?.Colliders.Add(this);
            Body = found;
        }
    }

    internal void DetachBody()
    {
        Body?.Colliders.Remove(this);
        Body = null;
    }

    internal override void OnCloned()
    {
        base.OnCloned();
        Body = null;
        Id = 0;
        IsRegistered = false;
        syncedVersion = -1;
        shapeDirty = true;
    }

    /// <summary>The shape in world space for the transform's current position, rotation and lossy scale.</summary>
    internal abstract WorldShape BuildShape(Transform transform);

    /// <summary>Call from shape setters so that the world sees the new size at once.</summary>
    protected void ShapeChanged()
    {
        shapeDirty = true;
        if (IsRegistered)
        {
            Runtime.Physics.Refresh(this);
        }
    }

    private Rigidbody? FindBody()
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            Rigidbody? body = t.GameObject.GetComponent<Rigidbody>();
            if (body is { IsEffectivelyEnabled: true })
            {
                return body;
            }
        }

        return null;
    }
}
