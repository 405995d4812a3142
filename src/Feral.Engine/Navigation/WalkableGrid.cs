using System.Numerics;

namespace Feral.Engine.Navigation;

/// <summary>
/// The baked cells of a navigation surface: walkable or not, and each cell's ground height (NaN: no ground).
/// Cell (x, z) spans [x, x + 1) × [z, z + 1) in grid units from <see cref="Origin"/>.
/// </summary>
internal sealed class WalkableGrid
{
    /// <summary>Pass as the region to <see cref="Nearest"/> to accept any walkable cell.</summary>
    public const int AnyRegion = 0;

    private readonly int[] floodStack;

    public WalkableGrid(Vector2 origin, float cellSize, int width, int depth)
    {
        Origin = origin;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        Walkable = new bool[width * depth];
        Ground = new float[width * depth];
        Region = new int[width * depth];
        floodStack = new int[width * depth];
    }

    public Vector2 Origin { get; }

    public float CellSize { get; }

    public int Width { get; }

    public int Depth { get; }

    public bool[] Walkable { get; }

    public float[] Ground { get; }

    /// <summary>Which connected walkable area each cell belongs to (1, 2, …); 0 for blocked cells.</summary>
    public int[] Region { get; }

    public int Count => Walkable.Length;

    /// <summary>
    /// Labels the connected walkable areas, so that a search for an unreachable cell is known to fail before
    /// it floods everything. Side neighbours are enough: a diagonal step needs both side cells anyway.
    /// </summary>
    public void LabelRegions()
    {
        Array.Clear(Region);
        int next = 0;
        for (int seed = 0; seed < Count; seed++)
        {
            if (!Walkable[seed] || Region[seed] != 0)
            {
                continue;
            }

            int label = ++next;
            int top = 0;
            Region[seed] = label;
            floodStack[top++] = seed;
            while (top > 0)
            {
                int cell = floodStack[--top];
                int x = cell % Width;
                top = Spread(cell - 1, x > 0, label, top);
                top = Spread(cell + 1, x < Width - 1, label, top);
                top = Spread(cell - Width, cell >= Width, label, top);
                top = Spread(cell + Width, cell < Count - Width, label, top);
            }
        }
    }

    public Vector3 CellCenter(int cell)
    {
        int x = cell % Width;
        int z = cell / Width;
        float ground = Ground[cell];
        return new Vector3(Origin.X + ((x + 0.5f) * CellSize), float.IsNaN(ground) ? 0f : ground, Origin.Y + ((z + 0.5f) * CellSize));
    }

    public Vector2 ToGrid(Vector3 world) => new((world.X - Origin.X) / CellSize, (world.Z - Origin.Y) / CellSize);

    public bool Contains(Vector3 world)
    {
        Vector2 g = ToGrid(world);
        return g.X >= 0 && g.Y >= 0 && g.X < Width && g.Y < Depth;
    }

    /// <summary>The cell under <paramref name="world"/>, clamped to the grid.</summary>
    public int CellOf(Vector3 world)
    {
        Vector2 g = ToGrid(world);
        int x = Math.Clamp((int)MathF.Floor(g.X), 0, Width - 1);
        int z = Math.Clamp((int)MathF.Floor(g.Y), 0, Depth - 1);
        return (z * Width) + x;
    }

