/*
 * Tests the sandbox ad networks: filling, latency, threads, errors and the life of a shown ad.
 * Host builds an ads host with an empty scene, and stepping its frames is what lets loads and
 * shows finish, so the tests alternate calls with steps. Most results are gathered in lists, since
 * the order of events matters as much as their presence. CountingView stands in for the screen and
 * SecondListener for the game's side of the second network.
 */
using Feral.Engine.Device;
using Feral.Game.Platform.Ads.Networks;
using Feral.Game.Platform.Ads.Sandbox;
using Feral.Game.Tests.Ads;

namespace Feral.Game.Tests.Platform.Ads.Sandbox;

public sealed class SandboxNetworkTests
{
    private static readonly AdRequest Request = new();

    [Fact]
    public void ASeedReplaysTheSameFillAndADifferentSeedDrawsAnother()
    {
        List<bool> first = Fills(seed: 11);

        Assert.Equal(first, Fills(seed: 11));
        Assert.NotEqual(first, Fills(seed: 12));
        // Both outcomes must occur, as a run of equal values would make the comparison of seeds
        // above say nothing.
        Assert.Contains(true, first);
        Assert.Contains(false, first);
    }

    [Fact]
    public void LatencyRunsOnUnscaledTimeAndTheResultComesOnAPoolThread()
    {
        var ads = Host(new SandboxAdSettings { Latency = TimeSpan.FromSeconds(0.5) });
        // With the scale at zero, scaled time stands still, so a load that waited on it would
        // never answer.
        ads.Runtime.Time.TimeScale = 0;
        int mainThread = Environment.CurrentManagedThreadId;
        (IInterstitialAd? Ad, AdError? Error, bool Pool, int Thread)? result = null;

        // The thread is noted inside the callback, because the test itself goes on running on the
        // main one.
        ads.Sandbox.Primary.LoadInterstitial("feral-test-interstitial", Request, (ad, error) =>
            result = (ad, error, Thread.CurrentThread.IsThreadPoolThread, Environment.CurrentManagedThreadId));
        // Half a second is 30 frames at 60 a second: after 29 the load still waits and the next
        // step answers it. The check right after that step needs the pool thread's callback to be
        // done when Step returns.
        ads.Game.Host.Step(29);
        Assert.Null(result);
        ads.Game.Host.Step();

        Assert.NotNull(result);
        Assert.NotNull(result.Value.Ad);
        Assert.Null(result.Value.Error);
        Assert.True(result.Value.Pool);
        Assert.NotEqual(mainThread, result.Value.Thread);
    }

    /// <summary>
    /// Each row has one cause. The first has a fill of 0; the other two have a fill of 1, so there
    /// the missing network or the unit is to blame and not the draw.
    /// </summary>
    [Theory]
    [InlineData("feral-test-interstitial", 0.0, false, AdError.NoFill)]
    [InlineData("feral-test-interstitial", 1.0, true, AdError.NetworkError)]
    [InlineData("", 1.0, false, AdError.InvalidRequest)]
    public void LoadsThatGetNoAdSayWhy(string unit, double fill, bool offline, int code)
    {
        var ads = Host(new SandboxAdSettings { Fill = fill, Latency = TimeSpan.Zero });
        ads.Runtime.Device.ReachabilityOverride = offline ? InternetReachability.NotReachable : null;
        AdError? failure = null;

        // The error is kept just when no ad came, so an ad arriving by mistake leaves it null and
        // fails the comparison.
        ads.Sandbox.Primary.LoadAppOpen(unit, Request, (ad, error) => failure = ad is null ? error : null);
        ads.Game.Host.Step();

        Assert.Equal(code, failure?.Code);
    }

