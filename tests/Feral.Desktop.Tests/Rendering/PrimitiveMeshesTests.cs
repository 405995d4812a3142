/*
 * Builds each primitive shape and checks its triangles, normals and size without a GPU. Closed
 * shapes go through one theory that walks every triangle, while the plane, which has no inside,
 * only has to face up. Both finish in a bounds check that assumes the mesh is centred on the
 * origin.
 */
using System.Numerics;
using Feral.Desktop.Rendering.Meshes;

namespace Feral.Desktop.Tests.Rendering;

public sealed class PrimitiveMeshesTests
{
    /// <summary>
    /// Each shape comes with half its size along the axes, which must match what Make builds: the
    /// capsule and cylinder are 2 tall, hence 1 here.
    /// </summary>
    public static TheoryData<string, Vector3> Shapes => new()
    {
        { "cube", new Vector3(0.5f, 0.5f, 0.5f) },
        { "sphere", new Vector3(0.5f, 0.5f, 0.5f) },
        { "capsule", new Vector3(0.5f, 1f, 0.5f) },
        { "cylinder", new Vector3(0.5f, 1f, 0.5f) },
        { "cone", new Vector3(0.5f, 0.5f, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void ClosedShapesFaceOutwardWithCounterClockwiseTriangles(string shape, Vector3 halfExtent)
    {
        MeshGeometry mesh = Make(shape);

        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            Vector3 a = mesh.Positions[mesh.Indices[t * 3]];
            Vector3 b = mesh.Positions[mesh.Indices[(t * 3) + 1]];
            Vector3 c = mesh.Positions[mesh.Indices[(t * 3) + 2]];
            Vector3 face = Vector3.Cross(b - a, c - a);
            if (face.LengthSquared() < 1e-10f)
            {
                continue; // the degenerate slivers at a pole
            }

            Vector3 centre = (a + b + c) / 3;
            // The nearest point on the shape's inner axis. For a half height of 1 it runs from
            // -0.5 to 0.5, the stretch between a capsule's cap centres; for 0.5 it shrinks to the
            // origin.
            Vector3 axisPoint = new(0, Math.Clamp(centre.Y, -halfExtent.Y + 0.5f, halfExtent.Y - 0.5f), 0);
            // Side faces of the tall shapes are judged from the axis, mostly level ones, such as a
            // cylinder's ends, from the origin.
            Vector3 outward = shape is "capsule" or "cylinder" && MathF.Abs(face.Y) < MathF.Abs(face.X) + MathF.Abs(face.Z) ? centre - axisPoint : centre;
            Assert.True(Vector3.Dot(face, outward) > 0, $"{shape} triangle {t} faces inward");
            Vector3 normalSum = mesh.Normals[mesh.Indices[t * 3]] + mesh.Normals[mesh.Indices[(t * 3) + 1]] + mesh.Normals[mesh.Indices[(t * 3) + 2]];
            Assert.True(Vector3.Dot(face, normalSum) > 0, $"{shape} triangle {t} winds against its normals");
        }

        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));
        AssertBounds(mesh, halfExtent);
    }

    [Fact]
    public void PlaneFacesUpAndCoversItsSize()
    {
        MeshGeometry mesh = PrimitiveMeshes.Plane(10, 4, 5);

        // Five steps each way give 6 × 6 vertices and 5 × 5 × 2 triangles.
        Assert.Equal(36, mesh.VertexCount);
        Assert.Equal(50, mesh.TriangleCount);
        AssertBounds(mesh, new Vector3(5, 0, 2));
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            Vector3 a = mesh.Positions[mesh.Indices[t * 3]];
            Vector3 face = Vector3.Cross(mesh.Positions[mesh.Indices[(t * 3) + 1]] - a, mesh.Positions[mesh.Indices[(t * 3) + 2]] - a);
            Assert.True(face.Y > 0);
        }
    }

    [Fact]
    public void MoreSegmentsMakeRounderShapes()
    {
        Assert.True(PrimitiveMeshes.Sphere(0.5f, 24).TriangleCount > PrimitiveMeshes.Sphere(0.5f, 8).TriangleCount);
    }

    private static MeshGeometry Make(string shape) => shape switch
    {
        "cube" => PrimitiveMeshes.Cube(Vector3.One),
        "sphere" => PrimitiveMeshes.Sphere(0.5f, 16),
        "capsule" => PrimitiveMeshes.Capsule(0.5f, 2, 16),
        "cylinder" => PrimitiveMeshes.Cylinder(0.5f, 2, 16),
        _ => PrimitiveMeshes.Cone(0.5f, 1, 16),
    };

    private static void AssertBounds(MeshGeometry mesh, Vector3 halfExtent)
    {
        // Starting inside out lets the first vertex set both corners; a mesh with no vertices
        // fails the check.
        Vector3 min = new(float.MaxValue);
        Vector3 max = new(float.MinValue);
        foreach (Vector3 p in mesh.Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        Assert.True(Vector3.Distance(max, halfExtent) < 0.01f, $"max {max}");
        Assert.True(Vector3.Distance(min, -halfExtent) < 0.01f, $"min {min}");
    }
}
