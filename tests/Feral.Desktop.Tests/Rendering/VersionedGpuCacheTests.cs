/*
 * Checks when a cache keyed by object and version uploads, reuses and releases its copies. Plain
 * strings stand for GPU copies, and two lists record each upload and release, so a test can
 * compare the whole history after its calls.
 */
using Feral.Desktop.Rendering;

namespace Feral.Desktop.Tests.Rendering;

public sealed class VersionedGpuCacheTests
{
    private readonly List<string> uploads = [];
    private readonly List<string> releases = [];
    private readonly VersionedGpuCache<Source, string> cache;

    public VersionedGpuCacheTests()
    {
        cache = new VersionedGpuCache<Source, string>(Upload, releases.Add);
    }

    [Fact]
    public void ObjectIsUploadedOncePerVersionAndItsOldCopyReleased()
    {
        var tree = new Source("tree");

        Assert.Equal("tree@1", cache.Get(tree, 1));
        Assert.Equal("tree@1", cache.Get(tree, 1));
        // Upload names the copy after the source's own version, so this must change together with
        // the number passed to Get.
        tree.Version = 2;
        Assert.Equal("tree@2", cache.Get(tree, 2));

        Assert.Equal(["tree@1", "tree@2"], uploads);
        Assert.Equal(["tree@1"], releases);
        Assert.Equal(1, cache.Count);
    }

    [Fact]
    public void EqualObjectsAreToldApartByReference()
    {
        cache.Get(new Source("rock"), 1);
        cache.Get(new Source("rock"), 1);

        Assert.Equal(2, uploads.Count);
        Assert.Equal(2, cache.Count);
    }

    [Fact]
    public void CopyUnusedForAboutTenSecondsIsReleasedWhileOneInUseStays()
    {
        var kept = new Source("kept");
        var dropped = new Source("dropped");
        cache.Get(kept, 1);
        cache.Get(dropped, 1);

        // 720 frames are 12 seconds at 60 a second, past the limit; asking for one copy each frame
        // keeps it alive.
        for (int frame = 0; frame < 720; frame++)
        {
            cache.Get(kept, 1);
            cache.EndFrame();
        }

        Assert.Equal(["dropped@1"], releases);
        Assert.Equal(1, cache.Count);
        Assert.Equal("kept@1", cache.Get(kept, 1));
        Assert.Equal(2, uploads.Count);
    }

    [Fact]
    public void ClearReleasesEveryCopy()
    {
        cache.Get(new Source("a"), 1);
        cache.Get(new Source("b") { Version = 3 }, 3);

        cache.Clear();

        // Sorted first, so the test doesn't depend on the order of release.
        Assert.Equal(["a@1", "b@3"], releases.Order());
        Assert.Equal(0, cache.Count);
    }

    private string Upload(Source source)
    {
        string copy = source.Name + "@" + source.Version;
        uploads.Add(copy);
        return copy;
    }

    /// <summary>A record, so that two sources with one name are equal by value but not the same object.</summary>
    private sealed record Source(string Name)
    {
        public int Version { get; set; } = 1;
    }
}
