using Feral.Engine;
using Feral.Game.Platform.Ads.Networks;

namespace Feral.Game.Tests.Ads;

/// <summary>
/// A primary network that behaves badly but legally: loads complete on pool threads after random delays, an
/// ad's show-time events arrive from several threads at once in any order, and the main-thread hand-off is the
/// runtime's queue. Outcomes come from a seeded random; only the threads' timing varies.
/// </summary>
internal sealed class ChaosPrimaryNetwork : IPrimaryAdNetwork, IMainThreadExecutor
{
    private readonly Runtime runtime;
    private readonly Random random;
    private readonly Lock gate = new();
    private readonly List<Task> raising = [];

    public ChaosPrimaryNetwork(Runtime runtime, int seed)
    {
        this.runtime = runtime;
        random = new Random(seed);
    }

    public IMainThreadExecutor MainThread => this;

    /// <summary>The ad on screen now, until the player closes it.</summary>
    public ChaosAd? Showing { get; private set; }

    public void ExecuteInUpdate(Action work) => runtime.MainThread.Post(work);

    public void Initialize(Action<InitializationStatus> onComplete) =>
        Raise(() => onComplete(new InitializationStatus([new("SandboxMobileAdsAdapter", new AdapterStatus(AdapterState.Ready, "Ready", 0))])));

    public void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> onComplete) => Load("interstitial", (ad, error) => onComplete(ad, error));

    public void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onComplete) => Load("rewarded", (ad, error) => onComplete(ad, error));

    public void LoadRewardedInterstitial(string adUnitId, AdRequest request, Action<IRewardedInterstitialAd?, AdError?> onComplete) => Load("rewardedInterstitial", (ad, error) => onComplete(ad, error));

    public void LoadAppOpen(string adUnitId, AdRequest request, Action<IAppOpenAd?, AdError?> onComplete) => onComplete(null, new AdError(AdError.NoFill, "chaos"));

    public IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position) => new ChaosBanner(this, size, position);

    public bool Draw(double share)
    {
        lock (gate)
        {
            return random.NextDouble() < share;
        }
    }

    public int Next(int below)
    {
        lock (gate)
        {
            return random.Next(below);
        }
    }

    public bool DrawShowFailure() => Draw(0.2);

    public void OnScreen(ChaosAd ad) => Showing = ad;

    /// <summary>The player closes the ad on screen.</summary>
    public void CloseShowing()
    {
        ChaosAd? ad = Showing;
        Showing = null;
        ad?.Close();
    }

    /// <summary>Raises an event on a pool thread after a random pause.</summary>
    public void Raise(Action raise)
    {
        int pause = Next(3);
        Track(Task.Run(() =>
        {
            Thread.Sleep(pause);
            raise();
        }));
    }

    /// <summary>Raises several events on as many pool threads at once.</summary>
    public void RaiseTogether(params Action[] raises)
    {
        var tasks = new Task[raises.Length];
        for (int i = 0; i < raises.Length; i++)
        {
            tasks[i] = Task.Run(raises[i]);
        }

        Track(Task.WhenAll(tasks));
    }

    /// <summary>Waits until every event raised so far has been handled where it arrived.</summary>
    public void WaitForRaises()
    {
        Task[] all;
        lock (raising)
        {
            all = [.. raising];
            raising.Clear();
        }

        Task.WaitAll(all);
    }

    private void Load(string kind, Action<ChaosAd?, AdError?> onComplete)
    {
        bool filled = Draw(0.97);
        var ad = new ChaosAd(this, kind);
        Raise(() => onComplete(filled ? ad : null, filled ? null : new AdError(AdError.NoFill, "chaos")));
    }

    private void Track(Task task)
    {
        lock (raising)
        {
            raising.Add(task);
        }
    }
}