    [Fact]
    public void AShownAdOpensPaysItsRewardOnceClosesAndCannotBeShownAgain()
    {
        var ads = Host(new SandboxAdSettings { Latency = TimeSpan.Zero });
        IRewardedAd ad = LoadRewarded(ads);
        var events = new List<string>();
        // The handlers are attached before the show, so events raised during the call itself are
        // caught too.
        ad.OnAdFullScreenContentOpened += () => events.Add("opened");
        ad.OnAdImpressionRecorded += () => events.Add("impression");
        ad.OnAdPaid += value => events.Add($"paid {value.Value} {value.CurrencyCode}");
        ad.OnAdFullScreenContentClosed += () => events.Add("closed");
        ad.OnAdFullScreenContentFailed += error => events.Add("failed " + error.Code);

        ad.Show(reward => events.Add($"reward {reward.Amount}"));
        // Checked before any frame runs: the ad is used up by the call to Show, not by its
        // closing.
        Assert.False(ad.CanShowAd());
        ads.Game.Host.Step(2);
        // The second show must end in the failed event and leave its reward callback alone, so
        // "second reward" is missing from the list below.
        ad.Show(_ => events.Add("second reward"));

        // The whole sequence is compared, which also fixes the order: the reward comes before the
        // close, and nothing is reported twice.
        Assert.Equal(["opened", "impression", "paid 2500 USD", "reward 1", "closed", $"failed {AdError.AlreadyShown}"], events);
    }

    [Fact]
    public void AShowFailureIsDrawnAtTheShowAndNothingGoesOnScreen()
    {
        var view = new CountingView();
        // A ShowFail of 1 makes the failure certain, yet the load still succeeds, so the error
        // belongs to the show.
        var ads = Host(new SandboxAdSettings { Latency = TimeSpan.Zero, ShowFail = 1 }, view);
        IRewardedAd ad = LoadRewarded(ads);
        AdError? failure = null;
        ad.OnAdFullScreenContentFailed += error => failure = error;

        // No frame is stepped afterwards: the failure has to arrive within the call.
        ad.Show(_ => { });

        Assert.Equal(AdError.InternalError, failure?.Code);
        Assert.Equal(0, view.FullScreen);
    }

    /// <summary>The desktop builds the game on another thread while its window opens, then runs the frames on the main one.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AGameBuiltOnAnotherThreadPutsItsAdsOnScreenOnlyOnceMovedToTheFramesThread(bool moved)
    {
        var view = new CountingView();
        AdsHost? built = null;
        var builder = new Thread(() => built = Host(new SandboxAdSettings { Latency = TimeSpan.Zero }, view));
        builder.Start();
        // Waiting for the builder to end makes sure that the host is complete, and its variable
        // set, before this thread reads it.
        builder.Join();
        AdsHost ads = built!;
        if (moved)
        {
            // Has to come before the load and the show, so that both already run for the thread
            // that steps the frames.
            ads.Sandbox.MoveToCurrentThread();
        }

        IRewardedAd ad = LoadRewarded(ads);
        ad.Show(_ => { });
        ads.Game.Host.Step(3);

        // Left on the builder's thread, every show waits for a frame on a thread that runs none.
        Assert.Equal(moved ? 1 : 0, view.FullScreen);
    }

    [Fact]
    public void ABannerLoadedHiddenRecordsItsImpressionOnlyWhenShown()
    {
        var ads = Host(new SandboxAdSettings { Latency = TimeSpan.FromMilliseconds(50) });
        IBannerView banner = ads.Sandbox.Primary.CreateBannerView("feral-test-banner", AdSize.Banner, AdPosition.Top);
        var events = new List<string>();
        banner.OnBannerAdLoaded += () => events.Add("loaded");
        banner.OnAdImpressionRecorded += () => events.Add("impression");

        banner.LoadAd(Request);
        // Hidden while the load is still under way. The 50 ms take about 3 frames, so the 10 steps
        // below leave ample time for it to finish.
        banner.Hide();
        ads.Game.Host.Step(10);
        Assert.Equal(["loaded"], events);
        Assert.False(((ISandboxBanner)banner).IsOnScreen);

        banner.Show();
        // The second call finds the banner already on screen and must not record another
        // impression.
        banner.Show();

        Assert.Equal(["loaded", "impression"], events);
        Assert.True(((ISandboxBanner)banner).IsOnScreen);
        Assert.True(((ISandboxBanner)banner).TestMode);
    }

