/*
 * Stress-tests the ads manager with seeded random play and compares the rewards paid with the
 * rewards owed. One test makes many short runs against chaos networks, which SoakOneRun wires up
 * by hand, checking the static ad flags after each step. The other lets a PlayerSoak play
 * simulated hours at the sandbox networks, then makes the network reliable and checks that ads and
 * banners recover. Both keep a ledger per request or tap, so a lost, doubled or unearned reward
 * shows up as a named entry at the end.
 */
using Feral.Engine.Device;
using Feral.Engine.Testing;
using Feral.Game.Ads;
using Feral.Game.Platform.Ads.Networks;
using Feral.Game.Platform.Ads.Sandbox;

namespace Feral.Game.Tests.Ads;

/// <summary>
/// Thousands of random requests, shows, closes and network events, the primary network's on several threads at
/// once: every shown rewarded ad pays its caller exactly once, nothing else pays, and every state stays legal.
/// </summary>
public sealed class RewardSoakTests
{
    private const string Interstitial = "second-interstitial";
    private const string Rewarded = "second-rewarded";

    /// <summary>Many short runs, each from a fresh start whose first loads race the first requests.</summary>
    [Theory]
    [InlineData(11)]
    [InlineData(29)]
    public void NoRewardIsLostOrPaidTwiceUnderRandomRequestsAndEventsFromManyThreads(int seed)
    {
        int shown = 0;
        for (int run = 0; run < 25; run++)
        {
            // Each run has its own seed: 11 gives 11000 to 11024 and 29 gives 29000 to 29024, so
            // no two runs repeat each other and a failing one can be replayed.
            shown += SoakOneRun((seed * 1000) + run, 160);
        }

        // Guards against a hollow pass: with few ads there would be few rewards to get wrong. Over
        // 25 runs the limit asks for a little more than 8 owed rewards a run on average.
        Assert.True(shown > 200, $"only {shown} rewarded ads were shown");
    }

    /// <summary>
    /// Simulated hours of a player at the sandbox networks, half their loads unfilled and a fifth of their shows
    /// failing, the connection dropping now and then: every reward is paid exactly once, and once the network fills
    /// again every WATCH tap shows an ad and every banner slot is on screen within the longest backoff.
    /// </summary>
    [Theory]
    [InlineData(7, 4)]
    [InlineData(31, 4)]
    public void HoursAtHalfFillWithShowFailuresAndDropsPayEachRewardOnceAndLeaveNothingStuck(int seed, int hours)
    {
        // The same view goes to the host, which puts ads on it, and to the player, who reads and
        // closes them there.
        var player = new HeldAdView();
        var ads = new AdsHost(new SandboxAdSettings { Fill = 0.5, ShowFail = 0.2, Consent = SandboxConsentMode.Obtained }, seed, view: player).Start();
        var soak = new PlayerSoak(ads, player, seed);
        double nextDrop = 600;
        // The loop runs on the simulated clock, so 4 hours means 14400 game seconds, not real
        // waiting.
        while (ads.Runtime.Time.RealTime < hours * 3600)
        {
            if (ads.Runtime.Time.RealTime >= nextDrop)
            {
                soak.DropConnection();
                // DropConnection moves the clock itself, so the next drop is set from the time
                // after it: 300 to 1200 seconds of connected play lie between drops.
                nextDrop = ads.Runtime.Time.RealTime + soak.Between(300, 1200);
            }

            ads.Game.Host.Advance(soak.Between(15, 60));
            soak.PassALoadingScreen();
            soak.TapWatch();
        }

        int shownWhileFaulty = soak.Shown;
        // Four hours must show more than 160 ads, otherwise the reward check below would have too
        // little to judge.
        Assert.True(shownWhileFaulty > hours * 40, $"only {shownWhileFaulty} of {soak.Taps} taps showed an ad");

        // The network fills again: after the longest wait, nothing is left without an ad.
        ads.Sandbox.Settings = ads.Sandbox.Settings with { Fill = 1, ShowFail = 0 };
        ads.Game.Host.Advance(LoadRetry.LongestWaitSeconds + 2);
        for (int i = 0; i < 8; i++)
        {
            int before = soak.Shown;
            soak.TapWatch(watch: true);
            // Exactly one more ad must come from each tap. One success could come from an ad
            // loaded earlier, so eight taps in a row also test that each slot loads again after
            // use.
            Assert.True(soak.Shown == before + 1, $"tap {i} after the network filled again showed nothing: {Handler.rAdStatus} / {Handler.riAdStatus}, second network {AdmobAdsManager.UnityRewarded}");
            ads.Game.Host.Advance(1);
        }

        ads.Manager.Show_SmallBanner1();
        ads.Manager.Show_SmallBanner2();
        ads.Manager.ShowMediumBanner(AdPosition.Center);
        // Waits out a full refresh period and two seconds more, so a banner whose earlier attempt
        // failed gets another try before it is judged.
        ads.Game.Host.Advance(SandboxBannerView.RefreshSeconds + 2);
        // Each slot has a medium and a low eCPM view, and the static flag tells which one is in
        // use, so only that view has to be on screen.
        Assert.True(OnScreen(AdmobAdsManager.FirstBanner_Medium_Ecpm ? ads.Manager.SmallBanner_L_Medium_Ecpm : ads.Manager.SmallBanner_L_Low_ECPM), "small banner 1 is stuck");
        Assert.True(OnScreen(AdmobAdsManager.SecondBanner_Medium_Ecpm ? ads.Manager.SmallBanner_R_Medium_Ecpm : ads.Manager.SmallBanner_R_Low_ECPM), "small banner 2 is stuck");
        Assert.True(OnScreen(AdmobAdsManager.MediumBanner_Medium_Ecpm ? ads.Manager.MediumBannerMediumEcpm : ads.Manager.MediumBannerLowEcpm), "the medium banner is stuck");

        Assert.Empty(soak.WronglyPaid());
        // Banner view failures are expected while half the loads go unfilled; an error with
        // another text fails the test.
        Assert.DoesNotContain(ads.Game.Host.Log.Entries, e => e.Level == LogLevel.Error && !e.Message.StartsWith("Banner view failed", StringComparison.Ordinal));

        // Hours of retries leave no pile of fallback entries for a failed show to run at once.
        Assert.InRange(AdmobAdsManager.Int_UnityCount, 0, 3);
        Assert.InRange(AdmobAdsManager.RewardVideo_UnityCount, 0, 3);
    }

