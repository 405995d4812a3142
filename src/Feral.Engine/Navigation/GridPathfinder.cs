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
    private readonly float[] score;
    private readonly int[] parent;
    private readonly int[] seen;
    private readonly int[] closed;
    private readonly int[] heap;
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
        score = new float[count];
        parent = new int[count];
        seen = new int[count];
        closed = new int[count];
        heap = new int[count];
        heapIndex = new int[count];
    }

    /// <summary>
    /// Fills <paramref name="path"/> with the cells from <paramref name="start"/> to <paramref name="goal"/>; when the goal
    /// cannot be reached, to the reached cell nearest to it. Returns whether the goal was reached.
    /// </summary>
    public bool Search(bool[] walkable, int start, int goal, List<int> path)
    {
        search++;
        heapCount = 0;
        goalX = goal % width;
        goalZ = goal / width;
        seen[start] = search;
        cost[start] = 0;
        parent[start] = -1;
        Push(start, Heuristic(start));
        int nearest = start;
        float nearestDistance = Heuristic(start);
        while (heapCount > 0)
        {
            int node = Pop();
            if (node == goal)
            {
                Trace(goal, path);
                return true;
            }

            closed[node] = search;
            float distance = Heuristic(node);
            if (distance < nearestDistance)
            {
                nearestDistance = distance;
                nearest = node;
            }

            Expand(walkable, node);
        }

        Trace(nearest, path);
        return false;
    }

    private void Expand(bool[] walkable, int node)
    {
        int x = node % width;
        int z = node / width;
        for (int dz = -1; dz <= 1; dz++)
        {
            int nz = z + dz;
            if (nz < 0 || nz >= depth)
            {
                continue;
            }

            for (int dx = -1; dx <= 1; dx++)
            {
                int nx = x + dx;
                if ((dx == 0 && dz == 0) || nx < 0 || nx >= width)
                {
                    continue;
                }

                int next = (nz * width) + nx;
                bool diagonal = dx != 0 && dz != 0;
                if (!walkable[next] || closed[next] == search
                    || (diagonal && (!walkable[(z * width) + nx] || !walkable[(nz * width) + x])))
                {
                    continue;
                }

                float nextCost = cost[node] + (diagonal ? Diagonal : 1f);
                if (seen[next] != search)
                {
                    seen[next] = search;
                    cost[next] = nextCost;
                    parent[next] = node;
                    Push(next, nextCost + Heuristic(next));
                }
                else if (nextCost < cost[next])
                {
                    cost[next] = nextCost;
                    parent[next] = node;
                    score[next] = nextCost + Heuristic(next);
                    SiftUp(heapIndex[next]);
                }
            }
        }
    }

    private float Heuristic(int node)
    {
        int dx = Math.Abs((node % width) - goalX);
        int dz = Math.Abs((node / width) - goalZ);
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

    private void Push(int node, float nodeScore)
    {
        score[node] = nodeScore;
        heap[heapCount] = node;
        heapIndex[node] = heapCount;
        SiftUp(heapCount++);
    }

    private int Pop()
    {
        int top = heap[0];
        heap[0] = heap[--heapCount];
        heapIndex[heap[0]] = 0;
        SiftDown(0);
        return top;
    }

    private void SiftUp(int index)
    {
        int node = heap[index];
        while (index > 0)
        {
            int up = (index - 1) / 2;
            if (score[heap[up]] <= score[node])
            {
                break;
            }

            Place(heap[up], index);
            index = up;
        }

        Place(node, index);
    }

    private void SiftDown(int index)
    {
        int node = heap[index];
        while (true)
        {
            int child = (2 * index) + 1;
            if (child >= heapCount)
            {
                break;
            }

            if (child + 1 < heapCount && score[heap[child + 1]] < score[heap[child]])
            {
                child++;
            }

            if (score[heap[child]] >= score[node])
            {
                break;
            }

            Place(heap[child], index);
            index = child;
        }

        Place(node, index);
    }

    private void Place(int node, int index)
    {
        heap[index] = node;
        heapIndex[node] = index;
    }
}
