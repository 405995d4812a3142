/*
 * Checks how StaticScene merges static renderers into chunks, and when it rebuilds, thins,
 * coarsens or lights them, without needing a window. Each test places objects in a TestHost
 * runtime through Static, runs an update, then reads the scene's chunks and counters. The scene is
 * built with Upload as its way to send meshes, so whatever it would send lands in the uploads
 * list, where tests inspect vertices and colours. Changes to objects reach the scene only through
 * a further update, so a test must call it after placing or altering anything.
 */
using System.Numerics;
using Feral.Desktop.Rendering;
using Feral.Desktop.Rendering.Meshes;
using Feral.Desktop.Rendering.Static;
using Feral.Engine;
using Feral.Engine.Rendering;
using Feral.Engine.Testing;

namespace Feral.Desktop.Tests.Rendering.Static;

public sealed class StaticSceneTests : IDisposable
{
    /// <summary>
    /// Level 4 keeps the full share of repeated props, as the thinning test shows, so member and
    /// vertex counts under it are not reduced.
    /// </summary>
    private static readonly QualityPreset High = QualityPreset.For(4);
    private static readonly Material Red = new(new Color(200, 40, 40));
    private static readonly Material Green = new(new Color(40, 200, 40));

    private readonly TestHost host = new();
    /// <summary>
    /// Meshes in the order they were sent. Nothing is removed within a test, so after a rebuild the
    /// outdated mesh stands before its replacement.
    /// </summary>
    private readonly List<MeshGeometry> uploads = [];
    private readonly StaticScene scene;

