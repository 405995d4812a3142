/*
 * Walks a ray through the grid of a SpatialHash, using the ray distance to the next X and Z cell
 * borders to choose each step. SpatialHash.Walk builds it with the ray already clipped to the
 * cells in use; a default value has no hash and yields nothing. Each call to Next resumes where
 * the last one stopped, so all calls must go to the same variable, as a copy advances on its own.
 * Colliders in the hash's large list are not visited here.
 */
using System.Numerics;

namespace Feral.Engine.Physics;

/// <summary>
/// Steps through the XZ cells a ray crosses, nearest first, handing out each collider once. A ray that goes
/// straight up or down visits a single cell.
/// </summary>
internal struct RayWalk
{
    private readonly SpatialHash? hash;
    private readonly int stamp;
    private readonly int stepX;
    private readonly int stepZ;
    private readonly float deltaX;
    private readonly float deltaZ;
    private readonly float end;
    private int x;
    private int z;
    private int endX;
    private int endZ;
    private float nextX;
    private float nextZ;
    private float cellEnter;
    private List<Collider>? bucket;
    private int index;
    private bool done;

    public RayWalk(SpatialHash hash, Vector3 origin, Vector3 direction, float start, float end, int stamp)
    {
        this.hash = hash;
        this.stamp = stamp;
        this.end = end;
        float cellSize = hash.CellSize;
        Vector3 first = origin + (direction * start);
        // Needs a finite end, which Walk ensures by passing start when clipping leaves it
        // infinite.
        Vector3 last = origin + (direction * end);
        x = hash.Cell(first.X);
        z = hash.Cell(first.Z);
        endX = hash.Cell(last.X);
        endZ = hash.Cell(last.Z);
        stepX = direction.X > 0 ? 1 : -1;
        stepZ = direction.Z > 0 ? 1 : -1;
        deltaX = MathF.Abs(direction.X) > 1e-9f ? cellSize / MathF.Abs(direction.X) : float.PositiveInfinity;
        deltaZ = MathF.Abs(direction.Z) > 1e-9f ? cellSize / MathF.Abs(direction.Z) : float.PositiveInfinity;
        // Ray distance to the first X border. With cell size 4, first.X 1, direction.X 0.5 and
        // start 0, the border at 4 gives nextX 6, and deltaX 8 puts the next at 14.
        nextX = float.IsPositiveInfinity(deltaX) ? float.PositiveInfinity
            : start + ((((stepX > 0 ? x + 1 : x) * cellSize) - first.X) / direction.X);
        nextZ = float.IsPositiveInfinity(deltaZ) ? float.PositiveInfinity
            : start + ((((stepZ > 0 ? z + 1 : z) * cellSize) - first.Z) / direction.Z);
        cellEnter = start;
        bucket = hash.BucketAt(x, z);
        index = 0;
        done = false;
    }

    /// <summary>
    /// The next collider not seen yet, or null when the walk is over. Stop early once
    /// <paramref name="closest"/> lies before the current cell: nothing further can be nearer.
    /// </summary>
    public Collider? Next(float closest)
    {
        if (hash is null)
        {
            return null;
        }

        while (!done)
        {
            if (bucket is not null)
            {
                while (index < bucket.Count)
                {
                    Collider candidate = bucket[index++];
                    // A collider sits in each cell it covers, and the stamp on it stops repeats.
                    // Cells can share a bucket, so a candidate may lie far from the ray.
                    if (candidate.QueryStamp != stamp)
                    {
                        candidate.QueryStamp = stamp;
                        return candidate;
                    }
                }
            }

            // Checked only once the bucket is used up. The distance test also ends a walk that
            // rounding has steered past the end cell.
            if ((x == endX && z == endZ) || cellEnter > end || cellEnter > closest)
            {
                done = true;
                break;
            }

            if (nextX < nextZ)
            {
                x += stepX;
                cellEnter = nextX;
                nextX += deltaX;
            }
            else
            {
                z += stepZ;
                cellEnter = nextZ;
                nextZ += deltaZ;
            }

            bucket = hash.BucketAt(x, z);
            index = 0;
        }

        return null;
    }
}