    [Fact]
    public void TheSecondNetworkAnswersOnTheMainThreadAndShowsOnlyWhatItLoaded()
    {
        var ads = Host(new SandboxAdSettings { Latency = TimeSpan.Zero });
        var listener = new SecondListener();
        int mainThread = Environment.CurrentManagedThreadId;
        ads.Sandbox.Second.Initialize("feral-test-second-game", true, listener);
        ads.Game.Host.Step();

        // Shown before anything was loaded, which has to be answered with NotReady and not with
        // silence.
        ads.Sandbox.Second.Show("feral-test-second-rewarded", listener);
        ads.Game.Host.Step();
        ads.Sandbox.Second.Load("feral-test-second-rewarded", listener);
        ads.Game.Host.Step();
        ads.Sandbox.Second.Show("feral-test-second-rewarded", listener);
        ads.Game.Host.Step(3);

        Assert.Equal(
            ["initialized", "show failure NotReady", "loaded feral-test-second-rewarded", "show start", "complete Completed"],
            listener.Calls);
        // Unlike the primary network, whose load callback runs on a pool thread, this one must
        // call back on the thread that steps the frames.
        Assert.All(listener.Threads, thread => Assert.Equal(mainThread, thread));
    }

    /// <summary>
    /// Draws 24 loads at even odds and returns which were filled. Two unrelated sequences of that
    /// length would match about once in 16.8 million, so equal lists mean the same seed. With no
    /// latency a single step answers the whole batch.
    /// </summary>
    private static List<bool> Fills(int seed)
    {
        var ads = Host(new SandboxAdSettings { Fill = 0.5, Latency = TimeSpan.Zero }, seed: seed);
        var fills = new List<bool>();
        for (int i = 0; i < 24; i++)
        {
            ads.Sandbox.Primary.LoadInterstitial("feral-test-interstitial", Request, (ad, _) => fills.Add(ad is not null));
        }

        ads.Game.Host.Step();
        return fills;
    }

    /// <summary>
    /// One step is enough only without latency and with a fill that succeeds; otherwise the result
    /// is null in spite of its type.
    /// </summary>
    private static IRewardedAd LoadRewarded(AdsHost ads)
    {
        IRewardedAd? loaded = null;
        ads.Sandbox.Primary.LoadRewarded("feral-test-rewarded", Request, (ad, _) => loaded = ad);
        ads.Game.Host.Step();
        return loaded!;
    }

    private static AdsHost Host(SandboxAdSettings settings, ISandboxAdView? view = null, int seed = 1)
    {
        var ads = new AdsHost(settings, seed, view: view);
        // The scene has no objects of its own, so nothing but the test asks for ads while frames
        // run.
        ads.Game.Load("Empty", _ => { });
        return ads;
    }

    /// <summary>
    /// Counts the full-screen ads handed over and draws nothing, so a test can tell whether one
    /// reached the screen.
    /// </summary>
    private sealed class CountingView : ISandboxAdView
    {
        public int FullScreen { get; private set; }

        public void PresentFullScreen(IFullScreenAdSession session) => FullScreen++;

        public void AddBanner(ISandboxBanner banner)
        {
        }

        public void RemoveBanner(ISandboxBanner banner)
        {
        }
    }

    /// <summary>
    /// One object takes the three listener roles, so starting, loading and showing end up in a
    /// single list in the order they came.
    /// </summary>
    private sealed class SecondListener : ISecondNetworkInitializationListener, ISecondNetworkLoadListener, ISecondNetworkShowListener
    {
        public List<string> Calls { get; } = [];

        public List<int> Threads { get; } = [];

        public void OnInitializationComplete() => Record("initialized");

        public void OnInitializationFailed(SecondNetworkInitializationError error, string message) => Record("init failed " + error);

        public void OnUnityAdsAdLoaded(string placementId) => Record("loaded " + placementId);

        public void OnUnityAdsFailedToLoad(string placementId, SecondNetworkLoadError error, string message) => Record("load failed " + error);

        public void OnUnityAdsShowFailure(string placementId, SecondNetworkShowError error, string message) => Record("show failure " + error);

        public void OnUnityAdsShowStart(string placementId) => Record("show start");

        public void OnUnityAdsShowClick(string placementId) => Record("click");

        public void OnUnityAdsShowComplete(string placementId, ShowCompletionState showCompletionState) => Record("complete " + showCompletionState);

        /// <summary>
        /// Notes the thread the network called on. Both lists grow together, so an index in one
        /// belongs to the same index in the other.
        /// </summary>
        private void Record(string call)
        {
            Calls.Add(call);
            Threads.Add(Environment.CurrentManagedThreadId);
        }
    }
}
