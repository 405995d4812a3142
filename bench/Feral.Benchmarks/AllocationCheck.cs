using Feral.Engine.Testing;

namespace Feral.Benchmarks;

/// <summary>
/// Bytes allocated per steady frame, counted by the runtime's own per-thread counter after a warm-up, for the
/// frame scene and for an empty runtime (what the frame loop itself costs); prints the query totals as proof that
/// the frames really ran their queries. Exit code 0 when the scene adds nothing to the empty frame.
/// </summary>
public static class AllocationCheck
{
    private const int WarmUpFrames = 600;
    private const int Frames = 1200;

    // Grazers walk through one another for a while before the contact tables stop growing.
    private const int HerdWarmUpFrames = 7200;

    public static int Run()
    {
        var scene = new FrameScene();
        scene.Host.Step(WarmUpFrames);
        long queriesBefore = scene.Tally.Queries;
        long overlapsBefore = scene.Tally.Overlaps;
        long raysBefore = scene.Tally.RayHits;
        long sceneBytes = Allocated(scene.Host);
        long queries = scene.Tally.Queries - queriesBefore;

        var empty = new TestHost();
        empty.Step(WarmUpFrames);
        long emptyBytes = Allocated(empty);

        Console.WriteLine($"frames: {Frames}, queries: {queries}, overlaps found: {scene.Tally.Overlaps - overlapsBefore}, ray hits: {scene.Tally.RayHits - raysBefore}");
        Console.WriteLine($"frame scene: {sceneBytes / (double)Frames:F2} bytes per frame ({sceneBytes} in total)");
        Console.WriteLine($"empty runtime: {emptyBytes / (double)Frames:F2} bytes per frame ({emptyBytes} in total)");
        bool ran = queries == Frames * FrameScene.Movers * 2L;
        Console.WriteLine(ran ? "queries ran: yes" : $"queries ran: NO (expected {Frames * FrameScene.Movers * 2L})");
        return ran && sceneBytes <= emptyBytes ? 0 : 1;
    }

    /// <summary>The same count for a herd of 100 grazers; exit code 0 when the herd adds nothing to the empty frame.</summary>
    public static int RunHerd()
    {
        var empty = new TestHost();
        empty.Step(WarmUpFrames);
        long emptyBytes = Allocated(empty);
        Console.WriteLine($"empty runtime: {emptyBytes / (double)Frames:F2} bytes per frame ({emptyBytes} in total)");
        bool clean = true;
        foreach (bool full in new[] { false, true })
        {
            var herd = new HerdScene(100, full);
            herd.Host.Step(HerdWarmUpFrames);
            long herdBytes = Allocated(herd.Host);
            Console.WriteLine($"herd of 100, {(full ? "full creatures" : "wandering alone")} (walking, idle, running {herd.States()}): {herdBytes / (double)Frames:F2} bytes per frame ({herdBytes} in total)");
            clean &= herdBytes <= emptyBytes;
        }

        return clean ? 0 : 1;
    }

    private static long Allocated(TestHost host)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(Frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
