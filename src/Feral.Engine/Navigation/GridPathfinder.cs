using System.Runtime.CompilerServices;

namespace Feral.Engine.Navigation;

/// <summary>
/// A* over a walkable grid: 8 neighbours, no corner cutting, octile distances, a binary heap with decrease-key.
/// All buffers are allocated once per grid size and reused by every search.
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

            Expand(walkable, node, x, z, open);
        }

        Trace(nearest, path);
        return false;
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
