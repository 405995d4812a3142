using System.Numerics;

namespace Feral.Engine.Physics;

/// <summary>
/// Colliders and rigid bodies of one runtime, stepped at the fixed physics rate: bodies move and rest on solid
/// ground, then pairs with a dynamic side are checked and their contact calls delivered.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Solid shapes closer than this count as touching, so a resting body keeps its contact.</summary>
    public const float ContactMargin = 0.02f;

    /// <summary>Contacts whose normal has at least this much "up" count as ground.</summary>
    internal const float GroundNormalY = 0.5f;

    private const float DefaultCellSize = 4f;
    private const int SolverRounds = 4;

    /// <summary>Room per cell made by <see cref="Reserve"/>: a few creatures with their hit zones side by side.</summary>
    private const int ReservedPerCell = 16;
    private const float SettleSpeed = 0.05f;

    private readonly List<Collider> colliders = [];
    private readonly List<Rigidbody> bodies = [];
    private readonly SpatialHash hash = new(DefaultCellSize);
    private readonly ContactTracker contacts;

    // Sized for a crowd from the start, as the contact tables are: grown in the middle of play it would allocate.
    private readonly List<Collider> stepCandidates = new(64);
    private readonly List<Collider> zones = [];
    private readonly List<Collider> zoneTargets = [];
    private int nextId = 1;

    internal PhysicsWorld(Runtime runtime)
    {
        contacts = new ContactTracker(runtime);
    }

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    public int ColliderCount => colliders.Count;

    /// <summary>Trigger pairs that overlap and solid pairs that touch right now.</summary>
    public int ContactPairCount => contacts.PairCount;

    /// <summary>
    /// Readies the broad phase for colliders moving about inside <paramref name="area"/> (a level's walkable ground), so
    /// that crossing into cells nothing used before allocates nothing.
    /// </summary>
    public void Reserve(in Bounds area) => hash.Reserve(area, ReservedPerCell);

    /// <summary>Brings every collider's cached shape up to date with its transform (queries otherwise see the last step).</summary>
    public void SyncTransforms()
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            Refresh(colliders[i]);
        }
    }

    internal void Add(Collider collider)
    {
        if (collider.IsRegistered)
        {
            return;
        }

        if (collider.Id == 0)
        {
            collider.Id = nextId++;
        }

        collider.IsRegistered = true;
        collider.Sync();
        collider.ResolveBody();
        collider.Moved = true;
        collider.WorldIndex = colliders.Count;
        colliders.Add(collider);
        collider.InGrid = false;
        Rehash(collider);
    }

    /// <summary>Puts the collider in the grid, or takes it out when it is a contact zone only.</summary>
    internal void Rehash(Collider collider)
    {
        bool wanted = collider.SeenByQueries;
        if (wanted && !collider.InGrid)
        {
            hash.Insert(collider);
        }
        else if (!wanted && collider.InGrid)
        {
            hash.Remove(collider);
        }

        collider.InGrid = wanted;
    }

    internal void Remove(Collider collider)
    {
        if (!collider.IsRegistered)
        {
            return;
        }

        collider.IsRegistered = false;
        if (collider.InGrid)
        {
            hash.Remove(collider);
            collider.InGrid = false;
        }

        Collider last = colliders[^1];
        colliders[collider.WorldIndex] = last;
        last.WorldIndex = collider.WorldIndex;
        colliders.RemoveAt(colliders.Count - 1);
        collider.DetachBody();
        contacts.Forget(collider);
    }

    /// <summary>Re-reads the collider's transform and shape; marks it moved when anything changed.</summary>
    internal void Refresh(Collider collider)
    {
        if (collider.Sync())
        {
            collider.Moved = true;
            collider.ResolveBody();
            if (collider.InGrid)
            {
                hash.Update(collider);
            }
        }
    }

    internal void AddBody(Rigidbody body)
    {
        bodies.Add(body);
        ResolveBodies();
    }

    internal void RemoveBody(Rigidbody body)
    {
        bodies.Remove(body);
        ResolveBodies();
    }

    internal void Step(float dt)
    {
        SyncTransforms();
        for (int i = 0; i < bodies.Count; i++)
        {
            if (!bodies[i].IsKinematic)
            {
                Simulate(bodies[i], dt);
            }
        }

        FindContacts();
        contacts.CloseUnseen();
        for (int i = 0; i < colliders.Count; i++)
        {
            colliders[i].Moved = false;
        }

        contacts.DeliverPass();
    }

    private static bool AcceptContact(Collider a, Collider b) =>
        LayerMask.Contains(a.ContactLayers, b.GameObject.Layer) && LayerMask.Contains(b.ContactLayers, a.GameObject.Layer);

    private static bool SameOwner(Collider a, Collider b) =>
        a.RawGameObject == b.RawGameObject || (a.Body is not null && a.Body == b.Body);

    private static bool Moves(Collider collider) => collider.Body is not null || collider is CharacterMover;

    private void ResolveBodies()
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            colliders[i].ResolveBody();
        }
    }

    /// <summary>
    /// Checks every pair with a dynamic side once; static-static pairs are never looked at. Contact zones, which
    /// are not in the grid, test only the colliders on the layers they accept.
    /// </summary>
    private void FindContacts()
    {
        contacts.BeginPass();
        CollectZones();
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider a = colliders[i];
            if (!a.IsDynamic || !a.InGrid)
            {
                continue;
            }

            stepCandidates.Clear();
            hash.Query(a.Bounds.Expanded(ContactMargin), stepCandidates);
            for (int j = 0; j < stepCandidates.Count; j++)
            {
                Collider b = stepCandidates[j];
                if (b == a || (b.IsDynamic && b.Id < a.Id) || SameOwner(a, b) || !AcceptContact(a, b))
                {
                    continue;
                }

                TestPair(a, b);
            }
        }

        for (int i = 0; i < zones.Count; i++)
        {
            Collider a = zones[i];
            Bounds reach = a.Bounds.Expanded(ContactMargin);
            for (int j = 0; j < zoneTargets.Count; j++)
            {
                Collider b = zoneTargets[j];
                if (b == a || (!b.InGrid && b.Id < a.Id) || (!a.IsDynamic && !b.IsDynamic) || SameOwner(a, b)
                    || !AcceptContact(a, b) || !reach.Intersects(b.Bounds))
                {
                    continue;
                }

                TestPair(a, b);
            }
        }
    }

    /// <summary>The contact zones, and every collider on a layer one of them accepts.</summary>
    private void CollectZones()
    {
        zones.Clear();
        zoneTargets.Clear();
        int accepted = LayerMask.None;
        for (int i = 0; i < colliders.Count; i++)
        {
            if (!colliders[i].InGrid)
            {
                zones.Add(colliders[i]);
                accepted |= colliders[i].ContactLayers;
            }
        }

        for (int i = 0; i < colliders.Count && zones.Count > 0; i++)
        {
            if (LayerMask.Contains(accepted, colliders[i].GameObject.Layer))
            {
                zoneTargets.Add(colliders[i]);
            }
        }
    }

    private void TestPair(Collider a, Collider b)
    {
        bool trigger = a.IsTrigger || b.IsTrigger;
        if (!trigger && !Moves(a) && !Moves(b))
        {
            return;
        }

        if (ShapeContact.Test(a.Shape, b.Shape, trigger ? 0f : ContactMargin, out Vector3 normal, out _, out Vector3 point))
        {
            contacts.Touch(a, b, trigger, point, normal);
        }
    }

    /// <summary>Moves a body by its velocity, then pushes it out of solid colliders and stops it going into them.</summary>
    private void Simulate(Rigidbody body, float dt)
    {
        body.Accelerate(Gravity, dt);
        Vector3 velocity = body.Velocity;
        Transform transform = body.Transform;
        if (velocity != Vector3.Zero)
        {
            transform.Position += velocity * dt;
            RefreshColliders(body);
        }

        bool grounded = false;
        for (int round = 0; round < SolverRounds; round++)
        {
            bool pushed = false;
            for (int i = 0; i < body.Colliders.Count; i++)
            {
                Collider own = body.Colliders[i];
                if (own.IsTrigger)
                {
                    continue;
                }

                stepCandidates.Clear();
                hash.Query(own.Bounds, stepCandidates);
                for (int j = 0; j < stepCandidates.Count; j++)
                {
                    Collider other = stepCandidates[j];
                    if (other.IsTrigger || other.Body == body
                        || !ShapeContact.Test(own.Shape, other.Shape, 0f, out Vector3 normal, out float depth, out _) || depth <= 0f)
                    {
                        continue;
                    }

                    // Two free bodies share the push; anything else stays put.
                    float share = other.Body is { IsKinematic: false } ? 0.5f : 1f;
                    transform.Position += normal * (depth * share);
                    RefreshColliders(body);
                    pushed = true;
                    float into = Vector3.Dot(velocity, normal);
                    if (into < 0f)
                    {
                        velocity -= normal * into;
                    }

                    grounded |= normal.Y >= GroundNormalY;
                }
            }

            if (!pushed)
            {
                break;
            }
        }

        if (grounded)
        {
            velocity = Brake(velocity, body.Friction * Gravity.Length() * dt);
        }

        body.Velocity = velocity;
        body.IsGrounded = grounded;
    }

    /// <summary>Friction on the ground: slows sliding by a fixed amount per step, and lets a body come to rest.</summary>
    private static Vector3 Brake(Vector3 velocity, float amount)
    {
        var sliding = new Vector2(velocity.X, velocity.Z);
        float speed = sliding.Length();
        sliding = speed <= amount ? Vector2.Zero : sliding * ((speed - amount) / speed);
        var braked = new Vector3(sliding.X, velocity.Y, sliding.Y);
        return braked.LengthSquared() < SettleSpeed * SettleSpeed ? Vector3.Zero : braked;
    }

    private void RefreshColliders(Rigidbody body)
    {
        for (int i = 0; i < body.Colliders.Count; i++)
        {
            Refresh(body.Colliders[i]);
        }
    }
}
