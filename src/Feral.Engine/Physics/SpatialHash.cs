using System.Numerics;

namespace Feral.Engine.Physics;

/// <summary>
/// Broad phase: colliders hashed by the XZ cells their bounds cover, in a fixed table of buckets (cells that
/// share a bucket only cost a bounds check). Colliders wider than <see cref="LargeSpan"/> cells, such as ground
/// planes, live in a short separate list that every query checks.
/// </summary>
internal sealed class SpatialHash
{
    /// <summary>Colliders covering more cells than this along X or Z go to the large list.</summary>
    public const int LargeSpan = 8;

    private const int BucketCount = 16384;
    private const int BucketMask = BucketCount - 1;

    private readonly List<Collider>?[] buckets = new List<Collider>?[BucketCount];
    private readonly List<Collider> large = [];
    private readonly float inverseCell;
    private int stamp;
    private int usedMinX = int.MaxValue;
    private int usedMinZ = int.MaxValue;
    private int usedMaxX = int.MinValue;
    private int usedMaxZ = int.MinValue;

    public SpatialHash(float cellSize)
    {
        CellSize = cellSize;
        inverseCell = 1f / cellSize;
    }

    public float CellSize { get; }

    public List<Collider> Large => large;

    public void Insert(Collider collider)
    {
        Bounds bounds = collider.Bounds;
        int minX = Cell(bounds.Min.X);
        int minZ = Cell(bounds.Min.Z);
        int maxX = Cell(bounds.Max.X);
        int maxZ = Cell(bounds.Max.Z);
        if ((long)maxX - minX >= LargeSpan || (long)maxZ - minZ >= LargeSpan)
        {
            collider.InLargeList = true;
            large.Add(collider);
            return;
        }

        collider.InLargeList = false;
        collider.CellMinX = minX;
        collider.CellMinZ = minZ;
        collider.CellMaxX = maxX;
        collider.CellMaxZ = maxZ;
        usedMinX = Math.Min(usedMinX, minX);
        usedMinZ = Math.Min(usedMinZ, minZ);
        usedMaxX = Math.Max(usedMaxX, maxX);
        usedMaxZ = Math.Max(usedMaxZ, maxZ);
        for (int x = minX; x <= maxX; x++)
        {
            for (int z = minZ; z <= maxZ; z++)
            {
                (buckets[Bucket(x, z)] ??= []).Add(collider);
            }
        }
    }

    public void Remove(Collider collider)
    {
        if (collider.InLargeList)
        {
            large.Remove(collider);
            return;
        }

        for (int x = collider.CellMinX; x <= collider.CellMaxX; x++)
        {
            for (int z = collider.CellMinZ; z <= collider.CellMaxZ; z++)
            {
                RemoveFrom(buckets[Bucket(x, z)]!, collider);
            }
        }
    }

    /// <summary>
    /// Gives every bucket under <paramref name="area"/> room for <paramref name="perBucket"/> colliders, so things moving
    /// about in it allocate nothing when they enter a cell no collider used before.
    /// </summary>
    public void Reserve(in Bounds area, int perBucket)
    {
        long cells = ((long)Cell(area.Max.X) - Cell(area.Min.X) + 1) * ((long)Cell(area.Max.Z) - Cell(area.Min.Z) + 1);
        if (cells >= BucketCount)
        {
            for (int b = 0; b < BucketCount; b++)
            {
                Room(b, perBucket);
            }

            return;
        }

        for (int x = Cell(area.Min.X); x <= Cell(area.Max.X); x++)
        {
            for (int z = Cell(area.Min.Z); z <= Cell(area.Max.Z); z++)
            {
                Room(Bucket(x, z), perBucket);
            }
        }
    }

    /// <summary>Moves the collider to the cells of its new bounds; nothing to do when they are the same.</summary>
    public void Update(Collider collider)
    {
        Bounds bounds = collider.Bounds;
        if (!collider.InLargeList
            && Cell(bounds.Min.X) == collider.CellMinX && Cell(bounds.Min.Z) == collider.CellMinZ
            && Cell(bounds.Max.X) == collider.CellMaxX && Cell(bounds.Max.Z) == collider.CellMaxZ)
        {
            return;
        }

        Remove(collider);
        Insert(collider);
    }

