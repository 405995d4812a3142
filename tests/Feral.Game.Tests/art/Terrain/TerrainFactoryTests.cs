/*
 * Builds terrains with fixed seeds and compares three views of the same ground: the drawn mesh,
 * the heights HeightField samples and the collider that physics rays hit. The sampled heights must
 * follow the mesh closely, while the collider is flat at the ground level. Other tests look at the
 * decoration, the snow's shades, repeatability by seed and the fallback for an unusable size.
 * Sampling takes world coordinates, so tests that place the terrain away from the origin allow for
 * its offset.
 */
using System.Numerics;
using Feral.Engine;
using Feral.Engine.Physics;
using Feral.Engine.Rendering;
using Feral.Engine.Testing;
using Feral.Game.Art;
using Feral.Game.Art.Terrain;

namespace Feral.Game.Tests.Art.Terrain;

public sealed class TerrainFactoryTests
{
    private readonly TestHost host = new();

    public static TheoryData<TerrainStyle> AllStyles() => [TerrainStyle.Jungle, TerrainStyle.Snow, TerrainStyle.Desert];

    [Theory]
    [InlineData(TerrainStyle.Jungle, 80f)]
    [InlineData(TerrainStyle.Snow, 120f)]
    [InlineData(TerrainStyle.Desert, 200f)]
    public void SampledHeightsLieOnTheMeshSurface(TerrainStyle style, float size)
    {
        GameObject terrain = TerrainFactory.Create(host.Runtime, style, size, seed: 7);
        HeightField field = terrain.GetComponent<HeightField>()!;
        MeshData mesh = terrain.GetComponent<MeshRenderer>()!.Mesh!;

        // Checks every 37th vertex to keep the test short. The terrain stands at the origin, so
        // mesh positions can be passed to the sampler as world positions.
        for (int v = 0; v < mesh.Positions.Length; v += 37)
        {
            Vector3 p = mesh.Positions[v];
            Assert.Equal(p.Y, field.SampleHeight(p.X, p.Z), 0.0001f);
        }

        // Between vertices the sample must lie on the drawn triangle, not on some other blend.
        for (int t = 0; t < mesh.Indices.Length; t += 3 * 101)
        {
            // The stride of 3 * 101 keeps t a multiple of three, so t, t + 1 and t + 2 are the
            // corners of one triangle. The middle of a flat triangle is the mean of its corners,
            // which gives the exact height to expect.
            Vector3 centroid = (mesh.Positions[mesh.Indices[t]] + mesh.Positions[mesh.Indices[t + 1]] + mesh.Positions[mesh.Indices[t + 2]]) / 3f;
            Assert.Equal(centroid.Y, field.SampleHeight(centroid.X, centroid.Z), 0.0001f);
        }
    }

    [Theory]
    [MemberData(nameof(AllStyles))]
    public void ThePlayableSquareIsNearlyFlatAtTheGroundLevelAndHillsRiseOutsideIt(TerrainStyle style)
    {
        const float Size = 100f;
        HeightField field = TerrainFactory.Create(host.Runtime, style, Size, seed: 3).GetComponent<HeightField>()!;

        Assert.Equal(0f, field.GroundLevel, 0.001f);
        float highestOutside = float.MinValue;
        // Runs from -50 to 50 in steps of 2.5, which floats hold exactly, so both edges are
        // included: 41 by 41 samples.
        for (float x = -Size / 2f; x <= Size / 2f; x += 2.5f)
        {
            for (float z = -Size / 2f; z <= Size / 2f; z += 2.5f)
            {
                Assert.InRange(field.SampleHeight(x, z), -0.35f, 0.35f);
            }

            // Samples the line z = 78, which is 28 units beyond the square's edge at 50. One high
            // point along it is enough.
            highestOutside = MathF.Max(highestOutside, field.SampleHeight(x, Size * 0.78f));
        }

        Assert.True(highestOutside > 2f, $"the rim rises to {highestOutside}");
    }

    [Theory]
    [MemberData(nameof(AllStyles))]
    public void DecorationSitsOnTheGroundInsideTheSquareAndSharesItsLooks(TerrainStyle style)
    {
        const float Size = 120f;
        // The parent is moved on all three axes, so decoration placed without regard to the parent
        // would miss the ranges below.
        GameObject parent = host.Runtime.CreateObject("Level", new Vector3(5f, 2f, -3f));
        GameObject terrain = TerrainFactory.Create(host.Runtime, style, Size, seed: 9, parent);
        HeightField field = terrain.GetComponent<HeightField>()!;
        var renderers = new List<MeshRenderer>();
        terrain.Transform.Find("Decoration")!.GameObject.GetComponentsInChildren(renderers);

        Assert.True(renderers.Count > 100, $"{renderers.Count} details");
        var materials = new HashSet<Material>();
        foreach (MeshRenderer detail in renderers)
        {
            Vector3 at = detail.Transform.Position;
            // Taking off the parent's X of 5 brings the position back to the square's own range of
            // -60 to 60.
            Assert.InRange(at.X - 5f, -Size / 2f, Size / 2f);
            // Both heights are in world space, so the parent's Y of 2 cancels out. A detail may
            // stand up to 0.2 above the ground but not sink below it.
            Assert.InRange(at.Y - field.SampleHeight(at.X, at.Z), 0f, 0.2f);
            Assert.Null(detail.GameObject.GetComponent<Feral.Engine.Physics.Collider>());
            materials.Add(detail.Material);
        }

        // More than a hundred details may use six materials at most, so they have to share them;
        // the lower bound asks for some variety.
        Assert.InRange(materials.Count, 2, 6);
    }

