using Feral.Engine;
using Feral.Game.Ads;
using Feral.Game.Platform.Ads.Sandbox;

namespace Feral.Game.Tests.Ads;

/// <summary>A fresh run with the sandbox ad networks: the first scene holds the ad service and the consent manager.</summary>
internal sealed class AdsHost
{
    public const string StartScene = "AdsStart";

    public AdsHost(SandboxAdSettings? settings = null, int seed = 1, string? dataFolder = null, ISandboxAdView? view = null)
    {
        Game = new GameHost(options: ShippedContent.Options with
        {
            Ads = settings ?? new SandboxAdSettings { Latency = TimeSpan.FromMilliseconds(100) },
            AdSeed = seed,
            DataFolder = dataFolder,
            AdView = view is null ? null : _ => view,
        });
        Sandbox = Runtime.Services.Get<SandboxAds>()!;
    }

    public GameHost Game { get; }

    public Runtime Runtime => Game.Runtime;

    public SandboxAds Sandbox { get; }

    public AdmobAdsManager Manager { get; private set; } = null!;

    public List<string> Events => Game.Analytics.RecentEvents.Select(e => e.Name).ToList();

    /// <summary>Loads the first scene; <paramref name="setUp"/> may change the manager before it is created.</summary>
    public AdsHost Start(Action<AdmobAdsManager>? setUp = null)
    {
        Game.Load(StartScene, runtime =>
        {
            Manager = AdServicePrefab.Create(runtime, ShippedContent.Value.Ads)!;
            setUp?.Invoke(Manager);
        });
        return this;
    }

    /// <summary>Runs a frame, then until every sandbox request has been answered (plus the frame their hand-offs land in).</summary>
    public void Settle()
    {
        Game.Host.Step();
        Game.Host.StepUntil(() => Sandbox.PendingCount == 0, 10);
        Game.Host.Step(2);
    }
}
