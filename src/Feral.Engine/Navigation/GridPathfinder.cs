using System.Runtime.CompilerServices;

namespace Feral.Engine.Navigation;

/// <summary>
/// A* over a walkable grid with jump points: 8 neighbours, no corner cutting, octile distances, a binary heap with
/// decrease-key. From each open cell the search runs straight or diagonally over the cells where nothing can turn
/// better, and only the cells where a turn may pay (beside a corner) go into the heap, so open ground costs a scan, not
/// a heap entry per cell. All buffers are allocated once per grid size and reused by every search.
/// </summary>
internal sealed class GridPathfinder
{
    private const float Diagonal = 1.41421356f;

    /// <summary>A hair above 1, so that among equal scores the node nearer the goal comes first.</summary>
    private const float TieBreak = 1.001f;

    private readonly int width;
    private readonly int depth;
    private readonly float[] cost;
    private readonly int[] parent;

    /// <summary>2 × search: reached in this search; 2 × search + 1: closed. Older values mean untouched.</summary>
    private readonly int[] mark;
    private readonly HeapEntry[] heap;
    private readonly int[] heapIndex;
    private bool[] walkable = [];
    private int heapCount;
    private int search;
    private int goalX;
    private int goalZ;
    private int goal;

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
        this.walkable = walkable;
        if (search >= (int.MaxValue / 2) - 1)
        {
            Array.Clear(mark);
            search = 0;
        }

        search++;
        int open = 2 * search;
        heapCount = 0;
        goalX = goal % width;
        goalZ = goal / width;
        this.goal = goal;
        mark[start] = open;
        cost[start] = 0;
        parent[start] = -1;
        float startDistance = Heuristic(start % width, start / width);
        Push(start, startDistance);
        int nearest = start;
        float nearestDistance = startDistance;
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
            float distance = Heuristic(x, z);
            if (distance < nearestDistance)
            {
                nearestDistance = distance;
                nearest = node;
            }

            Successors(node, x, z, open);
        }

        Trace(nearest, path);
        return false;
    }

    /// <summary>Jumps from <paramref name="node"/> in every direction worth taking, given the way it was reached.</summary>
    private void Successors(int node, int x, int z, int open)
    {
        int from = parent[node];
        if (from < 0)
        {
            for (int dz = -1; dz <= 1; dz++)
            {
                for (int dx = -1; dx <= 1; dx++)
                {
                    if ((dx != 0 || dz != 0) && (dx == 0 || dz == 0 || (Open(x + dx, z) && Open(x, z + dz))))
                    {
                        JumpFrom(node, x, z, dx, dz, open);
                    }
                }
            }

            return;
        }

        int sx = Math.Sign(x - (from % width));
        int sz = Math.Sign(z - (from / width));
        if (sx != 0 && sz != 0)
        {
            bool side = Open(x + sx, z);
            bool ahead = Open(x, z + sz);
            Step(node, x, z, 0, sz, ahead, open);
            Step(node, x, z, sx, 0, side, open);
            Step(node, x, z, sx, sz, side && ahead, open);
            return;
        }

        // Straight on, and the turns a blocked corner behind may have made worth it.
        (int ax, int az) = sx != 0 ? (0, 1) : (1, 0);
        bool next = Open(x + sx, z + sz);
        bool left = Open(x + ax, z + az);
        bool right = Open(x - ax, z - az);
        Step(node, x, z, sx, sz, next, open);
        Step(node, x, z, sx + ax, sz + az, next && left, open);
        Step(node, x, z, sx - ax, sz - az, next && right, open);
        Step(node, x, z, ax, az, left, open);
        Step(node, x, z, -ax, -az, right, open);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Step(int node, int x, int z, int dx, int dz, bool allowed, int open)
    {
        if (allowed)
        {
            JumpFrom(node, x, z, dx, dz, open);
        }
    }

    private void JumpFrom(int node, int x, int z, int dx, int dz, int open)
    {
        int found = Jump(x + dx, z + dz, dx, dz);
        if (found >= 0)
        {
            int jx = found % width;
            int jz = found / width;
            int across = Math.Abs(jx - x);
            int along = Math.Abs(jz - z);
            float length = Math.Max(across, along) + ((Diagonal - 1f) * Math.Min(across, along));
            Relax(found, jx, jz, cost[node] + length, node, open);
        }
    }

    /// <summary>
    /// Runs from (x, z) in the direction (dx, dz) to the first cell worth a heap entry: the goal, a cell beside a corner
    /// that opens a turn, or (going diagonally) a cell from which a straight run finds one. -1 when the run is blocked.
    /// </summary>
    private int Jump(int x, int z, int dx, int dz)
    {
        while (Open(x, z))
        {
            int cell = (z * width) + x;
            if (cell == goal)
            {
                return cell;
            }

            if (dx != 0 && dz != 0)
            {
                if (Jump(x + dx, z, dx, 0) >= 0 || Jump(x, z + dz, 0, dz) >= 0)
                {
                    return cell;
                }
            }
            else if (dx != 0)
            {
                if ((Open(x, z - 1) && !Open(x - dx, z - 1)) || (Open(x, z + 1) && !Open(x - dx, z + 1)))
                {
                    return cell;
                }
            }
            else if ((Open(x - 1, z) && !Open(x - 1, z - dz)) || (Open(x + 1, z) && !Open(x + 1, z - dz)))
            {
                return cell;
            }

            // A diagonal step needs both cells beside it; a straight one only the next.
            if (!Open(x + dx, z) || !Open(x, z + dz))
            {
                return -1;
            }

            x += dx;
            z += dz;
        }

        return -1;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool Open(int x, int z) => (uint)x < (uint)width && (uint)z < (uint)depth && walkable[(z * width) + x];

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
            Push(next, nextCost + Heuristic(x, z));
        }
        else if (nextCost < cost[next])
        {
            cost[next] = nextCost;
            parent[next] = node;
            int index = heapIndex[next];
            heap[index].Score = nextCost + Heuristic(x, z);
            SiftUp(index);
        }
    }

    /// <summary>Octile distance to the goal, from coordinates (a division per neighbour would cost more than the rest).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private float Heuristic(int x, int z)
    {
        int dx = Math.Abs(x - goalX);
        int dz = Math.Abs(z - goalZ);
        return (dx + dz + ((Diagonal - 2f) * Math.Min(dx, dz))) * TieBreak;
    }

    /// <summary>Every cell of the way to <paramref name="end"/>, the runs between jump points filled in.</summary>
    private void Trace(int end, List<int> path)
    {
        path.Clear();
        for (int node = end; node >= 0; node = parent[node])
        {
            path.Add(node);
            int from = parent[node];
            if (from < 0)
            {
                break;
            }

            int sx = Math.Sign((from % width) - (node % width));
            int sz = Math.Sign((from / width) - (node / width));
            for (int cell = node + (sz * width) + sx; cell != from; cell += (sz * width) + sx)
            {
                path.Add(cell);
            }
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
