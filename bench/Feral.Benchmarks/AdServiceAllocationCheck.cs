using Feral.Engine.Testing;
using Feral.Game;
using Feral.Game.Ads;
using Feral.Game.Content;
using Feral.Game.Platform.Ads.Sandbox;

namespace Feral.Benchmarks;

/// <summary>
/// Bytes allocated per frame by the ad service while nothing happens: a run with the sandbox networks, the ad
/// service and the consent manager, settled after start-up, against the same run without ads. Exit code 0 when
/// the ads add nothing.
/// </summary>
public static class AdServiceAllocationCheck
{
    private const int WarmUpFrames = 600;

    // The banners refresh 60 s after they load, which is an event and not idling (its frame wakes the thread
    // pool for the network's reports): the measured frames end before it.
    private const int Frames = 3000;

    public static int Run()
    {
        GameContent content = ContentLoader.Load();
        long withAds = Allocated(content, new SandboxAdSettings { Consent = SandboxConsentMode.Obtained });
        long without = Allocated(content, null);

        Console.WriteLine($"with the ad service: {withAds / (double)Frames:F2} bytes per frame ({withAds} in {Frames} frames)");
        Console.WriteLine($"without ads: {without / (double)Frames:F2} bytes per frame ({without} in {Frames} frames)");
        return withAds <= without ? 0 : 1;
    }

    private static long Allocated(GameContent content, SandboxAdSettings? ads)
    {
        var host = new TestHost();
        FeralGame.Register(host.Runtime, new GameOptions { Content = content, Ads = ads });
        host.Runtime.Scenes.Register("Idle", runtime => AdServicePrefab.Create(runtime, content.Ads));
        host.Load("Idle");
        host.Step(WarmUpFrames);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(Frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
