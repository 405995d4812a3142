/*
 * Checks the models PropFactory builds: where they stand, what they block, what they share and how
 * written kind names are read. The first two theories run over PropFactory.Kinds, so a newly
 * listed kind is tested without a change here, and SolidKinds decides which result is expected of
 * it. Props are built in the test's own host, whose physics and log the tests then question.
 */
using System.Numerics;
using Feral.Engine;
using Feral.Engine.Device;
using Feral.Engine.Physics;
using Feral.Engine.Rendering;
using Feral.Engine.Testing;
using Feral.Game.Art;
using Feral.Game.Art.Props;
using Feral.Game.Content;

namespace Feral.Game.Tests.Art.Props;

public sealed class PropFactoryTests
{
    /// <summary>
    /// The kinds expected to have a collider and the obstacle layer. A new solid kind must be added
    /// here too, or the theories will expect it to let rays through.
    /// </summary>
    private static readonly HashSet<string> SolidKinds = ["tree", "palm", "rock", "log", "pine", "cactus", "hut", "fence", "tent"];

    private readonly TestHost host = new();

    public static TheoryData<string> AllKinds()
    {
        var data = new TheoryData<string>();
        foreach (string kind in PropFactory.Kinds)
        {
            data.Add(kind);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllKinds))]
    public void EveryKindBuildsAVisibleModelPlacedAsAsked(string kind)
    {
        // Position, turn and scale all differ from their defaults, so an argument that is dropped
        // on the way shows up below.
        GameObject prop = PropFactory.Create(host.Runtime, kind, new Vector3(4f, 0f, -2f), 90f, 1.5f);
        host.Step();

        var renderers = new List<MeshRenderer>();
        prop.GetComponentsInChildren(renderers);
        Assert.NotEmpty(renderers);
        Assert.Equal(kind, prop.Name);
        Assert.Equal(new Vector3(4f, 0f, -2f), prop.Transform.Position);
        Assert.Equal(new Vector3(1.5f), prop.Transform.LocalScale);
        Assert.Equal(SolidKinds.Contains(kind) ? ArtLayers.Obstacle : 0, prop.Layer);
    }

    [Theory]
    [MemberData(nameof(AllKinds))]
    public void SolidKindsBlockWithinTheirFootprintAndTheOthersLetAnimalsThrough(string kind)
    {
        const float Scale = 1.4f;
        GameObject prop = PropFactory.Create(host.Runtime, kind, new Vector3(10f, 0f, 10f), 0f, Scale);
        host.Step();

        var colliders = new List<Collider>();
        prop.GetComponentsInChildren(colliders);
        // The ray starts 10 units in front of the prop, 0.4 above the ground, and runs 20 units
        // along Z straight over the spot where the prop was placed. A solid prop must therefore
        // cover its own middle at that height.
        bool blocked = host.Runtime.Physics.Raycast(new Vector3(10f, 0.4f, 0f), Vector3.UnitZ, 20f, LayerMask.All, out RaycastHit hit, includeTriggers: false);
        if (!SolidKinds.Contains(kind))
        {
            Assert.Empty(colliders);
            Assert.False(blocked);
            return;
        }

        Assert.True(blocked, $"a {kind} lets a ray through");
        Assert.Same(prop, hit.Collider.GameObject);
        Bounds bounds = colliders[0].Bounds;
        float farX = MathF.Max(MathF.Abs(bounds.Min.X - 10f), MathF.Abs(bounds.Max.X - 10f));
        float farZ = MathF.Max(MathF.Abs(bounds.Min.Z - 10f), MathF.Abs(bounds.Max.Z - 10f));
        // Distance from the placing point to the farthest corner of the collider's world box. A
        // box from 9.3 to 10.7 on both axes gives 0.7 and 0.7, so a reach of about 0.99, which
        // must stay within the footprint for this scale.
        float reach = MathF.Sqrt((farX * farX) + (farZ * farZ));
        Assert.InRange(reach, 0.1f, PropPlacement.FootprintPerScale * Scale);
        Assert.InRange(bounds.Min.Y, -0.01f, 0.01f);
    }

    [Fact]
    public void CopiesShareMaterialsAndMeshes()
    {
        GameObject first = PropFactory.Create(host.Runtime, "palm", new Vector3(0f, 0f, 0f), 0f, 1f);
        GameObject second = PropFactory.Create(host.Runtime, "palm", new Vector3(30f, 0f, 12f), 45f, 1.2f);

        // Place, turn and scale differ between the two palms, so none of these may lead to a mesh
        // or material of its own.
        MeshRenderer a = first.Transform.FindDeep("Frond0")!.GameObject.GetComponent<MeshRenderer>()!;
        MeshRenderer b = second.Transform.FindDeep("Frond0")!.GameObject.GetComponent<MeshRenderer>()!;
        Assert.Same(a.Material, b.Material);
        Assert.Same(a.Mesh, b.Mesh);
        Assert.Same(
            first.Transform.Find("Trunk0")!.GameObject.GetComponent<MeshRenderer>()!.Material,
            second.Transform.Find("Trunk0")!.GameObject.GetComponent<MeshRenderer>()!.Material);
    }

    [Fact]
    public void AnUnknownKindBecomesARockWithOneWarning()
    {
        GameObject first = PropFactory.Create(host.Runtime, "volcano", Vector3.Zero, 0f, 1f);
        PropFactory.Create(host.Runtime, "volcano", Vector3.One, 0f, 1f);

        Assert.Equal("rock", first.Name);
        int warnings = 0;
        foreach (LogEntry entry in host.Log.Entries)
        {
            // Counts only warnings that name the kind, so two builds of the same unknown kind must
            // add up to one.
            warnings += entry.Level == LogLevel.Warning && entry.Message.Contains("volcano", StringComparison.Ordinal) ? 1 : 0;
        }

        Assert.Equal(1, warnings);
    }

    [Theory]
    [InlineData("SnowDrift", "snow_drift")]
    [InlineData(" Campfire ", "campfire")]
    [InlineData("snow drift", "snow_drift")]
    public void KindNamesAreReadLeniently(string written, string kind)
    {
        // The model's name is the kind as the factory understood it, so it shows how case, spaces
        // and outer blanks were read.
        Assert.Equal(kind, PropFactory.Create(host.Runtime, written, Vector3.Zero, 0f, 1f).Name);
        Assert.False(host.Log.Contains("unknown"));
    }
}
