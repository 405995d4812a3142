using System.Numerics;

namespace Feral.Desktop.Rendering.Meshes;

/// <summary>Generators for the primitive shapes, all centred on the origin with Y up.
/// A <c>segments</c> argument sets the roundness of curved shapes (the renderer picks it from the quality level).</summary>
public static class PrimitiveMeshes
{
    public static MeshGeometry Cube(Vector3 size)
    {
        var mesh = new MeshGeometry();
        Vector3 half = size / 2;
        ReadOnlySpan<Vector3> normals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (Vector3 n in normals)
        {
            // Two axes across the face, chosen so that (u × v) = n gives counter-clockwise order seen from outside.
            Vector3 u = MathF.Abs(n.Y) > 0.5f ? new Vector3(n.Y, 0, 0) : new Vector3(-n.Z, 0, n.X);
            Vector3 v = Vector3.Cross(n, u);
            int first = mesh.VertexCount;
            mesh.AddVertex(((n - u - v) * half), n, new Vector2(0, 1));
            mesh.AddVertex(((n + u - v) * half), n, new Vector2(1, 1));
            mesh.AddVertex(((n + u + v) * half), n, new Vector2(1, 0));
            mesh.AddVertex(((n - u + v) * half), n, new Vector2(0, 0));
            mesh.AddQuad(first, first + 1, first + 2, first + 3);
        }

        return mesh;
    }

    public static MeshGeometry Sphere(float radius, int segments)
    {
        var mesh = new MeshGeometry();
        int rings = Math.Max(4, segments / 2);
        AddLathe(mesh, segments, rings + 1, ring =>
        {
            float angle = MathF.PI * ring / rings;
            return (new Vector2(MathF.Sin(angle) * radius, MathF.Cos(angle) * radius), new Vector2(MathF.Sin(angle), MathF.Cos(angle)));
        });
        return mesh;
    }

    /// <summary>A capsule of total <paramref name="height"/> (caps included), like a character's body.</summary>
    public static MeshGeometry Capsule(float radius, float height, int segments)
    {
        var mesh = new MeshGeometry();
        int capRings = Math.Max(2, segments / 4);
        float offset = MathF.Max(0, (height / 2) - radius);
        AddLathe(mesh, segments, (capRings + 1) * 2, ring =>
        {
            bool top = ring <= capRings;
            float angle = top ? MathF.PI / 2 * ring / capRings : MathF.PI / 2 * (1 + ((float)(ring - capRings - 1) / capRings));
            var normal = new Vector2(MathF.Sin(angle), MathF.Cos(angle));
            return (new Vector2(normal.X * radius, (normal.Y * radius) + (top ? offset : -offset)), normal);
        });
        return mesh;
    }

    public static MeshGeometry Cylinder(float radius, float height, int segments)
    {
        var mesh = new MeshGeometry();
        float half = height / 2;
        AddLathe(mesh, segments, 2, ring => (new Vector2(radius, ring == 0 ? half : -half), new Vector2(1, 0)));
        AddDisc(mesh, radius, half, segments, up: true);
        AddDisc(mesh, radius, -half, segments, up: false);
        return mesh;
    }

    /// <summary>A cone standing on its base, apex up, centred on its height.</summary>
    public static MeshGeometry Cone(float radius, float height, int segments)
    {
        var mesh = new MeshGeometry();
        float half = height / 2;
        Vector2 slope = Vector2.Normalize(new Vector2(height, radius));
        AddLathe(mesh, segments, 2, ring => (new Vector2(ring == 0 ? 0 : radius, ring == 0 ? half : -half), slope));
        AddDisc(mesh, radius, -half, segments, up: false);
        return mesh;
    }

    /// <summary>A flat square on the XZ plane facing up, split into <paramref name="divisions"/>² quads so fog and light vary across it.</summary>
    public static MeshGeometry Plane(float width, float depth, int divisions)
    {
        var mesh = new MeshGeometry();
        for (int z = 0; z <= divisions; z++)
        {
            for (int x = 0; x <= divisions; x++)
            {
                float u = (float)x / divisions;
                float v = (float)z / divisions;
                mesh.AddVertex(new Vector3((u - 0.5f) * width, 0, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, v));
            }
        }

        int row = divisions + 1;
        for (int z = 0; z < divisions; z++)
        {
            for (int x = 0; x < divisions; x++)
            {
                int a = (z * row) + x;
                mesh.AddQuad(a, a + row, a + row + 1, a + 1);
            }
        }

        return mesh;
    }

    /// <summary>Sweeps a profile around the Y axis. The profile gives, per ring from top to bottom, the
    /// (distance from the axis, height) of the ring and its (outward, up) normal.</summary>
    private static void AddLathe(MeshGeometry mesh, int segments, int ringCount, Func<int, (Vector2 Point, Vector2 Normal)> profile)
    {
        int first = mesh.VertexCount;
        for (int ring = 0; ring < ringCount; ring++)
        {
            (Vector2 point, Vector2 normal) = profile(ring);
            for (int s = 0; s <= segments; s++)
            {
                float angle = 2 * MathF.PI * s / segments;
                float sin = MathF.Sin(angle);
                float cos = MathF.Cos(angle);
                mesh.AddVertex(
                    new Vector3(point.X * sin, point.Y, point.X * cos),
                    Vector3.Normalize(new Vector3(normal.X * sin, normal.Y, normal.X * cos)),
                    new Vector2((float)s / segments, (float)ring / (ringCount - 1)));
            }
        }

        int row = segments + 1;
        for (int ring = 0; ring < ringCount - 1; ring++)
        {
            for (int s = 0; s < segments; s++)
            {
                int a = first + (ring * row) + s;
                mesh.AddQuad(a, a + row, a + row + 1, a + 1);
            }
        }
    }

    private static void AddDisc(MeshGeometry mesh, float radius, float y, int segments, bool up)
    {
        Vector3 normal = up ? Vector3.UnitY : -Vector3.UnitY;
        int centre = mesh.AddVertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        for (int s = 0; s <= segments; s++)
        {
            float angle = 2 * MathF.PI * s / segments;
            mesh.AddVertex(new Vector3(MathF.Sin(angle) * radius, y, MathF.Cos(angle) * radius), normal,
                new Vector2(0.5f + (MathF.Sin(angle) / 2), 0.5f + (MathF.Cos(angle) / 2)));
        }

        for (int s = 0; s < segments; s++)
        {
            if (up)
            {
                mesh.AddTriangle(centre, centre + 1 + s, centre + 2 + s);
            }
            else
            {
                mesh.AddTriangle(centre, centre + 2 + s, centre + 1 + s);
            }
        }
    }
}
