namespace Feral.Game.Ads;

/// <summary>
/// The format operations: placeholders that serve nothing until the full-screen and banner files take their
/// place. Nothing is ever ready, no show happens and no load is requested.
/// </summary>
public sealed partial class AdmobAdsManager
{
    public override bool IsInterstitialAdReady() => false;

    public override void ShowInterstitialAd()
    {
    }

    public override void LoadInterstitialAd()
    {
    }

    public override bool IsSmallFirstBannerReady() => false;

    public override void Load_SmallBanner1()
    {
    }

    public override void Show_SmallBanner1()
    {
    }

    public override void Hide_SmallBanner1Event()
    {
    }

    public override bool IsSecondBannerReady() => false;

    public override void Load_SmallBanner2()
    {
    }

    public override void Show_SmallBanner2()
    {
    }

    public override void Hide_SmallBanner2Event()
    {
    }

    public override bool IsMediumBannerReady() => false;

    public override void LoadMediumBanner()
    {
    }

    public override void ShowMediumBanner(AdPosition position)
    {
    }

    public override void HideMediumBannerEvent()
    {
    }

    public override bool IsRewardedAdReady() => false;

    public override void LoadRewardedVideo()
    {
    }

    public override void ShowRewardedVideo(RewardUserDelegate rewardUser)
    {
    }

    public override void LoadRewardedInterstitial()
    {
    }

    public override void ShowRewardedInterstitialAd(RewardUserDelegate rewardUser)
    {
    }

    public override bool IsRewardedInterstitialAdReady() => false;
}
