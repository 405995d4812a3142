/*
 * Tests path finding at two levels. The scene tests bake a NavigationSurface over physics boxes
 * and check walkable cells and the corners of the resulting path. The grid tests feed
 * GridPathfinder a plain array of booleans, where a cell's index is z times the width plus x.
 * StepCost judges each step of a found path, and ShortestByDijkstra gives an independent best
 * length to compare with.
 */
using System.Numerics;
using Feral.Engine.Navigation;
using Feral.Engine.Physics;
using Feral.Engine.Testing;
using Feral.Engine.Tests.Physics;

namespace Feral.Engine.Tests.Navigation;

public sealed class PathfindingTests
{
    private readonly TestHost host = new();

    private Runtime Runtime => host.Runtime;

    [Fact]
    public void PathGoesAroundAWallAndKeepsClearOfIt()
    {
        NavigationSurface surface = NavScene.Field(Runtime);
        NavScene.WallAlongZ(Runtime, 0, -12, 12);
        var corners = new List<Vector3>();

        NavPathStatus status = surface.CalculatePath(new Vector3(-5, 0, 0), new Vector3(5, 0, 0), corners);

        Assert.Equal(NavPathStatus.Complete, status);
        Assert.Equal(new Vector3(5, 0, 0), corners[^1]);
        // Even the straight lines from (-5, 0) to the wall's end at z = 12 and back down to (5, 0)
        // measure 13 each, 26 in all.
        Assert.True(NavScene.PathLength(corners) > 24, "it has to walk round an end of the wall");
        // The upper limit shows that the path is straightened; one corner for each cell would give
        // far more.
        Assert.InRange(corners.Count, 3, 6);
        var touching = new List<Collider>();
        for (int i = 1; i < corners.Count; i++)
        {
            // Corners alone could be clear while the line between them clips the wall, so points
            // along each segment are probed too.
            for (float t = 0; t <= 1; t += 0.02f)
            {
                // Lifted by 1 so that the sphere is level with the wall, which stands from 0 to 3.
                Vector3 point = Vector3.Lerp(corners[i - 1], corners[i], t) + new Vector3(0, 1, 0);
                Assert.Equal(0, Runtime.Physics.OverlapSphere(point, 0.35f, LayerMask.Of(0), touching, includeTriggers: false));
            }
        }
    }

    [Fact]
    public void NoPathThroughAWallThatClosesTheWay()
    {
        NavigationSurface surface = NavScene.Field(Runtime);
        // The field ends at z = -20 and 20, so a wall from -21 to 21 leaves no way round either
        // end.
        NavScene.WallAlongZ(Runtime, 0, -21, 21);
        var corners = new List<Vector3>();

        NavPathStatus status = surface.CalculatePath(new Vector3(-5, 0, 0), new Vector3(5, 0, 0), corners);

        Assert.Equal(NavPathStatus.Partial, status);
        // The wall's face is at x = -0.5 and the agent's radius keeps the last corner further
        // back, still on the starting side.
        Assert.InRange(corners[^1].X, -2f, -0.9f);
        Assert.Equal(0f, corners[^1].Z, 0);
    }

    [Fact]
    public void CellsUnderObstaclesAndOffTheGroundAreNotWalkable()
    {
        NavigationSurface surface = NavScene.Field(Runtime);
        // Larger than the 40 × 40 ground, so x = 22 lies within the surface's area but has nothing
        // to stand on.
        surface.Size = new Vector3(50, 10, 50);
        NavScene.WallAlongZ(Runtime, 0, -5, 5);
        PhysicsScene.Box(Runtime, "Trigger", new Vector3(8, 1, 8), new Vector3(3, 3, 3), trigger: true);

        Assert.False(surface.IsWalkable(new Vector3(0, 0, 0)));
        // The wall's face is at x = 0.5, which leaves only 0.3 here; the point at 1.6 below has
        // 1.1.
        Assert.False(surface.IsWalkable(new Vector3(0.8f, 0, 0)), "the agent's radius keeps it off the wall");
        Assert.True(surface.IsWalkable(new Vector3(1.6f, 0, 0)));
        Assert.True(surface.IsWalkable(new Vector3(8, 0, 8)), "triggers do not block");
        Assert.False(surface.IsWalkable(new Vector3(22, 0, 0)), "no ground there");
    }

