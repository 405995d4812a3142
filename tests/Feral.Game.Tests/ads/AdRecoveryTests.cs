/*
 * Plays scripted faults from a table through one theory, and checks the LoadRetry backoff
 * separately with a hand-moved clock. A script drives a RecoveryRun, which wraps the ads host, the
 * held ad view and a count of rewards. The theory starts the host, runs the script and then judges
 * the log: expected prefixes in order, quiet fragments absent before the first mark, and the
 * reward paid once at most. Some scripts also check the class-wide load status on Handler or the
 * banner view on screen.
 */
using Feral.Engine.Device;
using Feral.Game.Ads;
using Feral.Game.Platform.Ads.Networks;
using Feral.Game.Platform.Ads.Sandbox;

namespace Feral.Game.Tests.Ads;

/// <summary>
/// One fault each against the sandbox networks, and what comes after it: the format or slot is back, with the
/// lines and events its rules name, in their order. Lines starting "--" mark where the test acted.
/// </summary>
public sealed class AdRecoveryTests
{
    private const string Interstitial = "KZ >> Admob_iAd_";
    private const string Rewarded = "KZ >> Admob_rAd_";
    private const string RewardedInterstitial = "KZ >> Admob_riAd_";
    private const string MediumBanner = "KZ >> Admob_MB_";

