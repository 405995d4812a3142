/*
 * Drives the app-open manager through loading, expiry, showing, closing and coming back to the
 * game. The constructor registers a fake network and a full-screen watch as services, and Start
 * then loads a scene that creates the manager, so the services are in place before it. A test
 * answers the pending load with Fill or FailLoad, moves the clock or the device focus, and reads
 * the outcome from the ad's show count, the network's list of loads and the log. The watch passes
 * sessions to a view that merely collects them, which lets a test put up and close another ad
 * without drawing it.
 */
using Feral.Game.Ads;
using Feral.Game.Platform.Ads.Networks;
using Feral.Game.Platform.Ads.Sandbox;

namespace Feral.Game.Tests.Ads;

/// <summary>The app-open manager against a network the test answers by hand, on a device whose focus and clock it moves.</summary>
public sealed class AppOpenManagerTests
{
    private readonly GameHost game = new();
    private readonly FakePrimaryNetwork network = new();
    private readonly FullScreenAdWatch watch;
    /// <summary>
    /// Shared by the view, which appends each session the watch hands on, and by Present and Close,
    /// which act on the last one.
    /// </summary>
    private readonly List<IFullScreenAdSession> presented = [];
    /// <summary>
    /// Holds the manager of the latest Start. After a second Start this is the copy that removes
    /// itself, while the survivor is appOpenManager.instance.
    /// </summary>
    private appOpenManager manager = null!;

    public AppOpenManagerTests()
    {
        watch = new FullScreenAdWatch(new ListView(presented), game.Host.Clock);
        game.Runtime.Services.Register<IPrimaryAdNetwork>(network);
        game.Runtime.Services.Register(watch);
    }

    [Theory]
    [InlineData(false, "feral-unit-appopen")]
    [InlineData(true, "feral-test-appopen")]
    public void StartUpLoadsOnceForItsUnitAndALaterCopyRemovesItself(bool testAds, string unit)
    {
        Start(m => m.TestAds = testAds);
        FakeAppOpenAd ad = network.Fill();

        Assert.Equal([unit], network.AppOpenLoads);
        Assert.True(manager.IsAdAvailable);
        Assert.True(game.Logged("load") && game.Logged("App open ad loaded"));

        appOpenManager first = manager;
        // The second manager has to give way without a load of its own: the list still holds one
        // entry, and the first manager can still show the ad it had.
        Start();
        game.Host.Step();

        Assert.True(manager.IsDestroyed);
        Assert.Same(first, appOpenManager.instance);
        Assert.True(first.IsAdAvailable);
        Assert.Single(network.AppOpenLoads);
        first.ShowAdIfAvailable();
        Assert.Equal(1, ad.Shows);
    }

    [Fact]
    public async Task ALoadCompletedOnTheNetworksThreadCountsAtOnceWithoutAFrame()
    {
        Start();
        long frame = game.Runtime.Time.FrameCount;

        // Fill runs on a pool thread and no frame is stepped afterwards, so the load callback
        // itself must make the ad available. Were the result handed over to the next frame,
        // IsAdAvailable would still be false here.
        await Task.Run(network.Fill);

        Assert.True(manager.IsAdAvailable);
        Assert.Equal(frame, game.Runtime.Time.FrameCount);
    }

    [Fact]
    public void AfterAFailedFirstLoadThereIsNoAdForTheRun()
    {
        Start();
        network.FailLoad();

        // Tries a direct show, a return after 120 seconds away and ten more seconds of running.
        // The single entry in the list of loads proves that none of them asks the network again.
        manager.ShowAdIfAvailable();
        Return(awaySeconds: 120);
        game.Host.Advance(10);

        Assert.False(manager.IsAdAvailable);
        Assert.Single(network.AppOpenLoads);
        Assert.True(game.Logged("show"));
    }

    /// <summary>
    /// The limit is strict: 3.99 hours still shows the ad, exactly 4 does not. Turning down an old
    /// ad does not start a new load either, so the count stays at one.
    /// </summary>
    [Theory]
    [InlineData(3.99, true)]
    [InlineData(4, false)]
    [InlineData(30, false)]
    public void AnAdIsShownOnlyWhileLessThanFourHoursOld(double hours, bool shown)
    {
        Start();
        FakeAppOpenAd ad = network.Fill();
        game.Host.Clock.Advance(TimeSpan.FromHours(hours));

        manager.showAppOpen();

        Assert.Equal(shown, manager.IsAdAvailable);
        Assert.Equal(shown ? 1 : 0, ad.Shows);
        Assert.Single(network.AppOpenLoads);
    }

    [Fact]
    public void ASecondShowBeforeTheImpressionPassesTheGuardAndACloseReloads()
    {
        Start();
        FakeAppOpenAd ad = network.Fill();

        // The guard closes with the impression, not with the show call. Two calls before it both
        // reach the ad and each adds its handlers; the third call, after the impression, is turned
        // away and Shows stays at 2.
        manager.ShowAdIfAvailable();
        manager.ShowAdIfAvailable();
        Assert.Equal(2, ad.Shows);
        Assert.Equal(2, ad.ImpressionHandlers);

        ad.Impression();
        manager.ShowAdIfAvailable();
        Assert.Equal(2, ad.Shows);
        Assert.True(game.Logged("Displayed app open ad") && game.Logged("Recorded ad impression"));

        ad.Closed();
        Assert.True(game.Logged("Closed app open ad"));
        Assert.False(manager.IsAdAvailable);
        // One load from start-up plus one from each of the two sets of handlers makes 3.
        Assert.Equal(3, network.AppOpenLoads.Count);

        FakeAppOpenAd next = network.Fill();
        manager.ShowAdIfAvailable();
        Assert.Equal(1, next.Shows);
    }

