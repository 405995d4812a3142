using System.Numerics;

namespace Feral.Engine.Navigation;

/// <summary>
/// Walks its object along paths on the navigation surface under it, in game time: speeds up and brakes with
/// <see cref="Acceleration"/>, stands on the baked ground, turns towards where it goes.
/// </summary>
public sealed class NavAgent : Component
{
    private List<Vector3> corners = [];
    private NavigationSurface? surface;
    private int nextCorner;
    private int destinationCell = -1;
    private int pathBakeVersion;
    private bool pathComplete;
    private float speedNow;
    private bool warnedNoSurface;

    public float Speed { get; set; } = 3.5f;

    public float Acceleration { get; set; } = 8f;

    /// <summary>Turning speed in degrees per second.</summary>
    public float AngularSpeed { get; set; } = 360f;

    /// <summary>The agent stops this far (along the path) from its destination.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Holds the agent where it is, keeping its path.</summary>
    public bool IsStopped { get; set; }

    public Vector3 Destination { get; private set; }

    public bool HasPath { get; private set; }

    /// <summary>Distance left along the path; 0 without a path.</summary>
    public float RemainingDistance { get; private set; }

    public Vector3 Velocity { get; private set; }

    /// <summary>The path's turning points, the agent's start first.</summary>
    public IReadOnlyList<Vector3> Corners => corners;

    /// <summary>
    /// Heads for <paramref name="target"/> (or the reachable point nearest to it). Asking again for a point in
    /// the same cell keeps the path and only moves its end, so calling this every frame costs nothing.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        Destination = target;
        NavigationSurface? under = SurfaceUnder(Transform.Position);
        if (under is null)
        {
            return false;
        }

        WalkableGrid grid = under.EnsureBaked();
        int cell = grid.CellOf(target);
        if (HasPath && under == surface && cell == destinationCell && pathBakeVersion == under.BakeVersion)
        {
            if (pathComplete)
            {
                corners[^1] = target with { Y = grid.SampleHeight(target) };
                RemainingDistance = Remaining(Transform.Position);
            }

            return true;
        }

        surface = under;
        destinationCell = cell;
        return Repath();
    }

    /// <summary>Drops the path; the agent brakes to a stop.</summary>
    public void ResetPath()
    {
        HasPath = false;
        corners.Clear();
        destinationCell = -1;
        RemainingDistance = 0;
    }

    /// <summary>Puts the agent at <paramref name="position"/> at once, on the ground, without a path.</summary>
    public void Warp(Vector3 position)
    {
        ResetPath();
        speedNow = 0;
        Velocity = Vector3.Zero;
        surface = SurfaceUnder(position);
        Transform.Position = surface is null ? position : position with { Y = surface.SampleHeight(position) };
    }

    /// <summary>Every frame: follows the path, on the ground, turning towards the motion.</summary>
    protected internal override void OnUpdate()
    {
        float dt = Runtime.Time.DeltaTime;
        if (dt <= 0f || surface is null || !surface.IsBaked)
        {
            return;
        }

        if (HasPath && pathBakeVersion != surface.BakeVersion)
        {
            CheckPathAfterBake();
        }

        Vector3 position = Transform.Position;
        float remaining = HasPath ? Remaining(position) : 0f;
        float room = MathF.Max(0f, remaining - StoppingDistance);
        float wanted = HasPath && !IsStopped ? MathF.Min(Speed, MathF.Sqrt(2f * MathF.Max(Acceleration, 0.01f) * room)) : 0f;
        speedNow = MathUtil.MoveTowards(speedNow, wanted, MathF.Max(Acceleration, 0.01f) * dt);
        float travel = HasPath ? MathF.Min(speedNow * dt, room) : 0f;
        Vector3 moved = travel > 0f ? Advance(position, travel) : position;
        moved.Y = surface.SampleHeight(moved);
        Velocity = (moved - position) / dt;
        Transform.Position = moved;
        RemainingDistance = HasPath ? Remaining(moved) : 0f;
        Turn(new Vector3(Velocity.X, 0f, Velocity.Z), dt);
    }

    internal override void OnCloned()
    {
        base.OnCloned();
        corners = [];
        surface = null;
        HasPath = false;
        destinationCell = -1;
    }

    private NavigationSurface? SurfaceUnder(Vector3 position)
    {
        NavigationSurface? found = Runtime.Navigation.FindSurface(position);
        if (found is null && !warnedNoSurface)
        {
            warnedNoSurface = true;
            Runtime.Log.Warning($"'{Name}' has no navigation surface under it at {position}; it stays where it is.");
        }

        return found;
    }

    private bool Repath()
    {
        NavPathStatus status = surface!.CalculatePath(Transform.Position, Destination, corners);
        HasPath = status != NavPathStatus.None;
        pathComplete = status == NavPathStatus.Complete;
        pathBakeVersion = surface.BakeVersion;
        nextCorner = 1;
        RemainingDistance = HasPath ? Remaining(Transform.Position) : 0f;
        return HasPath;
    }

    /// <summary>A new bake may have put an obstacle on the path; search again only if it did.</summary>
    private void CheckPathAfterBake()
    {
        pathBakeVersion = surface!.BakeVersion;
        Vector3 from = Transform.Position;
        for (int i = nextCorner; i < corners.Count; i++)
        {
            if (!surface.HasClearLine(from, corners[i]))
            {
                Repath();
                return;
            }

            from = corners[i];
        }
    }

    /// <summary>Moves <paramref name="distance"/> along the corners, turning at each one instead of overshooting it.</summary>
    private Vector3 Advance(Vector3 position, float distance)
    {
        while (nextCorner < corners.Count)
        {
            Vector3 corner = corners[nextCorner];
            Vector3 flat = new(corner.X - position.X, 0f, corner.Z - position.Z);
            float toCorner = flat.Length();
            if (toCorner > distance)
            {
                return position + (flat * (distance / toCorner));
            }

            distance -= toCorner;
            position = position with { X = corner.X, Z = corner.Z };
            if (nextCorner == corners.Count - 1)
            {
                break;
            }

            nextCorner++;
        }

        return position;
    }

    private float Remaining(Vector3 position)
    {
        if (nextCorner >= corners.Count)
        {
            return 0f;
        }

        float total = Flat(corners[nextCorner] - position);
        for (int i = nextCorner + 1; i < corners.Count; i++)
        {
            total += Flat(corners[i] - corners[i - 1]);
        }

        return total;
    }

    private static float Flat(Vector3 offset) => new Vector2(offset.X, offset.Z).Length();

    private void Turn(Vector3 heading, float dt)
    {
        if (heading.LengthSquared() < 1e-8f)
        {
            return;
        }

        Quaternion facing = MathUtil.LookRotation(heading, Vector3.UnitY);
        Transform.Rotation = MathUtil.RotateTowards(Transform.Rotation, facing, AngularSpeed * dt);
    }
}
