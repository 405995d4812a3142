using System.Numerics;

namespace Feral.Engine.Physics;

/// <summary>Sphere overlaps and ray casts through the broad phase; results go into the caller's buffers.</summary>
public sealed partial class PhysicsWorld
{
    private readonly List<Collider> queryScratch = [];

    /// <summary>The character movers' candidate buffer (they never move inside another query).</summary>
    internal List<Collider> MoverScratch { get; } = [];

    /// <summary>Fills <paramref name="results"/> with the colliders that overlap the sphere; returns how many (at most its length).</summary>
    public int OverlapSphere(Vector3 center, float radius, int layerMask, Collider[] results, bool includeTriggers = true)
    {
        queryScratch.Clear();
        Overlap(WorldShape.Sphere(center, radius), layerMask, includeTriggers, queryScratch);
        int count = Math.Min(queryScratch.Count, results.Length);
        queryScratch.CopyTo(0, results, 0, count);
        queryScratch.Clear();
        return count;
    }

    /// <summary>Replaces the content of <paramref name="results"/> with the colliders that overlap the sphere.</summary>
    public int OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results, bool includeTriggers = true)
    {
        results.Clear();
        Overlap(WorldShape.Sphere(center, radius), layerMask, includeTriggers, results);
        return results.Count;
    }

    /// <summary>The nearest collider the ray meets within <paramref name="maxDistance"/>; the direction need not be unit length.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, bool includeTriggers = true)
    {
        hit = default;
        if (!TryNormalize(direction, maxDistance, out Vector3 unit))
        {
            return false;
        }

        float best = maxDistance;
        Collider? bestCollider = null;
        Vector3 bestNormal = default;
        RayWalk walk = hash.Walk(origin, unit, maxDistance);
        for (Collider? candidate = walk.Next(best); candidate is not null; candidate = walk.Next(best))
        {
            if (HitTest(candidate, origin, unit, best, layerMask, includeTriggers, out float distance, out Vector3 normal))
            {
                (best, bestCollider, bestNormal) = (distance, candidate, normal);
            }
        }

        List<Collider> large = hash.Large;
        for (int i = 0; i < large.Count; i++)
        {
            if (HitTest(large[i], origin, unit, best, layerMask, includeTriggers, out float distance, out Vector3 normal))
            {
                (best, bestCollider, bestNormal) = (distance, large[i], normal);
            }
        }

        if (bestCollider is null)
        {
            return false;
        }

        hit = new RaycastHit(origin + (unit * best), bestNormal, best, bestCollider);
        return true;
    }

    /// <summary>Every collider the ray meets, nearest first; when the buffer is full the farthest are left out.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, RaycastHit[] results, bool includeTriggers = true)
    {
        if (results.Length == 0 || !TryNormalize(direction, maxDistance, out Vector3 unit))
        {
            return 0;
        }

        int count = 0;
        RayWalk walk = hash.Walk(origin, unit, maxDistance);
        for (Collider? candidate = walk.Next(maxDistance); candidate is not null; candidate = walk.Next(maxDistance))
        {
            count = KeepHit(candidate, origin, unit, maxDistance, layerMask, includeTriggers, results, count);
        }

        List<Collider> large = hash.Large;
        for (int i = 0; i < large.Count; i++)
        {
            count = KeepHit(large[i], origin, unit, maxDistance, layerMask, includeTriggers, results, count);
        }

        return count;
    }

    /// <summary>Adds the solid or trigger colliders on <paramref name="layerMask"/> that overlap <paramref name="probe"/>.</summary>
    internal void Overlap(in WorldShape probe, int layerMask, bool includeTriggers, List<Collider> results)
    {
        int start = results.Count;
        hash.Query(probe.Bounds, results);
        int write = start;
        for (int i = start; i < results.Count; i++)
        {
            Collider candidate = results[i];
            if (Accepts(candidate, layerMask, includeTriggers) && ShapeContact.Overlaps(probe, candidate.Shape))
            {
                results[write++] = candidate;
            }
        }

        results.RemoveRange(write, results.Count - write);
    }

    /// <summary>Adds every collider whose bounds touch <paramref name="area"/>: the candidates for a narrow test.</summary>
    internal void Candidates(in Bounds area, List<Collider> results) => hash.Query(area, results);

    private static bool Accepts(Collider collider, int layerMask, bool includeTriggers) =>
        (includeTriggers || !collider.IsTrigger) && LayerMask.Contains(layerMask, collider.RawGameObject!.Layer);

    private static bool TryNormalize(Vector3 direction, float maxDistance, out Vector3 unit)
    {
        float length = direction.Length();
        unit = length > 1e-9f ? direction / length : default;
        return length > 1e-9f && maxDistance > 0f && float.IsFinite(length);
    }

    private static bool HitTest(Collider candidate, Vector3 origin, Vector3 unit, float maxDistance, int layerMask, bool includeTriggers, out float distance, out Vector3 normal)
    {
        if (!Accepts(candidate, layerMask, includeTriggers))
        {
            distance = 0;
            normal = default;
            return false;
        }

        return ShapeRaycast.Test(candidate.Shape, origin, unit, maxDistance, out distance, out normal);
    }

    /// <summary>Inserts a hit into the sorted buffer; returns the new count.</summary>
    private static int KeepHit(Collider candidate, Vector3 origin, Vector3 unit, float maxDistance, int layerMask, bool includeTriggers, RaycastHit[] results, int count)
    {
        if (!HitTest(candidate, origin, unit, maxDistance, layerMask, includeTriggers, out float distance, out Vector3 normal))
        {
            return count;
        }

        if (count == results.Length && distance >= results[count - 1].Distance)
        {
            return count;
        }

        int slot = count == results.Length ? count - 1 : count++;
        while (slot > 0 && results[slot - 1].Distance > distance)
        {
            results[slot] = results[slot - 1];
            slot--;
        }

        results[slot] = new RaycastHit(origin + (unit * distance), normal, distance, candidate);
        return count;
    }
}
