using System.Runtime.CompilerServices;

namespace Feral.Engine.Navigation;

/// <summary>
/// A* over a walkable grid: 8 neighbours, no corner cutting, a binary heap with decrease-key. The estimate to the
/// goal is the octile distance, raised by landmarks once <see cref="Prepare"/> ran: true walking distances from a few
/// far-apart cells, which know the way round walls, so a search through a maze stays near its path instead of
/// flooding the grid. All buffers are allocated once per grid size and reused by every search.
/// </summary>
internal sealed class GridPathfinder
{
    private const float Diagonal = 1.41421356f;

    /// <summary>A hair above 1, so that among equal scores the node nearer the goal comes first.</summary>
    private const float TieBreak = 1.001f;

    /// <summary>Four corners' worth: enough for the estimate to see round a level's walls, cheap to look up.</summary>
    private const int LandmarkCount = 4;

    private readonly int width;
    private readonly int depth;
    private readonly float[] cost;
    private readonly int[] parent;

    /// <summary>2 × search: reached in this search; 2 × search + 1: closed. Older values mean untouched.</summary>
    private readonly int[] mark;
    private readonly HeapEntry[] heap;
    private readonly int[] heapIndex;
    private readonly float[][] landmarks = new float[LandmarkCount][];
    private readonly float[] goalToLandmark = new float[LandmarkCount];
    private readonly int[] activeLandmarks = new int[LandmarkCount];
    private int landmarkCount;
    private int activeCount;
    private bool flooding;
    private int heapCount;
    private int search;
    private int goalX;
    private int goalZ;

    public GridPathfinder(int width, int depth)
    {
        this.width = width;
        this.depth = depth;
        int count = width * depth;
        cost = new float[count];
        parent = new int[count];
        mark = new int[count];
        heap = new HeapEntry[count];
        heapIndex = new int[count];
    }

    /// <summary>
    /// Fills <paramref name="path"/> with the cells from <paramref name="start"/> to <paramref name="goal"/>; when the goal
    /// cannot be reached, to the reached cell nearest to it. Returns whether the goal was reached.
    /// </summary>
    public bool Search(bool[] walkable, int start, int goal, List<int> path)
    {
        int open = Begin(goal);
        activeCount = 0;
        for (int k = 0; k < landmarkCount; k++)
        {
            // A landmark that cannot reach the goal says nothing about it.
            goalToLandmark[k] = landmarks[k][goal];
            if (float.IsFinite(goalToLandmark[k]))
            {
                activeLandmarks[activeCount++] = k;
            }
        }

        mark[start] = open;
        cost[start] = 0;
        parent[start] = -1;
        Push(start, Heuristic(start, start % width, start / width));
        int nearest = start;
        float nearestDistance = Octile(start % width, start / width);
        while (heapCount > 0)
        {
            int node = Pop();
            if (node == goal)
            {
                Trace(goal, path);
                return true;
            }

            mark[node] = open + 1;
            int x = node % width;
            int z = node / width;
            float distance = Octile(x, z);
            if (distance < nearestDistance)
            {
                nearestDistance = distance;
                nearest = node;
            }

            Expand(walkable, node, x, z, open);
        }

        Trace(nearest, path);
        return false;
    }

    /// <summary>
    /// Picks the landmarks for <paramref name="walkable"/> and measures the walking distance from each to every cell:
    /// the first is the cell farthest from some walkable cell, each next one the cell farthest from those chosen.
    /// Call after the grid changed; until then searches use the octile distance alone.
    /// </summary>
    public void Prepare(bool[] walkable)
    {
        landmarkCount = 0;
        int seed = Array.IndexOf(walkable, true);
        if (seed < 0)
        {
            return;
        }

        float[] nearestLandmark = new float[walkable.Length];
        Flood(walkable, seed, nearestLandmark);
        for (int k = 0; k < LandmarkCount; k++)
        {
            int farthest = -1;
            for (int cell = 0; cell < nearestLandmark.Length; cell++)
            {
                if (float.IsFinite(nearestLandmark[cell]) && (farthest < 0 || nearestLandmark[cell] > nearestLandmark[farthest]))
                {
                    farthest = cell;
                }
            }

            if (farthest < 0 || (k > 0 && nearestLandmark[farthest] <= 0))
            {
                break;
            }

            landmarks[k] ??= new float[walkable.Length];
            Flood(walkable, farthest, landmarks[k]);
            for (int cell = 0; cell < nearestLandmark.Length; cell++)
            {
                nearestLandmark[cell] = k == 0 ? landmarks[k][cell] : MathF.Min(nearestLandmark[cell], landmarks[k][cell]);
            }

            landmarkCount = k + 1;
        }
    }

    /// <summary>Walking distance from <paramref name="start"/> to every cell (infinity where it cannot go).</summary>
    private void Flood(bool[] walkable, int start, float[] into)
    {
        flooding = true;
        int open = Begin(-1);
        mark[start] = open;
        cost[start] = 0;
        parent[start] = -1;
        Push(start, 0);
        while (heapCount > 0)
        {
            int node = Pop();
            mark[node] = open + 1;
            Expand(walkable, node, node % width, node / width, open);
        }

        for (int cell = 0; cell < into.Length; cell++)
        {
            into[cell] = mark[cell] == open + 1 ? cost[cell] : float.PositiveInfinity;
        }

        flooding = false;
    }

