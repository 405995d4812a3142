/*
 * Checks the arithmetic behind merging meshes on the CPU: tinting packed vertex colours, placing
 * geometry by a world matrix, and choosing a segment count from size and distance.
 */
using System.Numerics;
using Feral.Desktop.Rendering;
using Feral.Desktop.Rendering.Meshes;
using Feral.Desktop.Rendering.Static;
using Feral.Engine.Rendering;

namespace Feral.Desktop.Tests.Rendering.Static;

public sealed class GeometryMergerTests
{
    /// <summary>
    /// Packed colours hold alpha in the top byte, then blue, green and red. In the third case 0xFF
    /// × 128 / 255 gives 0x80, and 0x80 gives 0x40.
    /// </summary>
    [Theory]
    [InlineData(0xFFFFFFFFu, 200, 40, 10, 255, 0xFF0A28C8u)]
    [InlineData(0xFF808080u, 255, 255, 255, 255, 0xFF808080u)]
    [InlineData(0x80FF8000u, 128, 128, 128, 128, 0x40804000u)]
    [InlineData(0xFFFFFFFFu, 0, 0, 0, 0, 0u)]
    public void ColoursMultiplyAsTheShaderWould(uint vertex, byte r, byte g, byte b, byte a, uint expected)
    {
        Assert.Equal(expected, GeometryMerger.Tint(vertex, new Color(r, g, b, a)));
    }

    [Fact]
    public void PlacedGeometryKeepsItsTrianglesAndLightsRightWhenSquashed()
    {
        MeshGeometry sphere = PrimitiveMeshes.Sphere(0.5f, 16);
        var target = new MeshGeometry();
        GeometryMerger.Append(target, PrimitiveMeshes.Cube(Vector3.One), Matrix4x4.Identity, Color.White);
        // Applied left to right: the stretch along X is turned onto Z before the move, leaving
        // half-axes of 0.5, 0.5 and 2, whose squares divide the gradient below.
        Matrix4x4 world = Matrix4x4.CreateScale(4, 1, 1) * Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(10, 0, 0);
        GeometryMerger.Append(target, sphere, world, Color.White);

        // The cube put in first takes 24 vertices and 36 indices, so the sphere's indices must be
        // shifted by 24.
        Assert.Equal(24 + sphere.VertexCount, target.VertexCount);
        Assert.Equal(sphere.Indices[0] + 24, target.Indices[36]);
        for (int i = 0; i < sphere.VertexCount; i++)
        {
            Vector3 p = target.Positions[24 + i];
            Vector3 n = target.Normals[24 + i];

            // On the squashed sphere (an ellipsoid along Z after the turn) the true normal is the gradient of its equation.
            Vector3 local = p - new Vector3(10, 0, 0);
            Vector3 gradient = Vector3.Normalize(new Vector3(local.X / 0.25f, local.Y / 0.25f, local.Z / 4f));
            Assert.InRange(Vector3.Dot(n, gradient), 0.999f, 1.001f);
        }
    }

    [Theory]
    [InlineData(0.1f, 60f, 20, Roundness.Fewest)]
    [InlineData(5f, 2f, 20, 20)]
    [InlineData(5f, 2f, 8, 8)]
    [InlineData(0.4f, 32f, 20, 8)]
    public void RoundShapesHaveAsManySegmentsAsTheirSizeOnScreenNeeds(float radius, float distance, int most, int expected)
    {
        Assert.Equal(expected, Roundness.For(radius, distance, most));
    }
}