    /// <summary>
    /// A null view, or one that is not a sandbox banner, counts as not on screen.
    /// </summary>
    private static bool OnScreen(IBannerView? view) => view is ISandboxBanner { IsOnScreen: true };

    /// <summary>One run from a fresh start; returns how many rewarded ads were shown.</summary>
    private static int SoakOneRun(int seed, int steps)
    {
        var host = new TestHost(seed);
        FeralGame.Register(host.Runtime);
        var primary = new ChaosPrimaryNetwork(host.Runtime, seed);
        var second = new ChaosSecondNetwork(primary);
        // Both networks and the connection state are in place before the manager component is
        // added, so it finds them from its first frame on.
        host.Runtime.Services.Register<IPrimaryAdNetwork>(primary);
        host.Runtime.Services.Register<ISecondAdNetwork>(second);
        host.Runtime.Device.ReachabilityOverride = InternetReachability.ReachableViaLocalArea;
        AdmobAdsManager manager = host.Runtime.CreateObject("AdmobAdsManager").AddComponent<AdmobAdsManager>();
        manager.ADMOB_ID = new ADMobID { Intersitial = "i", RewardedVideo = "r", RewardedInt = "ri", Unity_Interstitial_ID = Interstitial, Unity_RewardedVideo = Rewarded };
        var random = new Random(seed);
        var paid = new Dictionary<int, int>();
        // Both maps are keyed by request number: paid counts how often the reward ran, due holds 1
        // for a request that is owed one.
        var due = new Dictionary<int, int>();
        // The second network's reward is decided only when its ad closes, steps after the request,
        // so the request that opened the ad is remembered here. It is -1 until there is one.
        int secondRequest = -1;
        int requests = 0;

        for (int step = 0; step < steps; step++)
        {
            if (primary.Showing is not null || second.Showing is not null)
            {
                // An ad covers the game: the player can only close it.
                if (random.Next(4) == 0)
                {
                    // The ad is closed in about one step out of four, so it stays up over several
                    // frames while network events keep coming.
                    if (primary.Showing is not null)
                    {
                        primary.CloseShowing();
                    }
                    else
                    {
                        bool watched = random.Next(2) == 0;
                        // Only a rewarded ad watched to its end earns anything; an interstitial of
                        // the same network, or a skipped ad, leaves no debt.
                        if (watched && second.Showing!.Value.Placement == Rewarded)
                        {
                            due[secondRequest] = 1;
                        }

                        second.CloseShowing(watched ? ShowCompletionState.Completed : ShowCompletionState.Skipped);
                    }
                }
            }
            else
            {
                // A number is used up even when the chosen action takes no reward. The local is
                // new in each step, so each delegate pays under its own number.
                int id = requests++;
                RewardUserDelegate reward = () => paid[id] = paid.GetValueOrDefault(id) + 1;
                // Values 8 and 9 fall to the default, so the combined rewarded request comes up
                // twice as often as each other action.
                switch (random.Next(10))
                {
                    case 0: manager.LoadInterstitialAd(); break;
                    case 1: manager.ShowInterstitialAd(); break;
                    case 2: manager.LoadRewardedVideo(); break;
                    case 3: manager.LoadRewardedInterstitial(); break;
                    case 4: manager.ShowRewardedVideo(reward); break;
                    case 5: manager.ShowRewardedInterstitialAd(reward); break;
                    case 6: manager.Show_SmallBanner1(); manager.ShowMediumBanner(AdPosition.Center); break;
                    case 7: (manager.MediumBannerMediumEcpm as ChaosBanner ?? manager.MediumBannerLowEcpm as ChaosBanner)?.Refresh(); break;
                    default: manager.ShowRewardedAdsBoth(reward); break;
                }

                // This branch starts with no ad showing, so a rewarded ad found now belongs to
                // this request. A primary ad is owed as soon as it shows, with no skipped case.
                if (primary.Showing is { Kind: "rewarded" or "rewardedInterstitial" })
                {
                    due[id] = 1;
                }

                if (second.Showing is { Placement: Rewarded })
                {
                    secondRequest = id;
                }
            }

            // The events raised on other threads must have arrived before the frame is stepped;
            // otherwise the state check would depend on thread timing.
            primary.WaitForRaises();
            second.Tick();
            host.Step();
            AssertLegalState();
        }

        // An ad may still be up when the steps run out. Closing it and stepping three frames lets
        // a pending reward arrive before the count; the second network's ad is skipped, so it adds
        // no debt.
        primary.CloseShowing();
        second.CloseShowing(ShowCompletionState.Skipped);
        primary.WaitForRaises();
        host.Step(3);

        // Catches double and unearned pay: a request paid 2 against 1 due is listed, and so is one
        // paid 1 with no entry in due, which reads as 0. The next line catches debts that were
        // never paid at all.
        Assert.Empty(paid.Where(p => p.Value != due.GetValueOrDefault(p.Key)).Select(p => $"request {p.Key} paid {p.Value}"));
        Assert.Empty(due.Where(d => !paid.ContainsKey(d.Key)).Select(d => $"request {d.Key} never paid"));
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error && !e.Message.StartsWith("Banner view failed", StringComparison.Ordinal));
        return due.Count;
    }

    private static void AssertLegalState()
    {
        // The two flags of a pair must differ, so each format has exactly one current source. If
        // both were equal, no single network or price level would be in charge.
        Assert.True(AdmobAdsManager.Interstitial_HighEcpm != AdmobAdsManager.UnityAds);
        Assert.True(AdmobAdsManager.RewardVideo_High_Ecpm != AdmobAdsManager.UnityRewarded);
        Assert.True(AdmobAdsManager.FirstBanner_Medium_Ecpm != AdmobAdsManager.FirstBanner_Low_Ecpm);
        Assert.True(AdmobAdsManager.SecondBanner_Medium_Ecpm != AdmobAdsManager.SecondBanner_Low_Ecpm);
        Assert.True(AdmobAdsManager.MediumBanner_Medium_Ecpm != AdmobAdsManager.MediumBanner_Low_Ecpm);
        // IsDefined rejects a number that has no named member in the status enum.
        Assert.True(Enum.IsDefined(Handler.iAdStatus) && Enum.IsDefined(Handler.rAdStatus) && Enum.IsDefined(Handler.riAdStatus));
        // Banner statuses may not still be Loading once a step is over.
        Assert.DoesNotContain(AdsLoadingStatus.Loading, new[] { Handler.smallBannerStatus, Handler.small2ndBannerStatus, Handler.mediumBannerStatus });
    }
}
