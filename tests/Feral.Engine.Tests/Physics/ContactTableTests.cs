using System.Numerics;
using Feral.Engine.Physics;
using Feral.Engine.Testing;

namespace Feral.Engine.Tests.Physics;

public sealed class ContactTableTests
{
    /// <summary>A herd bunching up mid-level: dozens of pairs starting to touch at once must not grow the tables then.</summary>
    [Fact]
    public void ManyPairsStartingToTouchAllocateNothing()
    {
        var host = new TestHost();
        host.Runtime.Physics.Reserve(Bounds.FromCenter(Vector3.Zero, new Vector3(64f, 5f, 64f)));
        var grazers = new List<GameObject>();
        for (int i = 0; i < 12; i++)
        {
            GameObject grazer = host.Runtime.CreateObject("Grazer", new Vector3(-40f + (i * 6f), 0.5f, 30f));
            grazer.AddComponent<SphereCollider>().Radius = 0.5f;
            grazer.AddComponent<Rigidbody>().IsKinematic = true;
            grazers.Add(grazer);
        }

        // A few together first, so what every contact pass uses has been used once.
        BunchUp(grazers, 4);
        host.Step(5);
        long before = GC.GetAllocatedBytesForCurrentThread();
        BunchUp(grazers, grazers.Count);
        host.Step(3);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(66, host.Runtime.Physics.ContactPairCount);
        Assert.Equal(0, allocated);
    }

    private static void BunchUp(List<GameObject> grazers, int count)
    {
        for (int i = 0; i < count; i++)
        {
            grazers[i].Transform.Position = new Vector3(i * 0.05f, 0.5f, 0f);
        }
    }
}
