/*
 * Runs the ad manager's start-up against the sandbox networks and checks what it reports, which
 * ids it picks and when it counts as ready. Tests build an AdsHost, whose Start loads a scene that
 * creates the manager and applies the test's changes before the first frame; Settle then steps
 * frames until no sandbox request is pending. Results are read back from analytics event names,
 * the game log and the manager's own state. The last test bypasses Start and puts a bare manager
 * beside a recorder, so that only the delayed request is measured.
 */
using Feral.Engine.Device;
using Feral.Game.Ads;
using Feral.Game.Platform.Ads.Sandbox;

namespace Feral.Game.Tests.Ads;

public sealed class AdmobAdsManagerStartupTests
{
    [Fact]
    public void StartUpReportsInitializingOnTheFirstFrameThenEachReadyAdapterThenTheSecondNetwork()
    {
        var ads = new AdsHost().Start();
        // AdsHost answers requests after 100 ms by default, so a single frame is too short for an
        // adapter's reply and shows the state between request and answer.
        ads.Game.Host.Step();
        Assert.Equal(["AdmobInitializing"], ads.Events);
        Assert.False(ads.Manager.isAdmobInitialized);

        ads.Settle();

        // The formats' first loads report themselves in between; the start-up's own events keep their order.
        Assert.Equal(
            ["AdmobInitializing", "AdmobInitialized", "unity_advertisement_initialized_done"],
            ads.Events.Where(e => e is "AdmobInitializing" or "AdmobInitialized" or "unity_advertisement_initialized_done"));
        Assert.True(ads.Manager.isAdmobInitialized);
        Assert.Equal(DeviceServices.NeverSleep, ads.Runtime.Device.SleepTimeout);
    }

    /// <summary>
    /// A name containing "MobileAds" or "ExampleClass" sets the flag, and one such name in the list
    /// is enough. "mobileadsAdapter" differs from a match by case alone and must not count.
    /// </summary>
    [Theory]
    [InlineData("SandboxMobileAdsAdapter", true)]
    [InlineData("ExampleClassAdapter", true)]
    [InlineData("ExampleClassMobileAdsAdapter", true)]
    [InlineData("ThirdPartyAdapter", false)]
    [InlineData("mobileadsAdapter", false)]
    [InlineData("ThirdPartyAdapter+ExampleClass", true)]
    [InlineData("First.MobileAds+Second.MobileAds+Other", true)]
    public void EveryReadyAdapterIsReportedAndOnlyOursStartTheAds(string adapters, bool initialized)
    {
        string[] names = adapters.Split('+');
        var ads = new AdsHost(new SandboxAdSettings { Adapters = names, Latency = TimeSpan.Zero }).Start();

        ads.Settle();

        // One event is expected per adapter, not per match: "ThirdPartyAdapter+ExampleClass" gives
        // two events though only its second name sets the flag, and "ThirdPartyAdapter" alone
        // gives one event and no flag.
        Assert.Equal(names.Length, ads.Events.Count(e => e == "AdmobInitialized"));
        Assert.Equal(initialized, ads.Manager.isAdmobInitialized);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TestModePicksTheTestRecordAndStartsTheSecondNetworkInTestMode(bool testMode)
    {
        var ads = new AdsHost().Start(manager => manager.EnableTestModeAds = testMode);
        ads.Settle();

        AdmobAdsManager manager = ads.Manager;
        // Same compares references, so ADMOB_ID has to be one of the manager's two records itself
        // and not an equal copy.
        Assert.Same(testMode ? manager.TestAdmob_ID : manager.AndroidAdmob_ID, manager.ADMOB_ID);
        Assert.Equal(manager.ADMOB_ID.UnityId, ads.Sandbox.Second.GameId);
        Assert.Equal(testMode, ads.Sandbox.Second.TestMode);
        // Checks the ids themselves too: only the test record's carries the prefix, so records
        // with swapped contents fail here even though the checks above pass.
        Assert.Equal(testMode, manager.ADMOB_ID.UnityId.StartsWith("feral-test-", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheLogSwitchSilencesTheAdCodesLinesFromTheManagersCreationOn(bool disable)
    {
        var ads = new AdsHost();
        // Written before the manager exists, so it must stay in the log in both rows, whatever the
        // switch says.
        Logging.Log("written before the manager");

        ads.Start(manager => manager.DisableDebugLogs = disable).Settle();

        Assert.True(ads.Game.Logged("written before the manager"));
        Assert.Equal(!disable, ads.Game.Logged("KZ >> AdmobInitializing"));
        // The switch mutes log lines and not analytics, so the event is expected in both rows.
        Assert.Contains("AdmobInitializing", ads.Events);
    }

    [Fact]
    public void SecondNetworkFailureIsAlwaysLoggedAndLeavesThePrimaryAlone()
    {
        // Both records lose their id, so the failure comes whichever one the manager picks, and
        // logs are switched off to prove that the failure line is written regardless.
        var ads = new AdsHost().Start(manager =>
        {
            manager.DisableDebugLogs = true;
            manager.TestAdmob_ID.UnityId = string.Empty;
            manager.AndroidAdmob_ID.UnityId = string.Empty;
        });

        ads.Settle();

        Assert.True(ads.Game.Logged("unity_advertisement_initialization_failed: InvalidArgument - The game id is empty."));
        Assert.DoesNotContain("unity_advertisement_initialized_done", ads.Events);
        Assert.True(ads.Manager.isAdmobInitialized);
    }

    [Theory]
    [InlineData(InternetReachability.NotReachable, false)]
    [InlineData(InternetReachability.ReachableViaCarrier, true)]
    [InlineData(InternetReachability.ReachableViaLocalArea, true)]
    public void OnlineMeansACarrierOrALocalNetwork(InternetReachability reachability, bool online)
    {
        var ads = new AdsHost().Start();
        // Changed after the manager was made, so IsOnline has to follow the device and not a value
        // kept from creation.
        ads.Runtime.Device.ReachabilityOverride = reachability;

        Assert.Equal(online, ads.Manager.IsOnline);
    }

    [Fact]
    public void TheManagerSurvivesSceneLoads()
    {
        var ads = new AdsHost().Start();
        ads.Game.Load("Next", _ => { });

        Assert.False(ads.Manager.IsDestroyed);
        Assert.Same(ads.Manager, ads.Runtime.FindObjectOfType<AdmobAdsManager>());
    }

    [Fact]
    public void DelayedInterstitialRequestWaitsThreeSecondsOfGameTime()
    {
        var ads = new AdsHost();
        RecordingAds recorder = null!;
        ads.Game.Load(AdsHost.StartScene, runtime =>
        {
            recorder = runtime.CreateObject("Recorder").AddComponent<RecordingAds>();
        });
        AdmobAdsManager manager = recorder.GameObject.AddComponent<AdmobAdsManager>();

        manager.StartRoutine(manager.delayCalling());
        // At a time scale of 0 the five seconds add nothing to game time. The 2.9 seconds that
        // follow stay short of three, and 0.2 more makes 3.1, which is past it. A wait on real
        // time would have fired during the pause and broken the count of 0.
        ads.Runtime.Time.TimeScale = 0;
        ads.Game.Host.Advance(5);
        ads.Runtime.Time.TimeScale = 1;
        ads.Game.Host.Advance(2.9);
        Assert.Equal(0, recorder.Count("LoadInterstitialAd"));
        ads.Game.Host.Advance(0.2);

        Assert.Equal(1, recorder.Count("LoadInterstitialAd"));
    }
}
