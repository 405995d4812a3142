/*
 * Keeps one rewarded interstitial in supply and pays the caller's reward when it closes. A load
 * request ends in OnRewardedInterstitialLoaded, which either arranges a retry or stores the ad and
 * attaches its listeners; those pass opening, closing and show failure to the main thread. Closing
 * and a failed show both mark the ad as spent and request the next one. The ready flag and
 * riAdStatus together decide whether a new load is accepted.
 */
using Feral.Game.Platform.Ads.Networks;

namespace Feral.Game.Ads;

/// <summary>The rewarded interstitial, on the primary network only: it pays the caller's reward when it closes.</summary>
public sealed partial class AdmobAdsManager
{
    /// <summary>
    /// Both parts are needed: after a close or a failed show the field still references the spent
    /// ad, and only the cleared flag makes this false.
    /// </summary>
    public override bool IsRewardedInterstitialAdReady() => rewardedInterstitialAd is not null && rewardedInterstitialHighECPMLoaded;

    public override void LoadRewardedInterstitial()
    {
        // IsRefusedOffline comes last, so it is consulted only for a load that no other condition
        // stops.
        if (!isAdmobInitialized || IsRewardedInterstitialAdReady() || riAdStatus == AdsLoadingStatus.Loading || IsRefusedOffline(rewardedInterstitialRetry))
        {
            return;
        }

        Admob_LogHelper.LogSender(AdmobEvents.LoadRewardedInterstitialAd_H_ECPM);
        riAdStatus = AdsLoadingStatus.Loading;
        primaryNetwork?.LoadRewardedInterstitial(ADMOB_ID.RewardedInt, new AdRequest(), OnRewardedInterstitialLoaded);
    }

    public override void ShowRewardedInterstitialAd(RewardUserDelegate rewardUser)
    {
        // The field is static and shared with the rewarded video, so a close invokes whichever
        // callback was stored last.
        NotifyReward = rewardUser;
        Admob_LogHelper.LogSender(AdmobEvents.ShowRewardedInterstitialAd_H_ECPM);
        if (IsRewardedInterstitialAdReady() && !UnderModalForm)
        {
            // The reward is paid on close (the handlers), not on the network's earned-reward notice.
            rewardedInterstitialAd!.Show(static _ => { });
        }
    }

    private void OnRewardedInterstitialLoaded(IRewardedInterstitialAd? ad, AdError? error)
    {
        if (error is not null)
        {
            Logging.Log("Rewarded interstitial ad failed to load an ad with error : " + error);
            RetryRewardedInterstitialLoad();
            return;
        }

        if (ad is null)
        {
            Logging.Log("Unexpected error: Rewarded interstitial load event fired with null ad and null error.");
            RetryRewardedInterstitialLoad();
            return;
        }

        Logging.Log("Rewarded interstitial ad loaded with response : " + ResponseText(ad.GetResponseInfo()));
        rewardedInterstitialAd = ad;
        RegisterEventHandlers(ad);
        LoadSucceeded(rewardedInterstitialRetry);
    }

    private void RegisterEventHandlers(IRewardedInterstitialAd ad)
    {
        rewardedInterstitialHighECPMLoaded = true;
        ad.OnAdImpressionRecorded += static () => Logging.Log("Rewarded interstitial ad recorded an impression.");
        ad.OnAdClicked += static () => Logging.Log("Rewarded interstitial ad was clicked.");
        ad.OnAdFullScreenContentOpened += () =>
        {
            Logging.Log("Rewarded interstitial ad has presented.");
            OnMainThread(RewardedInterstitialOpened);
        };
        ad.OnAdFullScreenContentClosed += () =>
        {
            Logging.Log("Rewarded interstitial ad has dismissed presentation.");
            OnMainThread(RewardedInterstitialClosed);
        };
        ad.OnAdFullScreenContentFailed += _ => OnMainThread(RewardedInterstitialFailedToShow);
    }

    private void RewardedInterstitialOpened()
    {
        riAdStatus = AdsLoadingStatus.NotLoaded;
        Admob_LogHelper.LogSender(AdmobEvents.RewardedInterstitialAdDisplayed_H_ECPM);
    }

    private void RewardedInterstitialClosed()
    {
        // Flag and status are both reset before the reload at the end: a set flag or a Loading
        // status would make LoadRewardedInterstitial return at its guard.
        rewardedInterstitialHighECPMLoaded = false;
        riAdStatus = AdsLoadingStatus.NotLoaded;
        Admob_LogHelper.LogSender(AdmobEvents.RewardedInterstitialAdClosed_H_ECPM);
        NotifyReward?.Invoke();
        LoadRewardedInterstitial();
    }

    private void RewardedInterstitialFailedToShow()
    {
        // The reload below depends on this as well, because a status still at Loading from the
        // request would stop it. No reward is paid on this path.
        riAdStatus = AdsLoadingStatus.NotLoaded;
        Logging.Log("Admob:riad:FailedToShow:HCPM");

        // A kept ready flag would refuse every later load: the unshown ad is given up for a fresh one.
        rewardedInterstitialHighECPMLoaded = false;
        LoadRewardedInterstitial();
    }

    /// <summary>The load ended without an ad: the format stops loading and loads again after the backoff.</summary>
    private void RetryRewardedInterstitialLoad() => RetryAfterLoadError(rewardedInterstitialRetry, static () => riAdStatus = NotLoadedIfLoading(riAdStatus));
}
