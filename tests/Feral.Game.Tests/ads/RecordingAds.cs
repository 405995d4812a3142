/*
 * Stands in for a real ad service so that a test can check which ad calls the game made, in what
 * order and in which frame. The overrides that act append to one shared list through Record, while
 * the readiness queries return false and leave no entry. The two rewarded shows go through
 * Rewarded, which can also run the caller's reward on the spot.
 */
using Feral.Game.Ads;
using Feral.Game.Platform.Ads.Networks;

namespace Feral.Game.Tests.Ads;

/// <summary>
/// An ad service that records every call with the frame it came in; nothing is ever ready, except that a
/// rewarded request pays its reward at once while <see cref="PayRewards"/> is set.
/// </summary>
internal sealed class RecordingAds : Handler
{
    public List<(string Call, long Frame)> Calls { get; } = [];

    public bool PayRewards { get; set; }

    /// <summary>The calls by name, in order.</summary>
    public List<string> Names => Calls.ConvertAll(c => c.Call);

    /// <summary>
    /// The match is on the whole recorded text. A medium banner is stored with its position, as in
    /// "ShowMediumBanner(Center)", so counting the bare method name gives 0.
    /// </summary>
    public int Count(string call) => Calls.Count(c => c.Call == call);

    /// <summary>
    /// Gives the frame of the earliest matching call and throws if there was none, so a missing
    /// call fails the test here.
    /// </summary>
    public long FrameOf(string call) => Calls.First(c => c.Call == call).Frame;

    public override bool IsInterstitialAdReady() => false;

    public override void ShowInterstitialAd() => Record(nameof(ShowInterstitialAd));

    public override void LoadInterstitialAd() => Record(nameof(LoadInterstitialAd));

    public override bool IsSmallFirstBannerReady() => false;

    public override void Load_SmallBanner1() => Record(nameof(Load_SmallBanner1));

    public override void Show_SmallBanner1() => Record(nameof(Show_SmallBanner1));

    public override void Hide_SmallBanner1Event() => Record(nameof(Hide_SmallBanner1Event));

    public override bool IsSecondBannerReady() => false;

    public override void Load_SmallBanner2() => Record(nameof(Load_SmallBanner2));

    public override void Show_SmallBanner2() => Record(nameof(Show_SmallBanner2));

    public override void Hide_SmallBanner2Event() => Record(nameof(Hide_SmallBanner2Event));

    public override bool IsMediumBannerReady() => false;

    public override void LoadMediumBanner() => Record(nameof(LoadMediumBanner));

    public override void ShowMediumBanner(AdPosition position) => Record($"{nameof(ShowMediumBanner)}({position})");

    public override void HideMediumBannerEvent() => Record(nameof(HideMediumBannerEvent));

    public override bool IsRewardedAdReady() => false;

    public override void LoadRewardedVideo() => Record(nameof(LoadRewardedVideo));

    public override void ShowRewardedVideo(RewardUserDelegate rewardUser) => Rewarded(nameof(ShowRewardedVideo), rewardUser);

    public override void LoadRewardedInterstitial() => Record(nameof(LoadRewardedInterstitial));

    public override void ShowRewardedInterstitialAd(RewardUserDelegate rewardUser) => Rewarded(nameof(ShowRewardedInterstitialAd), rewardUser);

    public override bool IsRewardedInterstitialAdReady() => false;

    private void Record(string call) => Calls.Add((call, Runtime.Time.FrameCount));

    /// <summary>
    /// The call is recorded before the reward runs, so calls made from inside the reward come later
    /// in the list. With PayRewards off the delegate is dropped and never runs.
    /// </summary>
    private void Rewarded(string call, RewardUserDelegate rewardUser)
    {
        Record(call);
        if (PayRewards)
        {
            rewardUser();
        }
    }
}