    /// <summary>
    /// Snow must read as ground, not as a white sheet: across the playable square its shades differ clearly
    /// (drifts, bared tundra), and its loose stones are rock meshes, not flattened balls.
    /// </summary>
    [Fact]
    public void SnowGroundHasContrastAndItsStonesAreRocks()
    {
        const float size = 120f;
        GameObject terrain = TerrainFactory.Create(host.Runtime, TerrainStyle.Snow, size, seed: 1101);
        MeshData mesh = terrain.GetComponent<MeshRenderer>()!.Mesh!;
        var lumas = new List<float>();
        for (int v = 0; v < mesh.Positions.Length; v++)
        {
            // The mesh goes on past the playable square, so the vertices of the surrounding hills
            // are left out.
            if (MathF.Abs(mesh.Positions[v].X) < size / 2f && MathF.Abs(mesh.Positions[v].Z) < size / 2f)
            {
                Color c = mesh.Colors[v];
                // Weighs the channels by how bright they look to the eye, which makes one number
                // of a colour on the 0 to 255 scale.
                lumas.Add((0.299f * c.R) + (0.587f * c.G) + (0.114f * c.B));
            }
        }

        lumas.Sort();
        // Uses the 5th and 95th percentiles so that a few extreme vertices cannot pass the test
        // alone: with 1000 sorted shades it compares entries 950 and 50.
        float spread = lumas[(int)(lumas.Count * 0.95f)] - lumas[(int)(lumas.Count * 0.05f)];
        Assert.True(spread > 45f, $"snow shades span only {spread} of 255");

        Transform details = terrain.Transform.Find("Decoration")!;
        for (int i = 0; i < details.ChildCount; i++)
        {
            Assert.NotEqual(MeshShape.Sphere, details.GetChild(i).GameObject.GetComponent<MeshRenderer>()!.Shape);
        }
    }

    [Fact]
    public void SamplingFollowsTheTerrainObjectAndClampsOutsideTheGrid()
    {
        GameObject terrain = TerrainFactory.Create(host.Runtime, TerrainStyle.Jungle, 60f, seed: 1);
        HeightField field = terrain.GetComponent<HeightField>()!;
        float here = field.SampleHeight(3f, -4f);
        // A point far off the grid; the sampler must answer with an edge height here.
        float farEdge = field.SampleHeight(1e6f, 0f);

        terrain.Transform.Position = new Vector3(10f, 5f, -20f);

        // The terrain moved by (10, 5, -20), so the old point (3, -4) is now at (13, -24) and 5
        // higher.
        Assert.Equal(here + 5f, field.SampleHeight(13f, -24f), 0.0001f);
        Assert.Equal(farEdge + 5f, field.SampleHeight(1e6f, -20f), 0.0001f);
    }

    [Fact]
    public void TheSolidGroundIsABoxOnTheGroundLayerTopAtTheGroundLevel()
    {
        GameObject terrain = TerrainFactory.Create(host.Runtime, TerrainStyle.Desert, 120f, seed: 4);
        host.Step();

        Assert.Equal(ArtLayers.Ground, terrain.Layer);
        // Physics takes a bit mask, while ArtLayers.Ground is a layer index, hence the shift.
        int groundOnly = 1 << ArtLayers.Ground;
        foreach (Vector3 above in new[] { new Vector3(0f, 10f, 0f), new Vector3(58f, 10f, -58f), new Vector3(-30f, 10f, 41f) })
        {
            Assert.True(host.Runtime.Physics.Raycast(above, -Vector3.UnitY, 20f, groundOnly, out RaycastHit hit));
            Assert.Equal(0f, hit.Point.Y, 0.001f);
        }

        // The square ends at 60, so x = 70 must miss although the drawn hills continue there; the
        // point at 58 above must still hit.
        Assert.False(host.Runtime.Physics.Raycast(new Vector3(70f, 10f, 0f), -Vector3.UnitY, 20f, groundOnly, out _), "no ground beyond the playable square");
    }

    [Fact]
    public void TheSameSeedBuildsTheSameLandAndAnotherSeedOther()
    {
        float[] a = Heights(5);
        float[] b = Heights(5);
        float[] c = Heights(6);

        Assert.Equal(a, b);
        Assert.NotEqual(a, c);

        // Heights alone are compared, since they are what the seed is expected to change.
        float[] Heights(int seed) =>
            [.. TerrainFactory.Create(host.Runtime, TerrainStyle.Desert, 80f, seed).GetComponent<MeshRenderer>()!.Mesh!.Positions.Select(p => p.Y)];
    }

    [Fact]
    public void AnUnusableSizeLogsAndFallsBack()
    {
        GameObject terrain = TerrainFactory.Create(host.Runtime, TerrainStyle.Snow, float.NaN, seed: 1);

        Assert.True(host.Log.Contains("TerrainFactory"));
        // The comparison is also false for NaN, so an unusable size that slipped through to the
        // field would fail here.
        Assert.True(terrain.GetComponent<HeightField>()!.Extent > 0f);
    }
}