    [Fact]
    public void AFailedShowForgetsTheAdAndLoadsAnother()
    {
        Start();
        FakeAppOpenAd ad = network.Fill();
        manager.ShowAdIfAvailable();

        ad.Failed();

        Assert.False(manager.IsAdAvailable);
        // With a single show there is one set of handlers, so the failure adds one load to the one
        // from start-up.
        Assert.Equal(2, network.AppOpenLoads.Count);
    }

    /// <summary>
    /// Thirty seconds away is enough and 29 is not. The first value selects the set-up in the test
    /// below; a text that matches no case there runs like "nothing", so a misspelt row would not be
    /// reported as such.
    /// </summary>
    public static TheoryData<string, double, bool> Returns => new()
    {
        // what happened before or while away, seconds away, shown on return
        { "nothing", 60, true },
        { "nothing", 30, true },
        { "nothing", 29, false },
        { "a link the game opened", 60, false },
        { "a page opened long before", 60, true },
        { "an ad's click", 60, false },
        { "a full-screen ad still up", 60, false },
        { "an ad closed on the way back", 60, false },
        { "an ad closed before leaving", 60, true },
    };

    [Theory]
    [MemberData(nameof(Returns))]
    public void ComingBackShowsTheAdAfterThirtySecondsAwayUnlessAnotherAdOrOurOwnPageWasTheReason(string before, double awaySeconds, bool shown)
    {
        Start();
        FakeAppOpenAd ad = network.Fill();
        switch (before)
        {
            case "a link the game opened":
                game.Runtime.Device.OpenUrl("https://games.example.com/reef-dash");
                break;
            case "a page opened long before":
                game.Runtime.Device.OpenUrl("https://games.example.com/reef-dash");
                // The ten seconds separate the page from the departure. The row with the same
                // address and no gap expects no ad.
                game.Host.Clock.Advance(TimeSpan.FromSeconds(10));
                break;
            case "an ad's click":
                Present().Click();
                Close();
                break;
            case "a full-screen ad still up":
                Present();
                break;
            case "an ad closed before leaving":
                Present();
                Close();
                // Six seconds pass between the close and the departure, so the closed ad no longer
                // counts as the reason for leaving.
                game.Host.Clock.Advance(TimeSpan.FromSeconds(6));
                break;
        }

        game.Runtime.Device.SetFocus(false);
        game.Host.Clock.Advance(TimeSpan.FromSeconds(awaySeconds));
        if (before == "an ad closed on the way back")
        {
            // Opens after the time away and closes as the focus returns. The absence is then 63
            // seconds, well past the limit, so it is the recent ad that holds the app-open ad
            // back.
            Present();
            game.Host.Clock.Advance(TimeSpan.FromSeconds(3));
            Close();
        }

        game.Runtime.Device.SetFocus(true);

        Assert.Equal(shown ? 1 : 0, ad.Shows);
    }

    [Fact]
    public void ThereIsNoAdAtAColdStart()
    {
        Start();
        FakeAppOpenAd ad = network.Fill();

        // Focus arrives without having been lost first, so this is no return and nothing may be
        // shown, even after a minute of frames.
        game.Runtime.Device.SetFocus(true);
        game.Host.Advance(60);

        Assert.Equal(0, ad.Shows);
    }

    [Fact]
    public void WithoutAdNetworksThereIsNoManager()
    {
        var plain = new GameHost();
        appOpenManager? made = null;
        plain.Load("First", runtime => made = AppOpenPrefab.Create(runtime, ShippedContent.Value.Ads));

        Assert.Null(made);
    }

    private void Start(Action<appOpenManager>? setUp = null)
    {
        // The frame count keeps the scene names apart when a test starts twice. The step
        // afterwards lets the manager's start-up run, which leaves the network a load to answer.
        game.Load("Scene" + game.Runtime.Time.FrameCount, runtime =>
        {
            manager = AppOpenPrefab.Create(runtime, ShippedContent.Value.Ads)!;
            setUp?.Invoke(manager);
        });
        game.Host.Step();
    }

    private void Return(double awaySeconds)
    {
        game.Runtime.Device.SetFocus(false);
        game.Host.Clock.Advance(TimeSpan.FromSeconds(awaySeconds));
        game.Runtime.Device.SetFocus(true);
    }

    private IFullScreenAdSession Present()
    {
        // Goes through the watch so that it knows of the ad, and returns the session the view
        // received, not the FakeSession made here, so that clicks and closes pass through whatever
        // the watch handed on.
        watch.PresentFullScreen(new FakeSession());
        return presented[^1];
    }

    private void Close() => presented[^1].Close();

    /// <summary>A view that only keeps what it was given.</summary>
    private sealed class ListView(List<IFullScreenAdSession> presented) : ISandboxAdView
    {
        public void PresentFullScreen(IFullScreenAdSession session) => presented.Add(session);

        public void AddBanner(ISandboxBanner banner)
        {
        }

        public void RemoveBanner(ISandboxBanner banner)
        {
        }
    }

    /// <summary>
    /// Open from creation until Close. Click does nothing here, so the effect of a click on a later
    /// return has to come from the watch.
    /// </summary>
    private sealed class FakeSession : IFullScreenAdSession
    {
        public SandboxAdFormat Format => SandboxAdFormat.Interstitial;

        public string AdUnitId => "feral-test-interstitial";

        public bool TestMode => true;

        public bool IsRewarded => false;

        public bool IsOpen { get; private set; } = true;

        public void Click()
        {
        }

        public void EarnReward()
        {
        }

        public void Close() => IsOpen = false;
    }
}
