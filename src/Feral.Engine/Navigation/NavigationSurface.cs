using System.Numerics;
using Feral.Engine.Physics;

namespace Feral.Engine.Navigation;

/// <summary>
/// A walkable grid baked from the level: a cell is walkable when a ray down finds ground on
/// <see cref="WalkableLayers"/> and the agent's body standing there overlaps no solid obstacle. Paths are A*
/// over the cells, then pulled straight wherever the agent's width has a clear line.
/// </summary>
public sealed class NavigationSurface : Component, IEngineHooks
{
    /// <summary>How far above the ground the agent's body is tested, so the ground itself never blocks.</summary>
    private const float BodyClearance = 0.05f;

    private WalkableGrid? grid;
    private GridPathfinder? finder;
    private List<int> cellPath = [];
    private List<Vector3> cellPoints = [];
    private List<Collider> obstacles = [];

    /// <summary>Size of the baked area, centred on the object; its top must be above the ground.</summary>
    public Vector3 Size { get; set; } = new(100f, 20f, 100f);

    public float CellSize { get; set; } = 1f;

    /// <summary>Layers whose colliders are ground; colliders on them never block.</summary>
    public int WalkableLayers { get; set; } = LayerMask.All;

    /// <summary>Layers whose solid colliders block cells (ground layers excepted).</summary>
    public int ObstacleLayers { get; set; } = LayerMask.All;

    public float AgentRadius { get; set; } = 0.4f;

    public float AgentHeight { get; set; } = 1.8f;

    public bool IsBaked => grid is not null;

    /// <summary>Rises with every bake; agents check their path again when it changed.</summary>
    public int BakeVersion { get; private set; }

    /// <summary>How many A* searches ran, for tests and the debug overlay.</summary>
    public int SearchCount { get; private set; }

    public int Width => grid?.Width ?? 0;

    public int Depth => grid?.Depth ?? 0;

    internal WalkableGrid Grid => grid ?? throw new InvalidOperationException("The navigation surface is not baked.");

    void IEngineHooks.OnEngineEnable() => Runtime.Navigation.Add(this);

    void IEngineHooks.OnEngineDisable() => Runtime.Navigation.Remove(this);

    /// <summary>Builds the grid from the colliders as they are now; call again after obstacles changed.</summary>
    public void Bake()
    {
        PhysicsWorld physics = Runtime.Physics;
        physics.SyncTransforms();
        float cellSize = CellSize > 0.01f ? CellSize : 1f;
        Vector3 center = Transform.Position;
        Vector3 half = Vector3.Abs(Size) * 0.5f;
        int width = Math.Max(1, (int)MathF.Ceiling(half.X * 2f / cellSize));
        int depth = Math.Max(1, (int)MathF.Ceiling(half.Z * 2f / cellSize));
        var origin = new Vector2(center.X - half.X, center.Z - half.Z);
        if (grid is null || grid.Width != width || grid.Depth != depth || grid.CellSize != cellSize || grid.Origin != origin)
        {
            grid = new WalkableGrid(origin, cellSize, width, depth);
            finder = new GridPathfinder(width, depth);
        }

        float top = center.Y + half.Y;
        int blockingLayers = ObstacleLayers & ~WalkableLayers;
        for (int cell = 0; cell < grid.Count; cell++)
        {
            Vector3 above = grid.CellCenter(cell) with { Y = top };
            if (!physics.Raycast(above, -Vector3.UnitY, half.Y * 2f, WalkableLayers, out RaycastHit hit, includeTriggers: false))
            {
                grid.Ground[cell] = float.NaN;
                grid.Walkable[cell] = false;
                continue;
            }

            grid.Ground[cell] = hit.Point.Y;
            var body = WorldShape.Upright(hit.Point + new Vector3(0f, BodyClearance + (AgentHeight * 0.5f), 0f), Vector3.UnitY, AgentRadius, AgentHeight);
            grid.Walkable[cell] = !Blocked(physics, body, blockingLayers);
        }

        grid.LabelRegions();
        finder!.Prepare(grid.Walkable);

        // Agents walk this area: their colliders should not allocate as they cross it.
        physics.Reserve(Bounds.FromCenter(center, half));
        BakeVersion++;
    }

