using Feral.Engine.Device;
using Feral.Engine.Testing;
using Feral.Game.Ads;
using Feral.Game.Platform.Ads.Networks;

namespace Feral.Game.Tests.Ads;

/// <summary>
/// Thousands of random requests, shows, closes and network events, the primary network's on several threads at
/// once: every shown rewarded ad pays its caller exactly once, nothing else pays, and every state stays legal.
/// </summary>
public sealed class RewardSoakTests
{
    private const string Interstitial = "second-interstitial";
    private const string Rewarded = "second-rewarded";

    /// <summary>
    /// A primary load error leaves its format loading for the rest of a run (the game's rule), so the soak plays
    /// many short runs rather than one long one.
    /// </summary>
    [Theory]
    [InlineData(11)]
    [InlineData(29)]
    public void NoRewardIsLostOrPaidTwiceUnderRandomRequestsAndEventsFromManyThreads(int seed)
    {
        int shown = 0;
        for (int run = 0; run < 25; run++)
        {
            shown += SoakOneRun((seed * 1000) + run, 160);
        }

        Assert.True(shown > 200, $"only {shown} rewarded ads were shown");
    }

    /// <summary>One run from a fresh start; returns how many rewarded ads were shown.</summary>
    private static int SoakOneRun(int seed, int steps)
    {
        var host = new TestHost(seed);
        FeralGame.Register(host.Runtime);
        var primary = new ChaosPrimaryNetwork(host.Runtime, seed);
        var second = new ChaosSecondNetwork(primary);
        host.Runtime.Services.Register<IPrimaryAdNetwork>(primary);
        host.Runtime.Services.Register<ISecondAdNetwork>(second);
        host.Runtime.Device.ReachabilityOverride = InternetReachability.ReachableViaLocalArea;
        AdmobAdsManager manager = host.Runtime.CreateObject("AdmobAdsManager").AddComponent<AdmobAdsManager>();
        manager.ADMOB_ID = new ADMobID { Intersitial = "i", RewardedVideo = "r", RewardedInt = "ri", Unity_Interstitial_ID = Interstitial, Unity_RewardedVideo = Rewarded };
        var random = new Random(seed);
        var paid = new Dictionary<int, int>();
        var due = new Dictionary<int, int>();
        int secondRequest = -1;
        int requests = 0;

        for (int step = 0; step < steps; step++)
        {
            if (primary.Showing is not null || second.Showing is not null)
            {
                // An ad covers the game: the player can only close it.
                if (random.Next(4) == 0)
                {
                    if (primary.Showing is not null)
                    {
                        primary.CloseShowing();
                    }
                    else
                    {
                        bool watched = random.Next(2) == 0;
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
                int id = requests++;
                RewardUserDelegate reward = () => paid[id] = paid.GetValueOrDefault(id) + 1;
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

                if (primary.Showing is { Kind: "rewarded" or "rewardedInterstitial" })
                {
                    due[id] = 1;
                }

                if (second.Showing is { Placement: Rewarded })
                {
                    secondRequest = id;
                }
            }

            primary.WaitForRaises();
            second.Tick();
            host.Step();
            AssertLegalState();
        }

        primary.CloseShowing();
        second.CloseShowing(ShowCompletionState.Skipped);
        primary.WaitForRaises();
        host.Step(3);

        Assert.Empty(paid.Where(p => p.Value != due.GetValueOrDefault(p.Key)).Select(p => $"request {p.Key} paid {p.Value}"));
        Assert.Empty(due.Where(d => !paid.ContainsKey(d.Key)).Select(d => $"request {d.Key} never paid"));
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error && !e.Message.StartsWith("Banner view failed", StringComparison.Ordinal));
        return due.Count;
    }

    private static void AssertLegalState()
    {
        Assert.True(AdmobAdsManager.Interstitial_HighEcpm != AdmobAdsManager.UnityAds);
        Assert.True(AdmobAdsManager.RewardVideo_High_Ecpm != AdmobAdsManager.UnityRewarded);
        Assert.True(AdmobAdsManager.FirstBanner_Medium_Ecpm != AdmobAdsManager.FirstBanner_Low_Ecpm);
        Assert.True(AdmobAdsManager.SecondBanner_Medium_Ecpm != AdmobAdsManager.SecondBanner_Low_Ecpm);
        Assert.True(AdmobAdsManager.MediumBanner_Medium_Ecpm != AdmobAdsManager.MediumBanner_Low_Ecpm);
        Assert.True(Enum.IsDefined(Handler.iAdStatus) && Enum.IsDefined(Handler.rAdStatus) && Enum.IsDefined(Handler.riAdStatus));
        Assert.DoesNotContain(AdsLoadingStatus.Loading, new[] { Handler.smallBannerStatus, Handler.small2ndBannerStatus, Handler.mediumBannerStatus });
    }
}
