using Feral.Game.Platform.Ads.Networks;

namespace Feral.Game.Ads;

/// <summary>
/// The ad service every screen calls. Callers look it up by type at the moment of each call and skip the
/// call when no scene holds one, so the game runs without ads.
/// </summary>
public abstract class Handler : Component
{
    public static AdsLoadingStatus rAdStatus;
    public static AdsLoadingStatus riAdStatus;
    public static AdsLoadingStatus iAdStatus;
    public static AdsLoadingStatus smallBannerStatus;
    public static AdsLoadingStatus small2ndBannerStatus;
    public static AdsLoadingStatus mediumBannerStatus;

    public bool EnableTestModeAds;
    public bool DisableDebugLogs = true;

    /// <summary>The loading overlay <see cref="ShowInt"/> shows; it carries a <see cref="LoadingAds"/>.</summary>
    public GameObject? Loading;

    /// <summary>Next rewarded format: 0 rewarded video, 1 rewarded interstitial.</summary>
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

    public abstract void ShowMediumBanner(AdPosition position);

    public abstract void HideMediumBannerEvent();

    public abstract bool IsRewardedAdReady();

    public abstract void LoadRewardedVideo();

    public abstract void ShowRewardedVideo(RewardUserDelegate rewardUser);

    public abstract void LoadRewardedInterstitial();

    public abstract void ShowRewardedInterstitialAd(RewardUserDelegate rewardUser);

    public abstract bool IsRewardedInterstitialAdReady();

    /// <summary>The one way the game asks for a rewarded ad: alternates video and rewarded interstitial.</summary>
    public void ShowRewardedAdsBoth(RewardUserDelegate rewardUser)
    {
        if (a == 0)
        {
            ShowRewardedVideo(rewardUser);
            a = 1;
        }
        else if (a == 1)
        {
            ShowRewardedInterstitialAd(rewardUser);
            a = 0;
        }
    }

    /// <summary>A rewarded ad whose reward is only a debug line (for buttons wired up with a scene).</summary>
    public void ShowRewardVideo() => ShowRewardedAdsBoth(GiveReward);

    public void GiveReward() => Logging.Log("RewardGiven");

    /// <summary>Shows the loading overlay, which shows an interstitial and then calls <paramref name="afterLoading"/>.</summary>
    public void ShowInt(AfterLoading afterLoading, bool IsTimeScaled)
    {
        if (Loading?.GetComponent<LoadingAds>() is not { } overlay)
        {
            Runtime.Log.Warning($"{GameObject.Name}: ShowInt needs a Loading object with a LoadingAds component; nothing shown.");
            return;
        }

        overlay.IsTimeScaled = IsTimeScaled;
        LoadingAds.Notify = afterLoading;
        Loading.SetActive(true);
    }

    /// <summary>Back to the state of a fresh start of the game (called once per run).</summary>
    internal static void ResetLoadingStates()
    {
        rAdStatus = AdsLoadingStatus.NotLoaded;
        riAdStatus = AdsLoadingStatus.NotLoaded;
        iAdStatus = AdsLoadingStatus.NotLoaded;
        smallBannerStatus = AdsLoadingStatus.NotLoaded;
        small2ndBannerStatus = AdsLoadingStatus.NotLoaded;
        mediumBannerStatus = AdsLoadingStatus.NotLoaded;
    }
}
