/*
 * Compares the physics queries with a brute-force answer on a random scene. The test fills the
 * world with 400 mixed colliders and one huge box, moves some of them, then runs 300 rounds of
 * overlap, ray-through-all and nearest-hit queries. The expected results come from testing every
 * collider in the list directly, filtered by Wanted, so a collider missed or wrongly reported by
 * the broad phase shows up as a difference.
 */
using System.Numerics;
using Feral.Engine.Physics;
using Feral.Engine.Testing;

namespace Feral.Engine.Tests.Physics;

public sealed class BroadPhaseTests
{
    [Theory]
    [InlineData(7)]
    [InlineData(2026)]
    public void BroadPhaseFindsWhatBruteForceFinds(int seed)
    {
        var host = new TestHost(seed);
        Runtime runtime = host.Runtime;
        var random = new Random(seed);
        // Stays at index 0 and is far larger than the others, so the broad phase also has to cope
        // with a collider that spans the whole scene.
        var all = new List<Collider> { PhysicsScene.Box(runtime, "Plain", new Vector3(0, -1, 0), new Vector3(300, 2, 300), layer: 1) };
        for (int i = 0; i < 400; i++)
        {
            var position = new Vector3(Next(-60, 60), Next(-3, 6), Next(-60, 60));
            GameObject obj = runtime.CreateObject("C" + i, position);
            obj.Layer = random.Next(0, 4);
            obj.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(Next(0, 6), Next(0, 6), Next(0, 6));
            obj.Transform.LocalScale = new Vector3(Next(0.5f, 2f), Next(0.5f, 2f), Next(0.5f, 2f));
            Collider collider = (i % 3) switch
            {
                0 => obj.AddComponent<BoxCollider>(),
                1 => obj.AddComponent<SphereCollider>(),
                _ => obj.AddComponent<CapsuleCollider>(),
            };
            collider.IsTrigger = random.Next(4) == 0;
            all.Add(collider);
        }

        // Some move after they were placed, so the hash has to have followed them.
        for (int i = 0; i < 50; i++)
        {
            // The offset of 1 skips the plain, so only the random colliders move.
            all[1 + random.Next(400)].Transform.Position += new Vector3(Next(-20, 20), 0, Next(-20, 20));
        }

        host.Step(2);
        var found = new List<Collider>();
        var hits = new RaycastHit[64];
        for (int query = 0; query < 300; query++)
        {
            var center = new Vector3(Next(-70, 70), Next(-3, 6), Next(-70, 70));
            float radius = Next(0.1f, 8f);
            // Masks 1 to 15 cover the combinations of layers 0 to 3 that hold at least one layer.
            int mask = random.Next(1, 16);
            bool triggers = random.Next(2) == 0;
            var probe = WorldShape.Sphere(center, radius);

            runtime.Physics.OverlapSphere(center, radius, mask, found, triggers);

            List<Collider> expected = all.FindAll(c => Wanted(c, mask, triggers) && ShapeContact.Overlaps(probe, c.Shape));
            // Both sides are sorted by Id because only the set of colliders matters for an
            // overlap, not the order it is reported in.
            Assert.Equal(expected.OrderBy(c => c.Id), found.OrderBy(c => c.Id));

            // The height part runs from -1 to 0.2, so most rays point downwards, towards the
            // plain.
            Vector3 direction = Vector3.Normalize(new Vector3(Next(-1, 1), Next(-1, 0.2f), Next(-1, 1)));
            float reach = Next(5, 150);
            int count = runtime.Physics.RaycastAll(center, direction, reach, mask, hits, triggers);
            var brute = new List<(float Distance, Collider Collider)>();
            foreach (Collider c in all)
            {
                if (Wanted(c, mask, triggers) && ShapeRaycast.Test(c.Shape, center, direction, reach, out float distance, out _))
                {
                    brute.Add((distance, c));
                }
            }

            brute.Sort((a, b) => a.Distance.CompareTo(b.Distance));
            // Not sorted by Id here: the hits must come nearest first, in the same order as the
            // brute-force list.
            Assert.Equal(brute.Select(b => b.Collider.Id), hits.Take(count).Select(h => h.Collider.Id));

            bool any = runtime.Physics.Raycast(center, direction, reach, mask, out RaycastHit nearest, triggers);
            Assert.Equal(brute.Count > 0, any);
            if (any)
            {
                // The brute-force list is sorted by distance, so its first entry is the hit
                // Raycast must have chosen.
                Assert.Equal(brute[0].Distance, nearest.Distance, 3);
            }
        }

        // Draws from the same generator as the rest of the test, so adding or reordering a call
        // changes the whole scene and the queries for a given seed.
        float Next(float min, float max) => min + ((float)random.NextDouble() * (max - min));
    }

    /// <summary>
    /// The layer and trigger filter the queries are expected to apply, written out separately so
    /// the brute-force side does not depend on them.
    /// </summary>
    private static bool Wanted(Collider collider, int mask, bool triggers) =>
        (triggers || !collider.IsTrigger) && LayerMask.Contains(mask, collider.GameObject.Layer);
}