    /// <summary>
    /// The key is the test's name, so a new entry is a new test. Expected lines may have other
    /// lines between them, so an entry lists only those that matter.
    /// </summary>
    private static readonly Dictionary<string, RecoveryCase> Cases = new()
    {
        ["offline at start: the refused loads run when the connection is back"] = new(
            SandboxAdSettings.Default,
            Offline: true,
            run =>
            {
                // Start happened without a connection. Initialising must still be logged, while
                // the Quiet fragments show that no load request went out before the mark.
                run.Settle();
                run.Mark("-- online");
                run.Ads.Runtime.Device.ReachabilityOverride = InternetReachability.ReachableViaLocalArea;
                run.Settle();
                // Watching a rewarded ad to its end proves that the late load really filled, which
                // the request line alone would not.
                run.TapWatch();
            },
            Quiet: ["LoadRequest", "FirstSmallBanner_M_Ecpm", "SecondSmallBanner_M_Ecpm"],
            "KZ >> AdmobInitialized",
            "-- online",
            "FirstSmallBanner_M_Ecpm",
            "SecondSmallBanner_M_Ecpm",
            MediumBanner + "LoadRequest_M_Ecpm",
            RewardedInterstitial + "LoadRequest_H_Ecpm",
            Rewarded + "LoadRequest_H_Ecpm",
            "FirstSmallBanner_M_Loaded_Ecpm",
            Rewarded + "ShowCall_H_Ecpm",
            Rewarded + "WillDisplay_H_Ecpm",
            Rewarded + "Displayed_H_Ecpm"),

        ["a rewarded load error: not loaded, and the load runs again after the backoff"] = new(
            SandboxAdSettings.Default with { Fill = 0 },
            Offline: false,
            run =>
            {
                run.Settle();
                // Guards the script's premise: the load must have failed before the network is
                // repaired, or the second request would prove nothing about the retry.
                Assert.Equal(AdsLoadingStatus.NotLoaded, Handler.rAdStatus);
                run.Mark("-- the network fills");
                run.Ads.Sandbox.Settings = run.Ads.Sandbox.Settings with { Fill = 1 };
                // Jitter only shortens a wait, so the full first wait is the latest the retry can
                // fall due; the extra half second leaves room for the 100 ms load latency.
                run.Ads.Game.Host.Advance(LoadRetry.FirstWaitSeconds + 0.5);
                run.TapWatch();
            },
            Quiet: [],
            Rewarded + "LoadRequest_H_Ecpm",
            "Rewarded ad failed to load an ad with error : ",
            "-- the network fills",
            Rewarded + "LoadRequest_H_Ecpm",
            "Rewarded ad loaded with response : ",
            Rewarded + "ShowCall_H_Ecpm",
            Rewarded + "WillDisplay_H_Ecpm",
            Rewarded + "Displayed_H_Ecpm"),

        ["a rewarded-interstitial load error: the same backoff"] = new(
            SandboxAdSettings.Default with { Fill = 0 },
            Offline: false,
            run =>
            {
                run.Settle();
                Assert.Equal(AdsLoadingStatus.NotLoaded, Handler.riAdStatus);
                run.Mark("-- the network fills");
                run.Ads.Sandbox.Settings = run.Ads.Sandbox.Settings with { Fill = 1 };
                run.Ads.Game.Host.Advance(LoadRetry.FirstWaitSeconds + 0.5);
                // Shows this format through its own call, since TapWatch goes through
                // ShowRewardedAdsBoth. The Closed line needs the ad watched to its end, hence the
                // Watch and the steps after it.
                run.Ads.Manager.ShowRewardedInterstitialAd(run.Reward);
                run.Ads.Game.Host.Step(2);
                run.Player.Watch();
                run.Ads.Game.Host.Step(2);
            },
            Quiet: [],
            RewardedInterstitial + "LoadRequest_H_Ecpm",
            "Rewarded interstitial ad failed to load an ad with error : ",
            "-- the network fills",
            RewardedInterstitial + "LoadRequest_H_Ecpm",
            "Rewarded interstitial ad loaded with response : ",
            RewardedInterstitial + "ShowCall_H_Ecpm",
            RewardedInterstitial + "Displayed_H_Ecpm",
            RewardedInterstitial + "Closed_H_Ecpm"),

        ["an interstitial load error: the same backoff"] = new(
            SandboxAdSettings.Default with { Fill = 0 },
            Offline: false,
            run =>
            {
                run.Settle();
                // The script asks for this load itself; the rewarded cases fail on loads already
                // begun at start.
                run.Ads.Manager.LoadInterstitialAd();
                run.Settle();
                Assert.Equal(AdsLoadingStatus.NotLoaded, Handler.iAdStatus);
                run.Mark("-- the network fills");
                run.Ads.Sandbox.Settings = run.Ads.Sandbox.Settings with { Fill = 1 };
                run.Ads.Game.Host.Advance(LoadRetry.FirstWaitSeconds + 0.5);
                run.Ads.Manager.ShowInterstitialAd();
                run.Ads.Game.Host.Step(2);
            },
            Quiet: [],
            Interstitial + "LoadRequest_H_Ecpm",
            "KZ >> Interstitial ad failed to load an ad with error : ",
            "-- the network fills",
            Interstitial + "LoadRequest_H_Ecpm",
            "KZ >> Interstitial ad loaded with response : ",
            Interstitial + "WillDisplay_H_Ecpm",
            Interstitial + "Displayed_H_Ecpm"),

        ["a rewarded interstitial that fails to show gives up its ready flag and loads a fresh one"] = new(
            SandboxAdSettings.Default with { ShowFail = 1 },
            Offline: false,
            run =>
            {
                // ShowFail leaves loading alone, so the ad is ready and only showing it fails. The
                // expected list opens with the show call, so the load request made at start cannot
                // pass for the fresh one.
                run.Settle();
                run.Ads.Manager.ShowRewardedInterstitialAd(run.Reward);
                run.Ads.Game.Host.Step(2);
                // The new load request is expected before this mark, so it must follow from the
                // failed show alone and not from the repaired setting.
                run.Mark("-- shows work again");
                run.Ads.Sandbox.Settings = run.Ads.Sandbox.Settings with { ShowFail = 0 };
                run.Settle();
                run.Ads.Manager.ShowRewardedInterstitialAd(run.Reward);
                run.Ads.Game.Host.Step(2);
                run.Player.Watch();
                run.Ads.Game.Host.Step(2);
            },
            Quiet: [],
            RewardedInterstitial + "ShowCall_H_Ecpm",
            "Admob:riad:FailedToShow:HCPM",
            RewardedInterstitial + "LoadRequest_H_Ecpm",
            "-- shows work again",
            RewardedInterstitial + "ShowCall_H_Ecpm",
            RewardedInterstitial + "Displayed_H_Ecpm",
            RewardedInterstitial + "Closed_H_Ecpm"),

        ["a skipped second-network rewarded ad is replaced by a fresh load"] = new(
            SandboxAdSettings.Default with { ShowFail = 1 },
            Offline: false,
            run =>
            {
                run.Settle();
                // This show fails on the primary network, which moves the format to the second
                // one; the next call then shows the second network's ad. ShowFail stays at 1
                // throughout, and the second network's ads still show.
                run.Ads.Manager.ShowRewardedVideo(run.Reward);
                run.Settle();
                run.Ads.Manager.ShowRewardedVideo(run.Reward);
                run.Ads.Game.Host.Step(2);
                run.Mark("-- skipped");
                run.Player.Skip();
                run.Settle();
                // Can only succeed with a newly loaded ad, as the earlier one was used up by the
                // skip. Both calls share one reward counter, so a skip that paid as well would
                // bring it to 2 and fail the test.
                run.Ads.Manager.ShowRewardedVideo(run.Reward);
                run.Ads.Game.Host.Step(2);
                run.Player.Watch();
                run.Ads.Game.Host.Step(2);
            },
            Quiet: [],
            Rewarded + "NoInventery_H_Ecpm",
            "-- skipped",
            "Enter1",
            "Unity Ads Rewarded Ad Completed",
            "Ad_completed"),

        ["a skipped second-network rewarded ad is replaced only once the connection is back"] = new(
            SandboxAdSettings.Default with { ShowFail = 1 },
            Offline: false,
            run =>
            {
                run.Settle();
                run.Ads.Manager.ShowRewardedVideo(run.Reward);
                run.Settle();
                run.Ads.Manager.ShowRewardedVideo(run.Reward);
                run.Ads.Game.Host.Step(2);
                // The connection is cut while the ad is still on screen, so the skip finds the
                // game offline. The Quiet entry shows that no load is tried and refused in the
                // meantime.
                run.Ads.Runtime.Device.ReachabilityOverride = InternetReachability.NotReachable;
                run.Player.Skip();
                run.Settle();
                run.Mark("-- online");
                run.Ads.Runtime.Device.ReachabilityOverride = InternetReachability.ReachableViaLocalArea;
                run.Settle();
                run.Ads.Manager.ShowRewardedVideo(run.Reward);
                run.Ads.Game.Host.Step(2);
                run.Player.Watch();
                run.Ads.Game.Host.Step(2);
            },
            Quiet: ["Error loading Ad Unit"],
            Rewarded + "NoInventery_H_Ecpm",
            "-- online",
            "Enter1",
            "Unity Ads Rewarded Ad Completed",
            "Ad_completed"),

        ["a second-network rewarded ad that cannot be shown hands the format back with a fresh primary load"] = new(
            SandboxAdSettings.Default with { ShowFail = 1, SecondFill = 0 },
            Offline: false,
            run =>
            {
                run.Settle();
                run.Ads.Manager.ShowRewardedVideo(run.Reward);
                run.Settle();
                run.Mark("-- shows work again");
                run.Ads.Sandbox.Settings = run.Ads.Sandbox.Settings with { ShowFail = 0 };
                // The format is still with the second network, which has nothing to show because
                // SecondFill is 0. This call therefore fails even though the primary could show
                // again, and that failure is what starts the primary load.
                run.Ads.Manager.ShowRewardedVideo(run.Reward);
                run.Settle();
                run.TapWatch();
            },
            Quiet: [],
            Rewarded + "NoInventery_H_Ecpm",
            "-- shows work again",
            "Error showing Ad Unit ",
            Rewarded + "LoadRequest_H_Ecpm",
            "Rewarded ad loaded with response : ",
            Rewarded + "ShowCall_H_Ecpm",
            Rewarded + "WillDisplay_H_Ecpm",
            Rewarded + "Displayed_H_Ecpm"),

        ["a low-tier banner view that never filled loads again after the backoff"] = new(
            SandboxAdSettings.Default with { Fill = 0, BannerFill = 0 },
            Offline: false,
            run =>
            {
                // Both tiers fail in turn, within the first wait of the backoff.
                run.Ads.Game.Host.Advance(1);
                run.Mark("-- the low tier fills");
                // BannerFill stays at 0, so the medium tier still cannot fill and only the low
                // tier can come back.
                run.Ads.Sandbox.Settings = run.Ads.Sandbox.Settings with { Fill = 1 };
                run.Ads.Game.Host.Advance(LoadRetry.FirstWaitSeconds + 0.5);
                run.Ads.Manager.Show_SmallBanner1();
                // The show line in the log does not name a tier, so the low-tier view itself is
                // checked to be on screen.
                Assert.True(run.Ads.Manager.SmallBanner_L_Low_ECPM is ISandboxBanner { IsOnScreen: true });
            },
            Quiet: [],
            "FirstSmallBanner_M_Fail_Ecpm",
            "FirstSmallBanner_L_Ecpm",
            "FirstSmallBanner_l_Fail_Ecpm",
            "-- the low tier fills",
            "FirstSmallBanner_L_Ecpm",
            "FirstSmallBanner_l_Loaded_Ecpm",
            "KZ >> SmallBanner_First_ECPM_Show"),

        ["a small banner whose refresh fails falls to its low tier with a view of it"] = new(
            SandboxAdSettings.Default with { BannerFill = 1 },
            Offline: false,
            run =>
            {
                run.Settle();
                run.Mark("-- the medium tier stops filling");
                run.Ads.Sandbox.Settings = run.Ads.Sandbox.Settings with { BannerFill = 0 };
                // Goes just past the refresh time: the medium view, already filled once, asks
                // again and fails, and the extra second lets the low tier load in its place.
                run.Ads.Game.Host.Advance(SandboxBannerView.RefreshSeconds + 1);
                run.Ads.Manager.Show_SmallBanner1();
                Assert.True(run.Ads.Manager.SmallBanner_L_Low_ECPM is ISandboxBanner { IsOnScreen: true });
            },
            Quiet: [],
            "FirstSmallBanner_M_Ecpm",
            "FirstSmallBanner_M_Loaded_Ecpm",
            "-- the medium tier stops filling",
            "FirstSmallBanner_M_Fail_Ecpm",
            "FirstSmallBanner_L_Ecpm",
            "FirstSmallBanner_l_Loaded_Ecpm",
            "KZ >> SmallBanner_First_ECPM_Show"),

        ["the medium banner whose refresh fails falls to its low tier with a view of it"] = new(
            SandboxAdSettings.Default with { BannerFill = 1 },
            Offline: false,
            run =>
            {
                run.Settle();
                run.Mark("-- the medium tier stops filling");
                run.Ads.Sandbox.Settings = run.Ads.Sandbox.Settings with { BannerFill = 0 };
                // Same path as the small banner, but this slot logs its failure as NoInventory and
                // names the tier in its show call.
                run.Ads.Game.Host.Advance(SandboxBannerView.RefreshSeconds + 1);
                run.Ads.Manager.ShowMediumBanner(AdPosition.Center);
                Assert.True(run.Ads.Manager.MediumBannerLowEcpm is ISandboxBanner { IsOnScreen: true });
            },
            Quiet: [],
            MediumBanner + "LoadRequest_M_Ecpm",
            MediumBanner + "Loaded_M_Ecpm",
            "-- the medium tier stops filling",
            MediumBanner + "NoInventory_M_Ecpm",
            MediumBanner + "LoadRequest_L_Ecpm",
            MediumBanner + "Loaded_L_Ecpm",
            MediumBanner + "ShowCall_L_Ecpm"),
    };

