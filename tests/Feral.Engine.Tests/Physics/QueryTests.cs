/*
 * Checks the overlap and ray queries of the physics world against shapes whose surfaces can be
 * worked out by hand. Make places one turned, scaled or lying collider at the origin, and the
 * tests then query around it, covering distances, normals, layer masks, trigger filtering and full
 * result buffers. Most tests query straight after building the scene, without a step; only the
 * test that moves a collider steps the host before asking.
 */
using System.Numerics;
using Feral.Engine.Physics;
using Feral.Engine.Testing;

namespace Feral.Engine.Tests.Physics;

public sealed class QueryTests
{
    private readonly TestHost host = new();

    private Runtime Runtime => host.Runtime;

    /// <summary>A 2 × 2 × 2 box turned 45° about Y: its corner reaches x = 1.414, its face centre only x = 1.</summary>
    private Collider Make(string shape, bool trigger = false, int layer = 0)
    {
        GameObject obj = Runtime.CreateObject(shape);
        obj.Layer = layer;
        Collider collider;
        switch (shape)
        {
            case "TurnedBox":
                obj.Transform.Rotation = MathUtil.Yaw(45);
                collider = obj.AddComponent<BoxCollider>();
                ((BoxCollider)collider).Size = new Vector3(2, 2, 2);
                break;
            case "ScaledSphere":
                // The radius is left at its default; the expected surface at distance 1 is that
                // default of 0.5 times the scale of 2.
                obj.Transform.LocalScale = new Vector3(2, 2, 2);
                collider = obj.AddComponent<SphereCollider>();
                break;
            case "LyingCapsule":
                // A quarter turn about Z lays the capsule's long axis along X. With a height of 4
                // including the caps it reaches x = ±2, but only 0.5 along Z.
                obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
                var capsule = obj.AddComponent<CapsuleCollider>();
                capsule.Radius = 0.5f;
                capsule.Height = 4;
                collider = capsule;
                break;
            default:
                // A misspelt shape name in the test data fails here instead of testing some other
                // shape.
                throw new ArgumentException(shape);
        }

        collider.IsTrigger = trigger;
        return collider;
    }

    /// <summary>
    /// The turned box covers |x| + |z| ≤ 1.414. The point (0.9, 0.9) lies inside its axis-aligned
    /// bounds, yet is (1.8 - 1.414) / 1.414 = 0.27 from the face, beyond the radius of 0.2, so
    /// bounds alone would give a false hit. Likewise the capsule's side is 0.9 - 0.5 = 0.4 away
    /// from its last probe, more than 0.3.
    /// </summary>
    [Theory]
    [InlineData("TurnedBox", 1.3f, 0f, 0.2f, true)]
    [InlineData("TurnedBox", 1.3f, 1.3f, 0.2f, false)]
    [InlineData("TurnedBox", 0.9f, 0.9f, 0.2f, false)]
    [InlineData("TurnedBox", 0.6f, 0.6f, 0.2f, true)]
    [InlineData("ScaledSphere", 1.1f, 0f, 0.2f, true)]
    [InlineData("ScaledSphere", 1.3f, 0f, 0.2f, false)]
    [InlineData("LyingCapsule", 2.2f, 0f, 0.3f, true)]
    [InlineData("LyingCapsule", 0f, 0.9f, 0.3f, false)]
    public void OverlapSphereFollowsTheWorldShape(string shape, float x, float z, float radius, bool hits)
    {
        Collider target = Make(shape);
        var found = new Collider[4];

        int count = Runtime.Physics.OverlapSphere(new Vector3(x, 0, z), radius, LayerMask.All, found);

        Assert.Equal(hits ? 1 : 0, count);
        if (hits)
        {
            Assert.Same(target, found[0]);
        }
    }

    /// <summary>
    /// The last number is how far the shape reaches towards the ray's start at x = -5, so the
    /// sphere expects a distance of 5 - 1 = 4. A normalX of 0 marks the box, which is struck
    /// exactly on an edge.
    /// </summary>
    [Theory]
    [InlineData("TurnedBox", -1.4142f, 0f, 1.4142f)]
    [InlineData("ScaledSphere", -1f, -1f, 1f)]
    [InlineData("LyingCapsule", -2f, -1f, 2f)]
    public void RaycastReportsPointNormalAndDistance(string shape, float pointX, float normalX, float distanceFromFive)
    {
        Collider target = Make(shape);
        var origin = new Vector3(-5, 0, 0);

        Assert.True(Runtime.Physics.Raycast(origin, Vector3.UnitX, 100, LayerMask.All, out RaycastHit hit));

        Assert.Same(target, hit.Collider);
        Assert.Equal(pointX, hit.Point.X, 3);
        Assert.Equal(5 - distanceFromFive, hit.Distance, 3);
        if (normalX < 0)
        {
            Assert.Equal(-1f, hit.Normal.X, 3);
        }
        else
        {
            // On the edge either neighbouring face may supply the normal, each with x = -0.707, so
            // only unit length and facing the ray are required.
            Assert.True(hit.Normal.X < -0.5f && MathF.Abs(hit.Normal.Length() - 1) < 1e-3f);
        }
    }