    public StaticSceneTests()
    {
        scene = new StaticScene(Upload);
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Each row holds a label, the change, the members left in the chunk and whether the object is
    /// then drawn on its own. A hidden or destroyed object leaves both places, while a moved,
    /// recoloured or shadowed one must turn up in Loose. The last row is the control: nothing
    /// changes, so both members stay.
    /// </summary>
    public static TheoryData<string, Action<GameObject>, int, bool> Changes => new()
    {
        { "deactivated", o => o.SetActive(false), 1, false },
        { "destroyed", o => o.Destroy(), 1, false },
        { "moved", o => o.Transform.Position += Vector3.UnitX, 1, true },
        { "recoloured", o => o.GetComponent<MeshRenderer>()!.Material = Green, 1, true },
        { "given a shadow", o => o.GetComponent<MeshRenderer>()!.CastsShadow = true, 1, true },
        { "left alone", _ => { }, 2, false },
    };

    [Fact]
    public void StaticObjectsOfOneSquareMergeIntoOneMeshWithTheirColoursAndTheRestStaysOut()
    {
        MeshRenderer red = Static("Red", MeshShape.Cube, new Vector3(2, 0, 2), Red);
        Static("Green", MeshShape.Cube, new Vector3(6, 0, 3), Green);
        // One chunk size further along x puts this cube in another square, which gives the second
        // chunk. The animal below stands between the first two cubes but is not marked static.
        Static("Far", MeshShape.Cube, new Vector3(6 + StaticScene.ChunkSize, 0, 3), Green);
        GameObject moving = host.Runtime.CreateObject("Animal", new Vector3(3, 0, 3));
        moving.AddComponent<MeshRenderer>().Shape = MeshShape.Cube;
        Update();

        Assert.Equal(2, scene.Chunks.Count);
        StaticChunk near = Assert.Single(scene.Chunks, c => c.Members.Count == 2);
        Assert.Equal(2, near.Kept);
        // A cube has 24 vertices, four for each of its six faces, so two make 48, half in each
        // colour.
        Assert.Equal(48, near.VertexCount);
        MeshGeometry merged = uploads.Find(g => g.VertexCount == 48)!;
        Assert.Equal(24, merged.Colors.FindAll(c => c == Red.Color.Pack()).Count);
        Assert.Equal(24, merged.Colors.FindAll(c => c == Green.Color.Pack()).Count);
        // The corner of a unit cube centred on (2, 0, 2), which shows that the world position is
        // written into the merged vertices.
        Assert.Contains(new Vector3(2.5f, 0.5f, 2.5f), merged.Positions);
        // The two cubes span x from 1.5 to 6.5 and z from 1.5 to 3.5, so the middle is (4, 0,
        // 2.5).
        Assert.InRange(Vector3.Distance(near.Centre, new Vector3(4f, 0f, 2.5f)), 0f, 1e-4f);
        Assert.DoesNotContain(scene.Chunks, c => c.Members.Exists(m => m.Renderer == moving.GetComponent<MeshRenderer>()));
        Assert.Same(red, near.Members[0].Renderer);
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangedMemberShowsAtOnce(string change, Action<GameObject> apply, int membersAfter, bool drawnAlone)
    {
        MeshRenderer changed = Static("Changed", MeshShape.Cube, new Vector3(2, 0, 2), Red);
        Static("Neighbour", MeshShape.Cube, new Vector3(4, 0, 2), Red);
        Update();
        int builds = scene.Builds;

        apply(changed.GameObject);
        host.Step();
        Update();

        StaticChunk chunk = Assert.Single(scene.Chunks);
        Assert.True(membersAfter == chunk.Members.Count, change);
        // Losing a member costs exactly one rebuild, of the chunk it left. With both members still
        // there the counter must not move, or still scenery would be merged again for nothing.
        Assert.Equal(membersAfter == 2 ? builds : builds + 1, scene.Builds);
        Assert.Equal(drawnAlone, scene.Loose.Contains(changed));
    }

    [Fact]
    public void AnObjectEnabledAgainRejoinsItsChunkAndAnEmptiedChunkGoes()
    {
        MeshRenderer only = Static("Only", MeshShape.Sphere, new Vector3(2, 0, 2), Red);
        Update();
        only.GameObject.SetActive(false);
        Update();
        Assert.Empty(scene.Chunks);

        only.GameObject.SetActive(true);
        Update();
        Assert.Same(only, Assert.Single(Assert.Single(scene.Chunks).Members).Renderer);
    }

    [Fact]
    public void ObjectsBiggerThanASquareShareTheLargeChunk()
    {
        MeshRenderer land = Static("Land", MeshShape.Plane, Vector3.Zero, Green);
        land.Transform.LocalScale = new Vector3(200, 1, 200);
        // The rock shares the land's position, so only size can separate the two into different
        // chunks.
        Static("Rock", MeshShape.Cube, Vector3.Zero, Green);
        Update();

        Assert.Equal(2, scene.Chunks.Count);
        Assert.Contains(scene.Chunks, c => c.Key.IsLarge && c.Members[0].Renderer == land);
    }

    [Theory]
    [InlineData(0, 400, 0.35f)]
    [InlineData(2, 400, 0.75f)]
    [InlineData(4, 400, 1f)]
    [InlineData(0, 100, 1f)]
    public void ManyCopiesOfOneSmallPropAreThinnedToTheQualityShare(int level, int copies, float share)
    {
        for (int i = 0; i < copies; i++)
        {
            // A grid 20 wide: the remainder gives the column and the whole-number division the
            // row. It may cover several squares, so the kept copies are summed over the chunks.
            Static("Pebble", MeshShape.Cube, new Vector3(i % 20 * 1.3f, 0, i / 20 * 1.3f), Red);
        }

        scene.Update(host.Runtime.Rendering, QualityPreset.For(level), null);

        int kept = 0;
        foreach (StaticChunk chunk in scene.Chunks)
        {
            kept += chunk.Kept;
        }

        // The share is met only roughly: 0.35 of 400 copies is 140, and 116 to 164 pass. With 100
        // copies nearly all must stay even at level 0, so the number of copies matters as well as
        // the level.
        Assert.InRange(kept / (float)copies, share - 0.06f, share + 0.06f);
    }

    [Fact]
    public void RoundShapesAndStandInsGetCoarserFartherOffButNeverCoarserThanTheirDistanceNeeds()
    {
        MeshRenderer ball = Static("Bush", MeshShape.Sphere, new Vector3(2, 0, 2), Green);
        MeshRenderer tuft = Static("Tuft", MeshShape.Custom, new Vector3(2, 0, 40), Green);
        tuft.Mesh = Tent("Tuft", 0.3f);
        MeshRenderer pebble = Static("Pebble", MeshShape.Custom, new Vector3(2, 0, 80), Green);
        pebble.Mesh = Tent("Pebble", 0.05f).WithCoarser(Tent("Pebble far", 0f));
        Update();

        StaticChunk bush = Assert.Single(scene.Chunks, c => c.Members[0].Renderer == ball);
        StaticChunk grass = Assert.Single(scene.Chunks, c => c.Members[0].Renderer == tuft);
        StaticChunk stones = Assert.Single(scene.Chunks, c => c.Members[0].Renderer == pebble);
        float radius = bush.Members[0].Radius;

        // The pebble's 0.05 error is a pixel or more up to 0.05 × 623 ≈ 31 m away.
        const float StandInSeenUpTo = 0.05f * Roundness.ReferenceFocal / Roundness.Tolerance;
        // Starts at the largest int so that the first distance has no upper limit; from then on
        // the count may fall or stay but not rise.
        int previous = int.MaxValue;
        foreach (float nearest in new[] { 0f, 5f, 16f, 20f, 33f, 50f, 60f, 70f, 100f, 150f, 300f })
        {
            int vertices = bush.VertexCountFrom(nearest);
            // The floor for the bush: the vertices of a sphere as round as its radius needs at
            // this distance.
            int needed = PrimitiveGeometry.For(MeshShape.Sphere, Roundness.For(radius, nearest, High.Segments)).VertexCount;
            Assert.InRange(vertices, needed, previous);
            Assert.Equal(grass.VertexCount, grass.VertexCountFrom(nearest));
            if (nearest < StandInSeenUpTo)
            {
                Assert.Equal(stones.VertexCount, stones.VertexCountFrom(nearest));
            }

            previous = vertices;
        }

        Assert.Equal(bush.VertexCount, bush.VertexCountFrom(0f));
        Assert.InRange(bush.VertexCountFrom(150f), 1, bush.VertexCount / 4);
        Assert.Equal(5, stones.VertexCount);
        Assert.Equal(4, stones.VertexCountFrom(100f));
    }

    [Fact]
    public void AChunkPastSixteenBitIndicesIsSentInSeveralMeshes()
    {
        for (int i = 0; i < 300; i++)
        {
            Static("Ball", MeshShape.Sphere, new Vector3(i % 20 * 1.5f, 0, i / 20 * 1.5f), Red);
        }

        Update();

        StaticChunk chunk = Assert.Single(scene.Chunks);
        // A 16-bit index cannot reach past 65535, so this chunk cannot fit in one mesh; the check
        // proves that 300 balls are enough to force the split.
        Assert.True(chunk.VertexCount > ushort.MaxValue);
        Assert.All(uploads, g => Assert.True(g.VertexCount <= ushort.MaxValue));

        // The full-roundness meshes go first; together they hold all of it.
        int running = 0;
        // Adds up vertex counts in sending order and stops at the first mesh that takes the sum
        // past the chunk's own count, which leaves out the coarser versions sent after. The exact
        // sum below then shows that the split lost no vertices.
        int fullParts = uploads.TakeWhile(g => (running += g.VertexCount) <= chunk.VertexCount).Count();
        Assert.True(fullParts >= 2);
        Assert.Equal(chunk.VertexCount, uploads.Take(fullParts).Sum(g => g.VertexCount));
    }

    [Fact]
    public void LitUntexturedSquaresCarryTheSunInTheirColoursAndAreBuiltAgainWhenItChanges()
    {
        Static("Lit", MeshShape.Cube, new Vector3(2, 0, 2), new Material(new Color(40, 200, 255)));
        Static("Glow", MeshShape.Cube, new Vector3(4, 0, 2), new Material(Green.Color) { Unlit = true });
        var noon = new SunLight(-Vector3.UnitY, new Vector3(0.8f), new Vector3(0.3f), new Vector3(0.4f));
        scene.Update(host.Runtime.Rendering, High, noon);

        // Facing the sun: 0.3 × 0.7 + 0.4 × 0.25 of ambient and all 0.8 of the sun, 1.11 in all; facing down, 0.21.
        // Stored halved, so the blue channel's 283 survives its byte.
        MeshGeometry lit = Merged(new Vector3(2.5f, 0.5f, 2.5f));
        // Green, for example, is 200 × 1.11 / 2 = 111 on top and 200 × 0.21 / 2 = 21 underneath.
        // The unlit cube keeps its plain colour, neither lit nor halved.
        Assert.Equal(new Color(22, 111, 142).Pack(), ColourFacing(lit, Vector3.UnitY));
        Assert.Equal(new Color(4, 21, 27).Pack(), ColourFacing(lit, -Vector3.UnitY));
        Assert.All(Merged(new Vector3(4.5f, 0.5f, 2.5f)).Colors, c => Assert.Equal(Green.Color.Pack(), c));
        Assert.True(scene.CarriesLight(ChunkLook.Of(new Material(Red.Color))));
        Assert.False(scene.CarriesLight(ChunkLook.Of(new Material(Red.Color) { Unlit = true })));

        int builds = scene.Builds;
        // An equal sun must not cause a rebuild, or the squares would be merged again on each
        // update.
        scene.Update(host.Runtime.Rendering, High, noon);
        Assert.Equal(builds, scene.Builds);

        scene.Update(host.Runtime.Rendering, High, noon with { Color = new Vector3(0.4f) });
        Assert.Equal(builds + 2, scene.Builds);
        // With the sun at 0.4 the top gets 0.31 + 0.4 = 0.71, so green is 200 × 0.71 / 2 = 71.
        // Without any sun, below, the colours return to full, unhalved values.
        Assert.Equal(new Color(14, 71, 91).Pack(), ColourFacing(Merged(new Vector3(2.5f, 0.5f, 2.5f)), Vector3.UnitY));

        scene.Update(host.Runtime.Rendering, High, null);
        Assert.False(scene.CarriesLight(ChunkLook.Of(new Material(Red.Color))));
        Assert.Equal(new Color(40, 200, 255).Pack(), ColourFacing(Merged(new Vector3(2.5f, 0.5f, 2.5f)), Vector3.UnitY));
    }

    /// <summary>
    /// Creates a static renderer in the host's runtime. The scene learns of it at the next update,
    /// not here.
    /// </summary>
    private MeshRenderer Static(string name, MeshShape shape, Vector3 at, Material material)
    {
        GameObject part = host.Runtime.CreateObject(name, at);
        MeshRenderer renderer = part.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Material = material;
        renderer.IsStatic = true;
        return renderer;
    }

    /// <summary>A unit square raised to <paramref name="peak"/> in the middle (a flat square when 0), as a custom mesh.</summary>
    private static MeshData Tent(string name, float peak)
    {
        Vector3[] corners = [new(0, 0, 0), new(1, 0, 0), new(1, 0, 1), new(0, 0, 1)];
        if (peak == 0f)
        {
            // Four vertices and two triangles, against five and four for the raised form, so a
            // vertex count tells which of them was used.
            return new MeshData(name, corners, Array.ConvertAll(corners, _ => Vector3.UnitY), Array.ConvertAll(corners, _ => Color.White), [0, 2, 1, 0, 3, 2]);
        }

        Vector3[] positions = [.. corners, new(0.5f, peak, 0.5f)];
        return new MeshData(name, positions, Array.ConvertAll(positions, _ => Vector3.UnitY), Array.ConvertAll(positions, _ => Color.White), [0, 4, 1, 1, 4, 2, 2, 4, 3, 3, 4, 0]);
    }

    /// <summary>
    /// Relies on colours and normals sharing one index. If no vertex faces that way, the index is
    /// -1 and the lookup throws, which fails the test.
    /// </summary>
    private static uint ColourFacing(MeshGeometry geometry, Vector3 normal) =>
        geometry.Colors[geometry.Normals.FindIndex(n => Vector3.Distance(n, normal) < 1e-4f)];

    /// <summary>The last merged mesh that holds the point.</summary>
    private MeshGeometry Merged(Vector3 point) => uploads.FindLast(g => g.Positions.Contains(point))!;

    private void Update() => scene.Update(host.Runtime.Rendering, High, null);

    /// <summary>
    /// Stands in for sending a mesh to the graphics card. It records a separate copy, appended with
    /// the identity matrix and white so that positions and colours stay as given, and returns null
    /// because no GPU mesh exists.
    /// </summary>
    private GpuMesh? Upload(MeshGeometry geometry)
    {
        var copy = new MeshGeometry();
        GeometryMerger.Append(copy, geometry, Matrix4x4.Identity, Color.White);
        uploads.Add(copy);
        return null;
    }
}
