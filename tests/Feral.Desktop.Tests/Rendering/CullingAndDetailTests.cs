/*
 * Checks which spheres a view frustum culls, what share of repeated props each quality level
 * keeps, and how draw distance and segment counts grow with the level. The culling cases depend on
 * the one shared frustum, so changing its angle, aspect or planes can turn their expected answers
 * around.
 */
using System.Numerics;
using Feral.Desktop.Rendering;

namespace Feral.Desktop.Tests.Rendering;

public sealed class CullingAndDetailTests
{
    /// <summary>
    /// The eye sits at the origin looking along +Z, 60° tall, with planes at 0.1 and 100. A sphere
    /// of radius 1 at z = 100.5 reaches back to 99.5 and is kept.
    /// </summary>
    private static readonly Frustum View = Frustum.FromViewProjection(
        Matrix4x4.CreateLookAt(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY)
        * Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3, 16f / 9f, 0.1f, 100f));

    [Theory]
    [InlineData(0, 0, 10, 1, true)]
    [InlineData(0, 0, -10, 1, false)]
    [InlineData(0, 0, -0.5f, 1, true)]
    [InlineData(0, 0, 150, 1, false)]
    [InlineData(0, 0, 100.5f, 1, true)]
    [InlineData(40, 0, 10, 1, false)]
    [InlineData(40, 0, 10, 35, true)]
    [InlineData(0, 30, 10, 1, false)]
    public void SpheresOutsideTheViewAreCulledAndThoseTouchingItKept(float x, float y, float z, float radius, bool visible)
    {
        Assert.Equal(visible, View.Intersects(new Vector3(x, y, z), radius));
    }

    [Theory]
    [InlineData(0, 0.35f)]
    [InlineData(2, 0.75f)]
    [InlineData(4, 1f)]
    public void DetailKeepsItsShareOfRepeatedProps(int level, float share)
    {
        QualityPreset quality = QualityPreset.For(level);
        int kept = 0;
        for (int i = 0; i < 2000; i++)
        {
            kept += quality.KeepsDetail(i) ? 1 : 0;
        }

        Assert.InRange(kept / 2000f, share - 0.05f, share + 0.05f);
    }

    [Fact]
    public void HigherQualityDrawsFartherAndRounder()
    {
        for (int level = 1; level <= 5; level++)
        {
            Assert.True(QualityPreset.For(level).DrawDistance > QualityPreset.For(level - 1).DrawDistance);
            Assert.True(QualityPreset.For(level).Segments >= QualityPreset.For(level - 1).Segments);
        }

        // A level past either end gets that end's preset.
        Assert.Equal(QualityPreset.For(5), QualityPreset.For(99));
        Assert.Equal(QualityPreset.For(0), QualityPreset.For(-3));
    }
}