    /// <summary>Starts a search (or a flood, for a goal of -1) on the shared buffers; returns its open mark.</summary>
    private int Begin(int goal)
    {
        if (search >= (int.MaxValue / 2) - 1)
        {
            Array.Clear(mark);
            search = 0;
        }

        search++;
        heapCount = 0;
        goalX = goal % width;
        goalZ = goal / width;
        return 2 * search;
    }

    private void Expand(bool[] walkable, int node, int x, int z, int open)
    {
        bool west = x > 0 && walkable[node - 1];
        bool east = x < width - 1 && walkable[node + 1];
        bool south = z > 0 && walkable[node - width];
        bool north = z < depth - 1 && walkable[node + width];
        float here = cost[node];
        if (west)
        {
            Relax(node - 1, x - 1, z, here + 1f, node, open);
        }

        if (east)
        {
            Relax(node + 1, x + 1, z, here + 1f, node, open);
        }

        if (south)
        {
            Relax(node - width, x, z - 1, here + 1f, node, open);
            if (west && walkable[node - width - 1])
            {
                Relax(node - width - 1, x - 1, z - 1, here + Diagonal, node, open);
            }

            if (east && walkable[node - width + 1])
            {
                Relax(node - width + 1, x + 1, z - 1, here + Diagonal, node, open);
            }
        }

        if (north)
        {
            Relax(node + width, x, z + 1, here + 1f, node, open);
            if (west && walkable[node + width - 1])
            {
                Relax(node + width - 1, x - 1, z + 1, here + Diagonal, node, open);
            }

            if (east && walkable[node + width + 1])
            {
                Relax(node + width + 1, x + 1, z + 1, here + Diagonal, node, open);
            }
        }
    }

    /// <summary>Opens a neighbour, or lowers its cost when this way is shorter.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Relax(int next, int x, int z, float nextCost, int node, int open)
    {
        int state = mark[next];
        if (state == open + 1)
        {
            return;
        }

        if (state != open)
        {
            mark[next] = open;
            cost[next] = nextCost;
            parent[next] = node;
            Push(next, nextCost + Heuristic(next, x, z));
        }
        else if (nextCost < cost[next])
        {
            cost[next] = nextCost;
            parent[next] = node;
            int index = heapIndex[next];
            heap[index].Score = nextCost + Heuristic(next, x, z);
            SiftUp(index);
        }
    }

    /// <summary>
    /// The estimate from <paramref name="cell"/> at (x, z) to the goal: the octile distance, or what a landmark knows
    /// when that is more (by the triangle inequality, never more than the true distance). Nothing while flooding.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private float Heuristic(int cell, int x, int z)
    {
        if (flooding)
        {
            return 0f;
        }

        float estimate = Octile(x, z);
        for (int i = 0; i < activeCount; i++)
        {
            int k = activeLandmarks[i];
            estimate = MathF.Max(estimate, MathF.Abs(goalToLandmark[k] - landmarks[k][cell]));
        }

        return estimate * TieBreak;
    }

    /// <summary>Octile distance to the goal, from coordinates (a division per neighbour would cost more than the rest).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private float Octile(int x, int z)
    {
        int dx = Math.Abs(x - goalX);
        int dz = Math.Abs(z - goalZ);
        return dx + dz + ((Diagonal - 2f) * Math.Min(dx, dz));
    }

    private void Trace(int end, List<int> path)
    {
        path.Clear();
        for (int node = end; node >= 0; node = parent[node])
        {
            path.Add(node);
        }

        path.Reverse();
    }

    private void Push(int node, float score)
    {
        heap[heapCount] = new HeapEntry(score, node);
        heapIndex[node] = heapCount;
        SiftUp(heapCount++);
    }

    private int Pop()
    {
        int top = heap[0].Node;
        heap[0] = heap[--heapCount];
        heapIndex[heap[0].Node] = 0;
        SiftDown(0);
        return top;
    }

    private void SiftUp(int index)
    {
        HeapEntry entry = heap[index];
        while (index > 0)
        {
            int up = (index - 1) / 2;
            if (heap[up].Score <= entry.Score)
            {
                break;
            }

            Place(heap[up], index);
            index = up;
        }

        Place(entry, index);
    }

    private void SiftDown(int index)
    {
        HeapEntry entry = heap[index];
        while (true)
        {
            int child = (2 * index) + 1;
            if (child >= heapCount)
            {
                break;
            }

            if (child + 1 < heapCount && heap[child + 1].Score < heap[child].Score)
            {
                child++;
            }

            if (heap[child].Score >= entry.Score)
            {
                break;
            }

            Place(heap[child], index);
            index = child;
        }

        Place(entry, index);
    }

    private void Place(HeapEntry entry, int index)
    {
        heap[index] = entry;
        heapIndex[entry.Node] = index;
    }

    private record struct HeapEntry(float Score, int Node);
}