    [Fact]
    public void TurnedBoxFaceNormalIsTurnedToo()
    {
        Make("TurnedBox");

        // At z = 0.5 the ray misses the edge and meets one face, at x = 0.5 - 1.414 = -0.914, so
        // the normal has a single right answer: the face direction turned by 45°.
        Assert.True(Runtime.Physics.Raycast(new Vector3(-5, 0, 0.5f), Vector3.UnitX, 100, LayerMask.All, out RaycastHit hit));

        Assert.Equal(-MathF.Sqrt(0.5f), hit.Normal.X, 3);
        Assert.Equal(MathF.Sqrt(0.5f), hit.Normal.Z, 3);
    }

    /// <summary>
    /// A maskLayer of -1 stands for all layers. The first two rows vary the mask with a solid
    /// target, the last two vary the trigger flag with the mask wide open.
    /// </summary>
    [Theory]
    [InlineData(3, 3, false, true)]
    [InlineData(3, 4, false, false)]
    [InlineData(3, -1, false, true)]
    [InlineData(3, -1, true, false)]
    public void QueriesHonourLayerMaskAndTriggerChoice(int layer, int maskLayer, bool triggerTarget, bool hits)
    {
        int mask = maskLayer < 0 ? LayerMask.All : LayerMask.Of(maskLayer);
        Make("ScaledSphere", triggerTarget, layer);
        var found = new List<Collider>();

        // Both kinds of query get the same mask and includeTriggers: false, so they must agree on
        // what they skip.
        int overlaps = Runtime.Physics.OverlapSphere(Vector3.Zero, 0.5f, mask, found, includeTriggers: false);
        bool rayHits = Runtime.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, 20, mask, out _, includeTriggers: false);

        Assert.Equal(hits ? 1 : 0, overlaps);
        Assert.Equal(hits, rayHits);
    }

    [Fact]
    public void RayMissesBeyondMaxDistanceAndFromInside()
    {
        Make("ScaledSphere");

        // The sphere's surface is 4 units from this origin, so a limit of 3.9 ends just short of
        // it.
        Assert.False(Runtime.Physics.Raycast(new Vector3(-5, 0, 0), Vector3.UnitX, 3.9f, LayerMask.All, out _));
        // This ray starts at the sphere's centre; a collider that contains the origin is not
        // reported, not even where the ray leaves it.
        Assert.False(Runtime.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 10, LayerMask.All, out _));
    }

    [Fact]
    public void RaycastAllListsHitsNearestFirstAndKeepsTheNearestWhenFull()
    {
        PhysicsScene.Ground(Runtime);
        for (int i = 0; i < 5; i++)
        {
            // Posts are created farthest first, at x = 10, 8, 6, 4 and 2, so results in creation
            // order, or the first three found, would fail the test.
            PhysicsScene.Box(Runtime, "Post" + i, new Vector3(10 - (2 * i), 1, 0), new Vector3(0.5f, 2, 0.5f));
        }

        var hits = new RaycastHit[3];
        // The ray runs at y = 1, clear of the ground's top at 0. Five posts lie on it but the
        // buffer holds three, so the count is what was written, not what was met.
        int count = Runtime.Physics.RaycastAll(new Vector3(0, 1, 0), Vector3.UnitX, 50, LayerMask.All, hits);

        Assert.Equal(3, count);
        Assert.Equal(["Post4", "Post3", "Post2"], hits.Select(h => h.Collider.Name));
    }

    [Fact]
    public void QueriesSeeAMovedColliderAfterTheNextStep()
    {
        Collider sphere = Make("ScaledSphere");
        sphere.Transform.Position = new Vector3(50, 0, 0);
        host.Step(3);

        Assert.True(Runtime.Physics.Raycast(new Vector3(50, 10, 0), -Vector3.UnitY, 20, LayerMask.All, out RaycastHit hit));
        Assert.Same(sphere, hit.Collider);
        // The old place must be empty as well, otherwise a query could be finding a stale entry.
        Assert.False(Runtime.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, 20, LayerMask.All, out _));
    }
}