    public bool IsWalkable(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth && Walkable[(z * Width) + x];

    /// <summary>
    /// The walkable cell nearest to <paramref name="cell"/> (itself when it qualifies) in <paramref name="region"/>,
    /// searched ring by ring; -1 when none.
    /// </summary>
    public int Nearest(int cell, int region)
    {
        if (Accepts(cell, region))
        {
            return cell;
        }

        int cx = cell % Width;
        int cz = cell / Width;
        int maxRing = Math.Max(Width, Depth);
        for (int ring = 1; ring <= maxRing; ring++)
        {
            int best = -1;
            int bestDistance = int.MaxValue;
            for (int dz = -ring; dz <= ring; dz++)
            {
                int z = cz + dz;
                if (z < 0 || z >= Depth)
                {
                    continue;
                }

                // Whole rows at the ring's top and bottom, only the two ends in between.
                int step = dz == -ring || dz == ring ? 1 : 2 * ring;
                for (int dx = -ring; dx <= ring; dx += step)
                {
                    int x = cx + dx;
                    int candidate = (z * Width) + x;
                    int distance = (dx * dx) + (dz * dz);
                    if (x >= 0 && x < Width && distance < bestDistance && Accepts(candidate, region))
                    {
                        bestDistance = distance;
                        best = candidate;
                    }
                }
            }

            if (best >= 0)
            {
                return best;
            }
        }

        return -1;
    }

    /// <summary>
    /// Whether every cell that the segment crosses is walkable; passing exactly through a corner needs both
    /// cells beside it, so a line never cuts a blocked corner.
    /// </summary>
    public bool LineClear(Vector2 from, Vector2 to)
    {
        int x = (int)MathF.Floor(from.X);
        int z = (int)MathF.Floor(from.Y);
        int endX = (int)MathF.Floor(to.X);
        int endZ = (int)MathF.Floor(to.Y);
        if (!IsWalkable(x, z))
        {
            return false;
        }

        Vector2 d = to - from;
        int stepX = d.X > 0 ? 1 : -1;
        int stepZ = d.Y > 0 ? 1 : -1;
        float deltaX = MathF.Abs(d.X) > 1e-9f ? 1f / MathF.Abs(d.X) : float.PositiveInfinity;
        float deltaZ = MathF.Abs(d.Y) > 1e-9f ? 1f / MathF.Abs(d.Y) : float.PositiveInfinity;
        float nextX = float.IsPositiveInfinity(deltaX) ? float.PositiveInfinity : (stepX > 0 ? x + 1 - from.X : from.X - x) * deltaX;
        float nextZ = float.IsPositiveInfinity(deltaZ) ? float.PositiveInfinity : (stepZ > 0 ? z + 1 - from.Y : from.Y - z) * deltaZ;
        int guard = Math.Abs(endX - x) + Math.Abs(endZ - z) + 2;
        while ((x != endX || z != endZ) && guard-- > 0)
        {
            if (MathF.Abs(nextX - nextZ) < 1e-5f)
            {
                if (!IsWalkable(x + stepX, z) || !IsWalkable(x, z + stepZ))
                {
                    return false;
                }

                x += stepX;
                z += stepZ;
                nextX += deltaX;
                nextZ += deltaZ;
            }
            else if (nextX < nextZ)
            {
                x += stepX;
                nextX += deltaX;
            }
            else
            {
                z += stepZ;
                nextZ += deltaZ;
            }

            if (!IsWalkable(x, z))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Ground height at a point: between the four nearest cell centres, or the nearest cell's where some have none.</summary>
    public float SampleHeight(Vector3 world)
    {
        Vector2 g = ToGrid(world) - new Vector2(0.5f);
        int x0 = Math.Clamp((int)MathF.Floor(g.X), 0, Width - 1);
        int z0 = Math.Clamp((int)MathF.Floor(g.Y), 0, Depth - 1);
        int x1 = Math.Min(x0 + 1, Width - 1);
        int z1 = Math.Min(z0 + 1, Depth - 1);
        float tx = Math.Clamp(g.X - x0, 0f, 1f);
        float tz = Math.Clamp(g.Y - z0, 0f, 1f);
        float h00 = Ground[(z0 * Width) + x0];
        float h10 = Ground[(z0 * Width) + x1];
        float h01 = Ground[(z1 * Width) + x0];
        float h11 = Ground[(z1 * Width) + x1];
        if (!float.IsNaN(h00 + h10 + h01 + h11))
        {
            float near = h00 + ((h10 - h00) * tx);
            float far = h01 + ((h11 - h01) * tx);
            return near + ((far - near) * tz);
        }

        float own = Ground[CellOf(world)];
        return float.IsNaN(own) ? world.Y : own;
    }

    private bool Accepts(int cell, int region) => Walkable[cell] && (region == AnyRegion || Region[cell] == region);

    private int Spread(int cell, bool inside, int label, int top)
    {
        if (inside && Walkable[cell] && Region[cell] == 0)
        {
            Region[cell] = label;
            floodStack[top++] = cell;
        }

        return top;
    }
}