    [Fact]
    public void BakeAgainSeesANewObstacle()
    {
        NavigationSurface surface = NavScene.Field(Runtime);
        surface.Bake();
        Assert.True(surface.IsWalkable(new Vector3(3, 0, 3)));

        PhysicsScene.Box(Runtime, "Rock", new Vector3(3, 1, 3), new Vector3(2, 2, 2));
        surface.Bake();

        Assert.False(surface.IsWalkable(new Vector3(3, 0, 3)));
        // One for each explicit bake: the walkable queries in between must not have caused
        // another.
        Assert.Equal(2, surface.BakeVersion);
    }

    /// <summary>3 × 3 cells; "#" is blocked. The diagonal step (0,0) → (1,1) needs both cells beside it.</summary>
    [Theory]
    [InlineData(". . .|. . .|. . .", true, 2)]
    [InlineData(". # .|. . .|. . .", true, 3)]
    [InlineData(". # .|# . .|. . .", false, 1)]
    public void DiagonalStepsNeverCutACorner(string map, bool reaches, int cells)
    {
        // Flattens the rows into one array, so the third map blocks cells 1 and 3, the two beside
        // the diagonal from 0 to 4.
        bool[] walkable = [.. map.Replace(" ", "", StringComparison.Ordinal).Replace("|", "", StringComparison.Ordinal).Select(c => c == '.')];
        var finder = new GridPathfinder(3, 3);
        var path = new List<int>();

        bool found = finder.Search(walkable, 0, 4, path);

        Assert.Equal(reaches, found);
        // The open map goes 0, 4. With cell 1 blocked the diagonal is refused and the way is 0, 3,
        // 4. With both blocked the search fails and leaves one cell in the path.
        Assert.Equal(cells, path.Count);
        var grid = new WalkableGrid(Vector2.Zero, 1, 3, 3);
        walkable.CopyTo(grid.Walkable, 0);
        // The straight-line test must obey the same corner rule, so between these two cell centres
        // it is clear only where the direct diagonal step was allowed.
        Assert.Equal(reaches && cells == 2, grid.LineClear(new Vector2(0.5f, 0.5f), new Vector2(1.5f, 1.5f)));
    }

    [Fact]
    public void SearchTakesTheShortestWayRoundSeveralWalls()
    {
        bool[] walkable = new bool[20 * 20];
        Array.Fill(walkable, true);
        for (int z = 0; z < 15; z++)
        {
            // Column 5 is closed in rows 0 to 14 and column 12 in rows 5 to 19, so the way must
            // pass the first wall at high z and the second at low z.
            walkable[(z * 20) + 5] = false;
            walkable[((19 - z) * 20) + 12] = false;
        }

        var finder = new GridPathfinder(20, 20);
        var path = new List<int>();

        Assert.True(finder.Search(walkable, 0, (19 * 20) + 19, path));

        for (int i = 1; i < path.Count; i++)
        {
            int dx = Math.Abs((path[i] % 20) - (path[i - 1] % 20));
            int dz = Math.Abs((path[i] / 20) - (path[i - 1] / 20));
            Assert.True(dx <= 1 && dz <= 1 && walkable[path[i]]);
        }

        Assert.Equal(0, path[0]);
        Assert.Equal(399, path[^1]);
        // Leftover state from the first search in the finder or in the path list would show here.
        Assert.True(finder.Search(walkable, 0, 399, path), "a second search on the same buffers works too");
    }

