using Feral.Game.Platform.Ads.Networks;

namespace Feral.Game.Tests.Ads;

/// <summary>A primary network with only its app-open format: each load waits until the test answers it.</summary>
internal sealed class FakePrimaryNetwork : IPrimaryAdNetwork
{
    private readonly List<(string Unit, Action<IAppOpenAd?, AdError?> Done)> loads = [];
    private int answered;

    public IMainThreadExecutor MainThread => throw new NotSupportedException();

    /// <summary>The unit of every app-open load asked for, in order.</summary>
    public List<string> AppOpenLoads => loads.ConvertAll(l => l.Unit);

    /// <summary>Answers the oldest open load with a new ad, on the calling thread.</summary>
    public FakeAppOpenAd Fill()
    {
        var ad = new FakeAppOpenAd();
        Next()(ad, null);
        return ad;
    }

    public void FailLoad() => Next()(null, new AdError(AdError.NoFill, "no fill"));

    public void Initialize(Action<InitializationStatus> onComplete) => throw new NotSupportedException();

    public void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> onComplete) => throw new NotSupportedException();

    public void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onComplete) => throw new NotSupportedException();

    public void LoadRewardedInterstitial(string adUnitId, AdRequest request, Action<IRewardedInterstitialAd?, AdError?> onComplete) => throw new NotSupportedException();

    public void LoadAppOpen(string adUnitId, AdRequest request, Action<IAppOpenAd?, AdError?> onComplete) => loads.Add((adUnitId, onComplete));

    public IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position) => throw new NotSupportedException();

    private Action<IAppOpenAd?, AdError?> Next()
    {
        Action<IAppOpenAd?, AdError?> done = loads[answered].Done;
        answered++;
        return done;
    }
}
