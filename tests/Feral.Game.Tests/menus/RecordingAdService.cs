/*
 * Replaces the ad handler with one that shows nothing and writes down the name of each load, show
 * and hide call. Readiness queries answer false and leave no record. Both rewarded calls go
 * through Rewarded, which also runs the caller's callback when PayRewards is set, so a test
 * decides whether the reward arrives.
 */
using Feral.Game.Ads;

namespace Feral.Game.Tests.Menus;

/// <summary>An ad service that records the calls it gets and pays rewarded ads at once when asked to.</summary>
internal sealed class RecordingAdService : Handler
{
    /// <summary>
    /// Names are kept in call order and repeats stay in, which Count relies on.
    /// </summary>
    public List<string> Calls { get; } = [];

    /// <summary>
    /// Read at the moment of each rewarded call, so a test can change it between two taps.
    /// </summary>
    public bool PayRewards { get; set; }

    public override bool IsInterstitialAdReady() => false;

    public override void ShowInterstitialAd() => Calls.Add(nameof(ShowInterstitialAd));

    public override void LoadInterstitialAd() => Calls.Add(nameof(LoadInterstitialAd));

    public override bool IsSmallFirstBannerReady() => false;

    public override void Load_SmallBanner1() => Calls.Add(nameof(Load_SmallBanner1));

    public override void Show_SmallBanner1() => Calls.Add(nameof(Show_SmallBanner1));

    public override void Hide_SmallBanner1Event() => Calls.Add(nameof(Hide_SmallBanner1Event));

    public override bool IsSecondBannerReady() => false;

    public override void Load_SmallBanner2() => Calls.Add(nameof(Load_SmallBanner2));

    public override void Show_SmallBanner2() => Calls.Add(nameof(Show_SmallBanner2));

    public override void Hide_SmallBanner2Event() => Calls.Add(nameof(Hide_SmallBanner2Event));

    public override bool IsMediumBannerReady() => false;

    public override void LoadMediumBanner() => Calls.Add(nameof(LoadMediumBanner));

    /// <summary>
    /// Only the name is recorded; the position is dropped.
    /// </summary>
    public override void ShowMediumBanner(int position) => Calls.Add(nameof(ShowMediumBanner));

    public override void HideMediumBannerEvent() => Calls.Add(nameof(HideMediumBannerEvent));

    public override bool IsRewardedAdReady() => false;

    public override void LoadRewardedVideo() => Calls.Add(nameof(LoadRewardedVideo));

    public override void ShowRewardedVideo(RewardUserDelegate callback) => Rewarded(nameof(ShowRewardedVideo), callback);

    public override void LoadRewardedInterstitial() => Calls.Add(nameof(LoadRewardedInterstitial));

    public override void ShowRewardedInterstitialAd(RewardUserDelegate callback) => Rewarded(nameof(ShowRewardedInterstitialAd), callback);

    public override bool IsRewardedInterstitialAdReady() => false;

    /// <summary>
    /// Compares the whole name, and gives 0 for a call that was not made.
    /// </summary>
    public int Count(string call) => Calls.FindAll(c => c == call).Count;

    /// <summary>
    /// Records first and pays second, so the callback already finds its own call in the list. It
    /// runs before the show call returns, with no frame in between.
    /// </summary>
    private void Rewarded(string call, RewardUserDelegate callback)
    {
        Calls.Add(call);
        if (PayRewards)
        {
            callback();
        }
    }
}
