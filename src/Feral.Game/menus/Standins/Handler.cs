/*
 * Sets the contract for banners, interstitials and rewarded ads: a subclass supplies the ready,
 * load, show and hide calls, while the base class decides which rewarded format comes next and
 * hands the reward callback on to the subclass.
 */
using Feral.Engine;

namespace Feral.Game.Ads;

// Stand-in until the spine lands; deleted at that merge.
public abstract class Handler : Component
{
    private int a;

    public abstract bool IsInterstitialAdReady();
    public abstract void ShowInterstitialAd();
    public abstract void LoadInterstitialAd();
    public abstract bool IsSmallFirstBannerReady();
    public abstract void Load_SmallBanner1();
    public abstract void Show_SmallBanner1();
    public abstract void Hide_SmallBanner1Event();
    public abstract bool IsSecondBannerReady();
    public abstract void Load_SmallBanner2();
    public abstract void Show_SmallBanner2();
    public abstract void Hide_SmallBanner2Event();
    public abstract bool IsMediumBannerReady();
    public abstract void LoadMediumBanner();
    public abstract void ShowMediumBanner(int position);
    public abstract void HideMediumBannerEvent();
    public abstract bool IsRewardedAdReady();
    public abstract void LoadRewardedVideo();
    public abstract void ShowRewardedVideo(RewardUserDelegate callback);
    public abstract void LoadRewardedInterstitial();
    public abstract void ShowRewardedInterstitialAd(RewardUserDelegate callback);
    public abstract bool IsRewardedInterstitialAdReady();

    /// <summary>
    /// Alternates by the flag: the first call shows the video, the second the rewarded
    /// interstitial, the third the video again.
    /// </summary>
    public void ShowRewardedAdsBoth(RewardUserDelegate callback)
    {
        if (a == 0)
        {
            ShowRewardedVideo(callback);
            // The turn passes after the show call returns, so if that call throws, the next
            // request tries the same format again.
            a = 1;
        }
        else
        {
            ShowRewardedInterstitialAd(callback);
            a = 0;
        }
    }
}
