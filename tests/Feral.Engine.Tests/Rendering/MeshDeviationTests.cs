/*
 * Checks the measured distance between two mesh surfaces and the coarser mesh that a MeshData can
 * carry along with that distance. The meshes are a unit square and a tent, the same square with a
 * raised middle, so the expected deviation is simply the lift or the peak height. Square and Tent
 * supply positions and triangles, and Mesh fills in the rest.
 */
using System.Numerics;
using Feral.Engine.Rendering;

namespace Feral.Engine.Tests.Rendering;

public sealed class MeshDeviationTests
{
    public static TheoryData<string, MeshData, MeshData, float> Pairs => new()
    {
        { "the same square", Square(0f), Square(0f), 0f },
        { "a square lifted a quarter", Square(0f), Square(0.25f), 0.25f },

        // Only the tent's peak strays: found from the peak's side, not from the flat square's corners.
        { "a tent over a flat square", Tent(0.3f), Square(0f), 0.3f },
        { "a flat square under a tent", Square(0f), Tent(0.3f), 0.3f },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void TheFarthestAPointOfEitherSurfaceLiesFromTheOtherIsTheDeviation(string pair, MeshData a, MeshData b, float expected)
    {
        // The pair's description is passed as the failure message, so a failing row names its
        // case.
        Assert.True(MathF.Abs(MeshDeviation.Between(a, b) - expected) < 1e-4f, pair);
    }

    [Fact]
    public void AStandInKeepsItsMeasuredErrorUntilTheMeshItStandsForChanges()
    {
        MeshData tent = Tent(0.3f);
        MeshData flat = Square(0f);

        // WithCoarser attaches the coarser mesh to the tent and returns that same tent, not a
        // copy.
        Assert.Same(tent, tent.WithCoarser(flat));
        Assert.Same(flat, tent.Coarser);
        Assert.True(MathF.Abs(tent.CoarserError - 0.3f) < 1e-4f);

        // The tent has four triangles and the square two, so the tent cannot serve as the coarser
        // version of the square.
        Assert.Throws<ArgumentException>(() => flat.WithCoarser(tent));
        // Index 4 is the peak. Writing into the array goes unnoticed by the mesh, so MarkChanged
        // must follow; it drops the coarser mesh and its error, which was measured against the old
        // shape.
        tent.Positions[4] = new Vector3(0.5f, 0.1f, 0.5f);
        tent.MarkChanged();
        Assert.Null(tent.Coarser);
        Assert.Equal(0f, tent.CoarserError);
    }

    /// <summary>
    /// The triangles wind the same way round as the tent's, so both surfaces face up, in line with
    /// the normals set in Mesh.
    /// </summary>
    private static MeshData Square(float height) => Mesh(
        [new(0, height, 0), new(1, height, 0), new(1, height, 1), new(0, height, 1)],
        [0, 2, 1, 0, 3, 2]);

    /// <summary>The unit square with its middle raised to <paramref name="peak"/>.</summary>
    private static MeshData Tent(float peak) => Mesh(
        [new(0, 0, 0), new(1, 0, 0), new(1, 0, 1), new(0, 0, 1), new(0.5f, peak, 0.5f)],
        [0, 4, 1, 1, 4, 2, 2, 4, 3, 3, 4, 0]);

    /// <summary>
    /// Normals and colours are the same at each vertex, even on the tent's slopes, so the meshes
    /// differ only in positions and triangles.
    /// </summary>
    private static MeshData Mesh(Vector3[] positions, int[] indices) =>
        new("Test", positions, Array.ConvertAll(positions, _ => Vector3.UnitY), Array.ConvertAll(positions, _ => Color.White), indices);
}