    /// <summary>
    /// Only the names are handed to the theory; the cases hold delegates and a private type, so the
    /// test looks them up by key.
    /// </summary>
    public static TheoryData<string> Names => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(Names))]
    public void AfterOneFaultTheFormatComesBackWithItsLinesInOrder(string name)
    {
        RecoveryCase fault = Cases[name];
        var player = new HeldAdView();
        // Keeps the case's own fill and failure settings and fixes the rest: a short latency, so
        // loads finish within the scripts' waits, and consent already obtained.
        var ads = new AdsHost(fault.Settings with { Latency = TimeSpan.FromMilliseconds(100), Consent = SandboxConsentMode.Obtained }, view: player);
        if (fault.Offline)
        {
            // Must come before Start, because the first loads are begun there and would otherwise
            // find a connection.
            ads.Runtime.Device.ReachabilityOverride = InternetReachability.NotReachable;
        }

        // The checks read the log, so the manager's debug lines have to be switched on.
        ads.Start(manager => manager.DisableDebugLogs = false);
        var run = new RecoveryRun(ads, player);
        fault.Act(run);

        List<string> lines = ads.Game.Host.Log.Entries.Select(e => e.Message).ToList();
        AssertInOrder(lines, fault.Expected);
        // Quiet covers only the lines before the first mark. Without a mark the index is -1 and
        // Take yields nothing, so a case with Quiet fragments needs a mark in its script.
        int mark = lines.FindIndex(l => l.StartsWith("--", StringComparison.Ordinal));
        Assert.DoesNotContain(lines.Take(mark), l => fault.Quiet.Any(q => l.Contains(q, StringComparison.Ordinal)));
        // An upper bound, since the interstitial and banner cases pay nothing.
        Assert.True(run.Paid <= 1, $"paid {run.Paid} times");
    }

    [Fact]
    public void TheBackoffDoublesFromTwoSecondsUpToAMinuteEachWaitShortenedByAtMostATenth()
    {
        var loads = new List<double>();
        double now = 0;
        // The load callback records the captured clock, and the status stays NotLoaded, so nothing
        // but the schedule decides when a load runs.
        var retry = new LoadRetry("rew", () => loads.Add(now), static () => AdsLoadingStatus.NotLoaded);
        // Doubling would give 64 after 32; the cap makes it 60, and the second 60 shows that the
        // wait stays there.
        double[] waits = [2, 4, 8, 16, 32, 60, 60];
        for (int i = 0; i < waits.Length; i++)
        {
            double failedAt = now;
            // Alternates between the two ends of the jitter range, so both the shortened and the
            // full wait are met.
            retry.Failed(now, jitter: i % 2 == 0 ? 1 : 0);
            double wait = retry.DueAt - failedAt;
            // For the fifth wait the bounds are 28.8 and 32 seconds; the 1e-9 only absorbs
            // rounding.
            Assert.InRange(wait, (waits[i] * 0.9) - 1e-9, waits[i] + 1e-9);

            // The clock is moved inside the argument, so the callback sees the same time as Tick.
            // A hundredth of a second early must not load, and the due time itself must.
            retry.Tick(now = retry.DueAt - 0.01, online: true);
            Assert.Equal(i, loads.Count);
            retry.Tick(now = retry.DueAt, online: true);
            Assert.Equal(i + 1, loads.Count);
            // A load that has run clears the schedule; the next wait begins only with another call
            // to Failed.
            Assert.False(retry.IsScheduled);
        }

        // After seven failures the wait stands at the cap. A success has to bring it back to the
        // first wait, which zero jitter leaves unshortened.
        retry.Succeeded();
        retry.Failed(now, jitter: 0);
        Assert.Equal(LoadRetry.FirstWaitSeconds, retry.DueAt - now, 6);
    }

    /// <summary>
    /// Searches on from the line after the last match, so a prefix listed twice needs two separate
    /// lines, as with the first and the repeated load request. Ordinal comparison keeps
    /// FirstSmallBanner_L_ and FirstSmallBanner_l_ apart.
    /// </summary>
    private static void AssertInOrder(List<string> lines, string[] prefixes)
    {
        int at = 0;
        foreach (string prefix in prefixes)
        {
            int found = lines.FindIndex(at, l => l.StartsWith(prefix, StringComparison.Ordinal));
            Assert.True(found >= 0, $"\"{prefix}\" missing after line {at} in:\n{string.Join("\n", lines)}");
            at = found + 1;
        }
    }

    /// <summary>
    /// Quiet entries match anywhere in a line, Expected entries only at its start.
    /// </summary>
    private sealed record RecoveryCase(SandboxAdSettings Settings, bool Offline, Action<RecoveryRun> Act, string[] Quiet, params string[] Expected);

    private sealed class RecoveryRun(AdsHost ads, HeldAdView player)
    {
        public AdsHost Ads { get; } = ads;

        public HeldAdView Player { get; } = player;

        public int Paid { get; private set; }

        public void Reward() => Paid++;

        /// <summary>
        /// Writes to the same log the game writes to, so the mark takes its place in the order. The
        /// line must start with "--" to be found as a mark.
        /// </summary>
        public void Mark(string line) => Ads.Runtime.Log.Info(line);

        public void Settle() => Ads.Settle();

        /// <summary>A WATCH button's request, its ad watched to the end.</summary>
        public void TapWatch()
        {
            Ads.Manager.ShowRewardedAdsBoth(Reward);
            // The ad has to be on screen before the player can watch it; the steps after Watch let
            // the closing and reward callbacks arrive.
            Ads.Game.Host.Step(2);
            Player.Watch();
            Ads.Game.Host.Step(2);
        }
    }
}
