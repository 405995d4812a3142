using Feral.Game.Platform.Ads.Networks;

namespace Feral.Game.Ads;

/// <summary>
/// The rewarded video: the primary network pays the caller's reward when its ad opens, the second network when
/// its ad has been watched to the end. A failed primary show moves the format to the second network.
/// </summary>
public sealed partial class AdmobAdsManager
{
    /// <summary>The primary rewarded ad the last show put on screen, until its opening has paid.</summary>
    private IRewardedAd? presentedRewarded;

    public override bool IsRewardedAdReady() => rewardBasedVideo is { } ad && ad.CanShowAd();

    public override void LoadRewardedVideo()
    {
        if (!isAdmobInitialized || IsRewardedAdReady() || rAdStatus == AdsLoadingStatus.Loading || IsRefusedOffline(rewardedRetry))
        {
            return;
        }

        if (RewardVideo_High_Ecpm)
        {
            RewardVideo_Unity += LoadRewardedVideo;
            Admob_LogHelper.LogSender(AdmobEvents.LoadRewardedVideo_High_Ecpm);
            rAdStatus = AdsLoadingStatus.Loading;
            primaryNetwork?.LoadRewarded(ADMOB_ID.RewardedVideo, new AdRequest(), OnRewardedLoaded);
        }
        else if (UnityRewarded)
        {
            // No load listener: nothing reports back for this request.
            secondNetwork?.Load(ADMOB_ID.Unity_RewardedVideo);
        }
    }

    public override void ShowRewardedVideo(RewardUserDelegate rewardUser)
    {
        if (RewardVideo_High_Ecpm)
        {
            NotifyReward = rewardUser;
            Admob_LogHelper.LogSender(AdmobEvents.ShowRewardedVideo_High_Ecpm);
            if (rewardBasedVideo is { } ad && ad.CanShowAd() && !UnderModalForm)
            {
                Admob_LogHelper.LogSender(AdmobEvents.RewardedVideo_WillDisplay_High_Ecpm);
                presentedRewarded = ad;
                ad.Show(reward => Logging.Log(string.Format(Invariant, "Rewarded ad granted a reward: {0} {1}", reward.Amount, reward.Type)));
            }
        }
        else if (UnityRewarded && !UnderModalForm)
        {
            NotifyReward = rewardUser;
            secondNetwork?.Show(ADMOB_ID.Unity_RewardedVideo, this);
        }
    }

    private void OnRewardedLoaded(IRewardedAd? ad, AdError? error)
    {
        if (error is not null)
        {
            Logging.Log("Rewarded ad failed to load an ad with error : " + error);
            RetryRewardedLoad();
            return;
        }

        if (ad is null)
        {
            Logging.Log("Unexpected error: Rewarded load event fired with null ad and null error.");
            RetryRewardedLoad();
            return;
        }

        Logging.Log("Rewarded ad loaded with response : " + ResponseText(ad.GetResponseInfo()));
        rewardBasedVideo = ad;
        BindRewardedEvents_H_Ecpm();
        LoadSucceeded(rewardedRetry);
    }

    private void BindRewardedEvents_H_Ecpm()
    {
        IRewardedAd ad = rewardBasedVideo!;
        ad.OnAdImpressionRecorded += () =>
        {
            Logging.Log("Rewarded ad recorded an impression.");
            OnMainThread(RewardedImpression);
        };
        ad.OnAdClicked += () => Logging.Log("Rewarded ad was clicked.");
        ad.OnAdFullScreenContentOpened += () =>
        {
            Logging.Log("Rewarded ad full screen content opened.");
            // The captured ad goes along, so the payment test sees the ad that opened even when a
            // newer load has replaced rewardBasedVideo.
            OnMainThread(() => RewardedOpened(ad));
        };
        ad.OnAdFullScreenContentClosed += () =>
        {
            Logging.Log("Rewarded ad full screen content closed.");
            OnMainThread(RewardedClosed);
        };
        ad.OnAdFullScreenContentFailed += error =>
        {
            Logging.Log("Rewarded ad failed to open full screen content with error : " + error);
            OnMainThread(RewardedFailedToShow);
        };
    }

