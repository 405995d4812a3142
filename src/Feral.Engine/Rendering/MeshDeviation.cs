using System.Numerics;

namespace Feral.Engine.Rendering;

/// <summary>How far apart two meshes' surfaces lie: what a simpler stand-in gives up against the mesh it replaces.</summary>
public static class MeshDeviation
{
    /// <summary>
    /// The farthest any sampled point of either mesh (corners, edge middles, face middles) lies from the other's
    /// surface, in the meshes' units.
    /// </summary>
    public static float Between(MeshData a, MeshData b) => MathF.Max(Farthest(a, b), Farthest(b, a));

    private static float Farthest(MeshData from, MeshData to)
    {
        Bounds[] targets = BoundsOf(to);
        float farthest = 0f;
        Vector3[] p = from.Positions;
        int[] indices = from.Indices;
        for (int i = 0; i < indices.Length; i += 3)
        {
            Vector3 a = p[indices[i]];
            Vector3 b = p[indices[i + 1]];
            Vector3 c = p[indices[i + 2]];
            farthest = MathF.Max(farthest, Nearest(to, targets, a));
            farthest = MathF.Max(farthest, Nearest(to, targets, b));
            farthest = MathF.Max(farthest, Nearest(to, targets, c));
            farthest = MathF.Max(farthest, Nearest(to, targets, (a + b) / 2f));
            farthest = MathF.Max(farthest, Nearest(to, targets, (b + c) / 2f));
            farthest = MathF.Max(farthest, Nearest(to, targets, (c + a) / 2f));
            farthest = MathF.Max(farthest, Nearest(to, targets, (a + b + c) / 3f));
        }

        return farthest;
    }

    /// <summary>A sphere around each triangle: one farther off than the nearest found so far cannot hold a nearer point.</summary>
    private static Bounds[] BoundsOf(MeshData mesh)
    {
        Vector3[] p = mesh.Positions;
        int[] indices = mesh.Indices;
        var bounds = new Bounds[indices.Length / 3];
        for (int t = 0; t < bounds.Length; t++)
        {
            Vector3 a = p[indices[t * 3]];
            Vector3 b = p[indices[(t * 3) + 1]];
            Vector3 c = p[indices[(t * 3) + 2]];
            Vector3 centre = (a + b + c) / 3f;
            float radius = MathF.Sqrt(MathF.Max(Vector3.DistanceSquared(centre, a), MathF.Max(Vector3.DistanceSquared(centre, b), Vector3.DistanceSquared(centre, c))));
            bounds[t] = new Bounds(centre, radius);
        }

        return bounds;
    }

    private static float Nearest(MeshData mesh, Bounds[] bounds, Vector3 point)
    {
        // Each triangle's centre lies on it, so the nearest centre bounds the answer before any exact test.
        float nearest = float.MaxValue;
        for (int t = 0; t < bounds.Length; t++)
        {
            nearest = MathF.Min(nearest, Vector3.DistanceSquared(point, bounds[t].Centre));
        }

        Vector3[] p = mesh.Positions;
        int[] indices = mesh.Indices;
        for (int t = 0; t < bounds.Length; t++)
        {
            float outside = Vector3.Distance(point, bounds[t].Centre) - bounds[t].Radius;
            if (outside > 0f && outside * outside >= nearest)
            {
                continue;
            }

            Vector3 closest = ClosestOnTriangle(point, p[indices[t * 3]], p[indices[(t * 3) + 1]], p[indices[(t * 3) + 2]]);
            nearest = MathF.Min(nearest, Vector3.DistanceSquared(point, closest));
        }

        return MathF.Sqrt(nearest);
    }

    /// <summary>The point of triangle abc nearest <paramref name="p"/>, by the region of the triangle it falls in.</summary>
    private static Vector3 ClosestOnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 ab = b - a;
        Vector3 ac = c - a;
        Vector3 ap = p - a;
        float d1 = Vector3.Dot(ab, ap);
        float d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f)
        {
            return a;
        }

        Vector3 bp = p - b;
        float d3 = Vector3.Dot(ab, bp);
        float d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3)
        {
            return b;
        }

        float vc = (d1 * d4) - (d3 * d2);
        if (vc <= 0f && d1 >= 0f && d3 <= 0f)
        {
            return a + (ab * (d1 / (d1 - d3)));
        }

        Vector3 cp = p - c;
        float d5 = Vector3.Dot(ab, cp);
        float d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6)
        {
            return c;
        }

        float vb = (d5 * d2) - (d1 * d6);
        if (vb <= 0f && d2 >= 0f && d6 <= 0f)
        {
            return a + (ac * (d2 / (d2 - d6)));
        }

        float va = (d3 * d6) - (d5 * d4);
        if (va <= 0f && (d4 - d3) >= 0f && (d5 - d6) >= 0f)
        {
            return b + ((c - b) * ((d4 - d3) / ((d4 - d3) + (d5 - d6))));
        }

        float denominator = 1f / (va + vb + vc);
        return a + (ab * (vb * denominator)) + (ac * (vc * denominator));
    }

    private readonly record struct Bounds(Vector3 Centre, float Radius);
}