    /// <summary>Scattered blocks and walls, seeded: every path is made of legal steps and as short as a plain Dijkstra's.</summary>
    [Theory]
    [InlineData(1, 0.1, false)]
    [InlineData(2, 0.25, false)]
    [InlineData(3, 0.4, false)]
    [InlineData(4, 0.2, false)]
    [InlineData(1, 0.1, true)]
    [InlineData(2, 0.25, true)]
    [InlineData(3, 0.4, true)]
    [InlineData(4, 0.2, true)]
    public void SearchFindsAShortestLegalPathOnRandomGrids(int seed, double blocked, bool landmarks)
    {
        const int Side = 40;
        // A fixed seed gives the same grid and trials on each run, so a failure can be repeated.
        var random = new Random(seed);
        bool[] walkable = new bool[Side * Side];
        for (int i = 0; i < walkable.Length; i++)
        {
            walkable[i] = random.NextDouble() >= blocked;
        }

        for (int z = 4; z < Side - 4; z += 9)
        {
            int gap = random.Next(Side);
            for (int x = 0; x < Side; x++)
            {
                walkable[(z * Side) + x] &= Math.Abs(x - gap) > 1 && random.NextDouble() > 0.05;
            }
        }

        var finder = new GridPathfinder(Side, Side);
        var path = new List<int>();
        for (int trial = 0; trial < 30; trial++)
        {
            int start = random.Next(walkable.Length);
            // May equal start, in which case the path is that one cell and its length is 0. Both
            // ends are then opened, and stay open for later trials.
            int goal = random.Next(walkable.Length);
            (walkable[start], walkable[goal]) = (true, true);
            if (landmarks)
            {
                // Repeated in each trial, after the ends were opened, because the grid it prepares
                // for has just changed.
                finder.Prepare(walkable);
            }

            double best = ShortestByDijkstra(walkable, Side, start, goal);

            bool found = finder.Search(walkable, start, goal, path);

            Assert.Equal(!double.IsInfinity(best), found);
            // Holds for failed searches too: the path still begins at the start cell.
            Assert.Equal(start, path[0]);
            double length = 0;
            for (int i = 1; i < path.Count; i++)
            {
                length += StepCost(walkable, Side, path[i - 1], path[i]);
            }

            if (found)
            {
                Assert.Equal(goal, path[^1]);
                // A longer path is not the shortest, and a shorter one cannot be legal. The
                // margins leave room for rounding in the finder's own costs.
                Assert.InRange(length, best - 1e-3, (best * 1.001) + 1e-3);
            }
        }
    }

    /// <summary>The cost of one legal step between neighbours; a step that jumps or cuts a corner fails the test.</summary>
    private static double StepCost(bool[] walkable, int side, int from, int to)
    {
        // Splitting the indices into columns and rows catches a wrap round the edge: on a side of
        // 40, from 39 to 40 is one index apart but gives dx = -39.
        int dx = (to % side) - (from % side);
        int dz = (to / side) - (from / side);
        Assert.True(Math.Abs(dx) <= 1 && Math.Abs(dz) <= 1 && (dx != 0 || dz != 0) && walkable[to], $"step {from} -> {to}");
        if (dx != 0 && dz != 0)
        {
            // These are the two cells that share an edge with both ends of the diagonal; either
            // one blocked makes the step a cut corner.
            Assert.True(walkable[from + dx] && walkable[from + (dz * side)], $"corner cut {from} -> {to}");
            return 1.41421356;
        }

        return 1;
    }

    /// <summary>
    /// Deliberately plain reference search with no heuristic or preparation, using the same step
    /// rules as StepCost. It returns infinity when the goal cannot be reached.
    /// </summary>
    private static double ShortestByDijkstra(bool[] walkable, int side, int start, int goal)
    {
        double[] best = new double[walkable.Length];
        Array.Fill(best, double.PositiveInfinity);
        best[start] = 0;
        var queue = new PriorityQueue<int, double>();
        queue.Enqueue(start, 0);
        while (queue.TryDequeue(out int cell, out double cost))
        {
            // A cell is queued again whenever a cheaper way to it is found, so older, dearer
            // entries are still waiting and are skipped here.
            if (cost > best[cell])
            {
                continue;
            }

            int x = cell % side;
            int z = cell / side;
            for (int dz = -1; dz <= 1; dz++)
            {
                for (int dx = -1; dx <= 1; dx++)
                {
                    int nx = x + dx;
                    int nz = z + dz;
                    // The bounds tests must come first, since the array reads after them rely on
                    // nx and nz being inside the grid.
                    if ((dx == 0 && dz == 0) || nx < 0 || nz < 0 || nx >= side || nz >= side || !walkable[(nz * side) + nx]
                        || (dx != 0 && dz != 0 && (!walkable[(z * side) + nx] || !walkable[(nz * side) + x])))
                    {
                        continue;
                    }

                    double next = cost + (dx != 0 && dz != 0 ? 1.41421356 : 1);
                    // The small margin keeps sums that differ only by rounding from queueing a
                    // cell again.
                    if (next < best[(nz * side) + nx] - 1e-9)
                    {
                        best[(nz * side) + nx] = next;
                        queue.Enqueue((nz * side) + nx, next);
                    }
                }
            }
        }

        return best[goal];
    }
}