    /// <summary>Whether the surface's area, seen from above, contains <paramref name="position"/>.</summary>
    public bool Covers(Vector3 position)
    {
        Vector3 offset = Vector3.Abs(position - Transform.Position);
        Vector3 half = Vector3.Abs(Size) * 0.5f;
        return offset.X <= half.X && offset.Z <= half.Z;
    }

    public bool IsWalkable(Vector3 position)
    {
        WalkableGrid baked = EnsureBaked();
        return baked.Contains(position) && baked.Walkable[baked.CellOf(position)];
    }

    /// <summary>The baked ground height under <paramref name="position"/>; its own height where there is no ground.</summary>
    public float SampleHeight(Vector3 position) => EnsureBaked().SampleHeight(position);

    /// <summary>
    /// Fills <paramref name="corners"/> with the path's turning points, from <paramref name="start"/> to
    /// <paramref name="destination"/> (or to the reachable cell nearest to it). Buffers are reused: no allocation.
    /// </summary>
    public NavPathStatus CalculatePath(Vector3 start, Vector3 destination, List<Vector3> corners)
    {
        WalkableGrid baked = EnsureBaked();
        corners.Clear();
        int startCell = baked.CellOf(start);
        int first = baked.Nearest(startCell, WalkableGrid.AnyRegion);
        if (first < 0)
        {
            return NavPathStatus.None;
        }

        // Out of reach: aim for the nearest cell that can be reached, without flooding the whole area first.
        int goal = baked.CellOf(destination);
        int target = baked.Nearest(goal, baked.Region[first]);
        SearchCount++;
        bool reached = finder!.Search(baked.Walkable, first, target, cellPath) && target == goal;
        // Only the cells where the path turns (and its first step) are candidates for the straight lines.
        cellPoints.Clear();
        for (int i = first == startCell ? 1 : 0; i < cellPath.Count - 1; i++)
        {
            if (i <= 1 || cellPath[i] - cellPath[i - 1] != cellPath[i + 1] - cellPath[i])
            {
                cellPoints.Add(baked.CellCenter(cellPath[i]));
            }
        }

        Vector3 end = reached ? destination with { Y = baked.SampleHeight(destination) } : baked.CellCenter(cellPath[^1]);
        cellPoints.Add(end);
        corners.Add(start with { Y = baked.SampleHeight(start) });
        PullStraight(cellPoints, corners);
        return reached ? NavPathStatus.Complete : NavPathStatus.Partial;
    }

    /// <summary>Whether the agent's width fits along the straight line between two points.</summary>
    public bool HasClearLine(Vector3 from, Vector3 to)
    {
        WalkableGrid baked = EnsureBaked();
        Vector2 a = baked.ToGrid(from);
        Vector2 b = baked.ToGrid(to);
        Vector2 along = b - a;
        float length = along.Length();
        if (length < 1e-5f)
        {
            return baked.LineClear(a, a);
        }

        float reach = Math.Min(AgentRadius / baked.CellSize, 0.45f);
        Vector2 side = new Vector2(-along.Y, along.X) / length * reach;
        return baked.LineClear(a, b) && baked.LineClear(a + side, b + side) && baked.LineClear(a - side, b - side);
    }

    internal override void OnCloned()
    {
        base.OnCloned();
        grid = null;
        finder = null;
        cellPath = [];
        cellPoints = [];
        obstacles = [];
    }

    internal WalkableGrid EnsureBaked()
    {
        if (grid is null)
        {
            Bake();
        }

        return grid!;
    }

    /// <summary>Moving things (rigid bodies, movers) are not part of the level.</summary>
    private bool Blocked(PhysicsWorld physics, in WorldShape body, int blockingLayers)
    {
        obstacles.Clear();
        physics.Overlap(body, blockingLayers, includeTriggers: false, obstacles);
        bool blocked = false;
        for (int i = 0; i < obstacles.Count && !blocked; i++)
        {
            blocked = obstacles[i].Body is null && obstacles[i] is not CharacterMover;
        }

        obstacles.Clear();
        return blocked;
    }

    /// <summary>From each corner, jumps to the farthest following point still in a clear line.</summary>
    private void PullStraight(List<Vector3> points, List<Vector3> corners)
    {
        int next = 0;
        while (next < points.Count)
        {
            Vector3 anchor = corners[^1];
            int farthest = next;
            while (farthest + 1 < points.Count && HasClearLine(anchor, points[farthest + 1]))
            {
                farthest++;
            }

            corners.Add(points[farthest]);
            next = farthest + 1;
        }
    }
}