    private void RewardedImpression()
    {
        if (RewardVideo_High_Ecpm)
        {
            RewardVideo_Unity -= LoadRewardedVideo;
            rAdStatus = AdsLoadingStatus.Loaded;
            UnityRewarded = false;
            Admob_LogHelper.LogSender(AdmobEvents.RewardedVideo_Loaded_High_Ecpm);
        }
    }

    /// <summary>
    /// The reward is paid here, once per presented ad: also when a second-network load report has moved the
    /// format to that network between the show and this hand-off, which would otherwise lose the reward.
    /// </summary>
    private void RewardedOpened(IRewardedAd ad)
    {
        // Example: ad A is shown and opens, A matches the mark, so due is true and the mark is
        // cleared. A second opening event for A would compare it with null and pay nothing. An ad
        // that was not the last one presented is not paid either.
        bool due = ReferenceEquals(ad, presentedRewarded);
        if (due)
        {
            presentedRewarded = null;
        }

        // Both branches pay. Only the first touches the status and the subscription, because after
        // a switch rAdStatus describes the second network's ad.
        if (RewardVideo_High_Ecpm)
        {
            RewardVideo_Unity -= LoadRewardedVideo;
            rAdStatus = AdsLoadingStatus.NotLoaded;
            Pay(due);
            Admob_LogHelper.LogSender(AdmobEvents.RewardedVideo_Displayed_High_Ecpm);
        }
        else
        {
            Pay(due);
        }
    }

    private static void Pay(bool due)
    {
        if (due)
        {
            // Does nothing when no caller has left a reward callback.
            NotifyReward?.Invoke();
        }
    }

    /// <summary>
    /// The reload comes last, after the status has left Loading. The closed ad is still in
    /// rewardBasedVideo, so the request goes out only if that ad reports it can no longer be shown.
    /// </summary>
    private void RewardedClosed()
    {
        if (RewardVideo_High_Ecpm)
        {
            RewardVideo_Unity -= LoadRewardedVideo;
            rAdStatus = AdsLoadingStatus.NotLoaded;
            Logging.Log("KZ >> Admob:rad:Closed_H_Ecpm");
            Admob_LogHelper.LogSender(AdmobEvents.RewardedVideo_Closed_High_Ecpm);
            LoadRewardedVideo();
        }
    }

    /// <summary>
    /// The flags must flip before the raise: LoadRewardedVideo then finds RewardVideo_High_Ecpm
    /// false and UnityRewarded true, and asks the second network.
    /// </summary>
    private void RewardedFailedToShow()
    {
        if (RewardVideo_High_Ecpm)
        {
            rAdStatus = AdsLoadingStatus.NoInventory;
            Admob_LogHelper.LogSender(AdmobEvents.RewardedVideo_NoInventory_High_Ecpm);
            RewardedOnSecondNetwork();
            RaiseRewardVideo_Unity();
        }
    }

    /// <summary>
    /// Called from the second network's show results; both flags are set together so that only one
    /// network is selected.
    /// </summary>
    private static void RewardedOnPrimary()
    {
        RewardVideo_High_Ecpm = true;
        UnityRewarded = false;
    }

    private static void RewardedOnSecondNetwork()
    {
        RewardVideo_High_Ecpm = false;
        UnityRewarded = true;
    }

    /// <summary>
    /// The load ended without an ad: the format stops loading and loads again after the backoff. The load's
    /// fallback entry goes with it, so that retries do not pile up entries that a failed show would all run.
    /// </summary>
    private void RetryRewardedLoad() => RetryAfterLoadError(rewardedRetry, () =>
    {
        rAdStatus = NotLoadedIfLoading(rAdStatus);
        RewardVideo_Unity -= LoadRewardedVideo;
    });
}
