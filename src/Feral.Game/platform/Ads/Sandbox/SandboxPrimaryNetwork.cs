using Feral.Game.Platform.Ads.Networks;

namespace Feral.Game.Platform.Ads.Sandbox;

/// <summary>
/// The primary network on a desktop: each load's outcome is drawn when it is asked for, its result comes after
/// the latency, and every completion and ad event is raised on a pool thread.
/// </summary>
public sealed class SandboxPrimaryNetwork : IPrimaryAdNetwork
{
    /// <summary>Units of this prefix are test units: their ads say so on screen.</summary>
    public const string TestUnitPrefix = "feral-test-";

    private readonly SandboxAds ads;

    internal SandboxPrimaryNetwork(SandboxAds ads, IMainThreadExecutor mainThread)
    {
        this.ads = ads;
        MainThread = mainThread;
    }

    public IMainThreadExecutor MainThread { get; }

    /// <summary>Every load asked for, in order: the format and the unit (tests, the overlay).</summary>
    public List<(SandboxAdFormat Format, string AdUnitId)> Requests { get; } = [];

    public void Initialize(Action<InitializationStatus> onComplete)
    {
        IReadOnlyList<string> adapters = ads.Settings.Adapters;
        var map = new List<KeyValuePair<string, AdapterStatus>>(adapters.Count);
        for (int i = 0; i < adapters.Count; i++)
        {
            map.Add(new(adapters[i], new AdapterStatus(AdapterState.Ready, "Ready", (int)ads.Settings.Latency.TotalMilliseconds)));
        }

        var status = new InitializationStatus(map);
        ads.After(ads.LatencySeconds, () => ads.RaiseOnPool(() => onComplete(status)));
    }

    public void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> onComplete) =>
        Load(SandboxAdFormat.Interstitial, adUnitId, (ad, error) => onComplete(ad, error));

    public void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onComplete) =>
        Load(SandboxAdFormat.Rewarded, adUnitId, (ad, error) => onComplete(ad, error));

    public void LoadRewardedInterstitial(string adUnitId, AdRequest request, Action<IRewardedInterstitialAd?, AdError?> onComplete) =>
        Load(SandboxAdFormat.RewardedInterstitial, adUnitId, (ad, error) => onComplete(ad, error));

    public void LoadAppOpen(string adUnitId, AdRequest request, Action<IAppOpenAd?, AdError?> onComplete) =>
        Load(SandboxAdFormat.AppOpen, adUnitId, (ad, error) => onComplete(ad, error));

    public IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position)
    {
        var view = new SandboxBannerView(ads, this, adUnitId, size, position, IsTestUnit(adUnitId));
        ads.OnMain(() => ads.View.AddBanner(view));
        return view;
    }

    /// <summary>The outcome of a load, drawn now: null when it fills, else why not.</summary>
    internal AdError? DrawLoadOutcome(SandboxAdFormat format, string adUnitId, double fill)
    {
        lock (Requests)
        {
            Requests.Add((format, adUnitId));
        }

        if (string.IsNullOrWhiteSpace(adUnitId))
        {
            return new AdError(AdError.InvalidRequest, "Invalid request: the ad unit id is empty.");
        }

        if (!ads.IsOnline)
        {
            return new AdError(AdError.NetworkError, "Network error: the device is offline.");
        }

        return ads.Draw(fill) ? null : new AdError(AdError.NoFill, "No fill: the sandbox has no ad for this request.");
    }

    public static bool IsTestUnit(string adUnitId) => adUnitId.StartsWith(TestUnitPrefix, StringComparison.Ordinal);

    internal ResponseInfo NewResponse() =>
        new($"sandbox-{ads.NextSequence()}", ads.Settings.Adapters.Count > 0 ? ads.Settings.Adapters[0] : SandboxAdSettings.DefaultAdapter);

    private void Load(SandboxAdFormat format, string adUnitId, Action<SandboxFullScreenAd?, AdError?> onComplete)
    {
        AdError? error = DrawLoadOutcome(format, adUnitId, ads.Settings.Fill);
        SandboxFullScreenAd? ad = error is null ? new SandboxFullScreenAd(ads, format, adUnitId, IsTestUnit(adUnitId), NewResponse()) : null;
        ads.After(ads.LatencySeconds, () => ads.RaiseOnPool(() => onComplete(ad, error)));
    }
}