    private void Room(int bucket, int perBucket)
    {
        List<Collider> list = buckets[bucket] ??= new List<Collider>(perBucket);
        if (list.Capacity < perBucket)
        {
            list.Capacity = perBucket;
        }
    }

    /// <summary>Adds every collider whose bounds touch <paramref name="area"/> to <paramref name="results"/>, each once.</summary>
    public void Query(in Bounds area, List<Collider> results)
    {
        int queryStamp = NextStamp();
        int minX = Math.Max(Cell(area.Min.X), usedMinX);
        int minZ = Math.Max(Cell(area.Min.Z), usedMinZ);
        int maxX = Math.Min(Cell(area.Max.X), usedMaxX);
        int maxZ = Math.Min(Cell(area.Max.Z), usedMaxZ);
        for (int x = minX; x <= maxX; x++)
        {
            for (int z = minZ; z <= maxZ; z++)
            {
                CollectBucket(buckets[Bucket(x, z)], area, queryStamp, results);
            }
        }

        for (int i = 0; i < large.Count; i++)
        {
            if (large[i].Bounds.Intersects(area))
            {
                results.Add(large[i]);
            }
        }
    }

    /// <summary>Starts a walk along a ray over the cells in use; <see cref="RayWalk.Next"/> hands out candidates.</summary>
    public RayWalk Walk(Vector3 origin, Vector3 direction, float maxDistance)
    {
        if (usedMinX > usedMaxX)
        {
            return default;
        }

        // Clip the ray to the rectangle of cells in use, so an endless ray stays a short walk.
        float start = 0f;
        float end = maxDistance;
        if (!Clip(origin.X, direction.X, usedMinX * CellSize, (usedMaxX + 1) * CellSize, ref start, ref end)
            || !Clip(origin.Z, direction.Z, usedMinZ * CellSize, (usedMaxZ + 1) * CellSize, ref start, ref end))
        {
            return default;
        }

        // Only a vertical ray keeps an endless end after clipping; it stays in its one cell.
        return new RayWalk(this, origin, direction, start, float.IsPositiveInfinity(end) ? start : end, NextStamp());
    }

    internal int Cell(float coordinate)
    {
        float cell = MathF.Floor(coordinate * inverseCell);
        return cell < -1e9f ? -1_000_000_000 : cell > 1e9f ? 1_000_000_000 : (int)cell;
    }

    internal List<Collider>? BucketAt(int x, int z) => buckets[Bucket(x, z)];

    private static bool Clip(float origin, float direction, float min, float max, ref float start, ref float end)
    {
        if (MathF.Abs(direction) < 1e-9f)
        {
            return origin >= min && origin <= max;
        }

        float t1 = (min - origin) / direction;
        float t2 = (max - origin) / direction;
        start = MathF.Max(start, MathF.Min(t1, t2));
        end = MathF.Min(end, MathF.Max(t1, t2));
        return start <= end;
    }

    /// <summary>Mixes both coordinates into all bits, so neighbouring cells spread over the table.</summary>
    private static int Bucket(int x, int z)
    {
        uint h = ((uint)x * 0x9E3779B1u) + ((uint)z * 0x85EBCA77u);
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 13;
        return (int)(h & BucketMask);
    }

    private static void CollectBucket(List<Collider>? bucket, in Bounds area, int queryStamp, List<Collider> results)
    {
        if (bucket is null)
        {
            return;
        }

        for (int i = 0; i < bucket.Count; i++)
        {
            Collider candidate = bucket[i];
            if (candidate.QueryStamp != queryStamp)
            {
                candidate.QueryStamp = queryStamp;
                if (candidate.Bounds.Intersects(area))
                {
                    results.Add(candidate);
                }
            }
        }
    }

    private static void RemoveFrom(List<Collider> bucket, Collider collider)
    {
        int index = bucket.IndexOf(collider);
        int last = bucket.Count - 1;
        bucket[index] = bucket[last];
        bucket.RemoveAt(last);
    }

    private int NextStamp() => ++stamp;
}
