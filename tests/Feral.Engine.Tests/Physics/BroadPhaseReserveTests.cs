/*
 * Checks that reserving an area of the physics world up front removes the allocations that moving
 * colliders otherwise cause. Six spheres travel across the area while the thread's allocation
 * counter is read around the frames. The case without the reserve must allocate, which proves that
 * the measurement can see the cost at all.
 */
using System.Numerics;
using Feral.Engine.Physics;
using Feral.Engine.Testing;

namespace Feral.Engine.Tests.Physics;

public sealed class BroadPhaseReserveTests
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void CollidersCrossingAReservedAreaAllocateNothing(bool reserve, bool allocationFree)
    {
        var host = new TestHost();
        var movers = new List<GameObject>();
        for (int i = 0; i < 6; i++)
        {
            // Rows 3 apart with a radius of 0.4 and equal movement, so the spheres never touch one
            // another.
            GameObject mover = host.Runtime.CreateObject("Mover", new Vector3(-60f, 0.5f, i * 3f));
            mover.AddComponent<SphereCollider>().Radius = 0.4f;
            movers.Add(mover);
        }

        if (reserve)
        {
            host.Runtime.Physics.Reserve(Bounds.FromCenter(Vector3.Zero, new Vector3(64f, 5f, 64f)));
        }

        long before = 0;
        for (int frame = 0; frame < 125; frame++)
        {
            // A few frames first, so the lists every frame uses have grown to size.
            if (frame == 5)
            {
                before = GC.GetAllocatedBytesForCurrentThread();
            }

            foreach (GameObject mover in movers)
            {
                // Over 125 frames x runs from -60 to 65, so the movers keep entering new places
                // during the measurement.
                mover.Transform.Position += new Vector3(1f, 0f, 0.2f);
            }

            host.Step();
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocationFree == (allocated == 0), $"{allocated} B");
    }
}
