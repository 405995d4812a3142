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
        float farthest = 0f;
        Vector3[] p = from.Positions;
        int[] indices = from.Indices;
        for (int i = 0; i < indices.Length; i += 3)
        {
            Vector3 a = p[indices[i]];
            Vector3 b = p[indices[i + 1]];
            Vector3 c = p[indices[i + 2]];
            farthest = MathF.Max(farthest, Nearest(to, a));
            farthest = MathF.Max(farthest, Nearest(to, b));
            farthest = MathF.Max(farthest, Nearest(to, c));
            farthest = MathF.Max(farthest, Nearest(to, (a + b) / 2f));
            farthest = MathF.Max(farthest, Nearest(to, (b + c) / 2f));
            farthest = MathF.Max(farthest, Nearest(to, (c + a) / 2f));
            farthest = MathF.Max(farthest, Nearest(to, (a + b + c) / 3f));
        }

        return farthest;
    }

    private static float Nearest(MeshData mesh, Vector3 point)
    {
        float nearest = float.MaxValue;
        Vector3[] p = mesh.Positions;
        int[] indices = mesh.Indices;
        for (int i = 0; i < indices.Length; i += 3)
        {
            Vector3 closest = ClosestOnTriangle(point, p[indices[i]], p[indices[i + 1]], p[indices[i + 2]]);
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
}
