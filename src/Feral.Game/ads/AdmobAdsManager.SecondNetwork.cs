using Feral.Game.Platform.Ads.Networks;

namespace Feral.Game.Ads;

/// <summary>
/// The second network's load and show listeners, on the main thread. Any load result for a placement selects
/// the second network for its format; a shown (or unshowable) ad hands the format back to the primary one.
/// </summary>
public sealed partial class AdmobAdsManager : ISecondNetworkLoadListener, ISecondNetworkShowListener
{
    public void OnUnityAdsAdLoaded(string placementId)
    {
        Runtime.Log.Info("Enter1");
        SecondNetworkLoadReported(placementId);
    }

    /// <summary>A failed load counts as a load: the show that follows fails and hands the format back.</summary>
    public void OnUnityAdsFailedToLoad(string placementId, SecondNetworkLoadError error, string message)
    {
        Runtime.Log.Info("Error loading Ad Unit: " + placementId + " - " + error + " - " + message);
        if (SecondNetworkLoadReported(placementId) == SecondPlacement.Rewarded)
        {
            Runtime.Log.Info("Ad_Failed");
        }
    }

    public void OnUnityAdsShowFailure(string placementId, SecondNetworkShowError error, string message)
    {
        Runtime.Log.Info("Error showing Ad Unit " + placementId + ": " + error + " - " + message);
        switch (PlacementOf(placementId))
        {
            case SecondPlacement.Interstitial:
                iAdStatus = AdsLoadingStatus.Loaded;
                InterstitialOnPrimary();
                break;
            case SecondPlacement.Rewarded:
                rAdStatus = AdsLoadingStatus.Loaded;
                RewardedOnPrimary();

                // The primary ad was spent by the failed show that sent the format here: nothing else would load one.
                LoadRewardedVideo();
                break;
        }
    }

    public void OnUnityAdsShowStart(string placementId)
    {
    }

    public void OnUnityAdsShowClick(string placementId)
    {
    }

    public void OnUnityAdsShowComplete(string placementId, ShowCompletionState showCompletionState)
    {
        switch (PlacementOf(placementId))
        {
            case SecondPlacement.Interstitial:
                iAdStatus = AdsLoadingStatus.NotLoaded;
                InterstitialOnPrimary();
                Runtime.Log.Info("Ad_completed");
                break;
            case SecondPlacement.Rewarded when showCompletionState == ShowCompletionState.Completed:
                Runtime.Log.Info("Unity Ads Rewarded Ad Completed");
                RewardedOnPrimary();
                NotifyReward?.Invoke();
                Runtime.Log.Info("Ad_completed");
                ReloadSecondNetworkRewarded();
                break;
            case SecondPlacement.Rewarded:
                // Skipped: nothing is paid, but the spent ad is replaced so that the next request has one to show.
                ReloadSecondNetworkRewarded();
                break;
        }
    }

    /// <summary>
    /// Replaces the second network's spent rewarded ad, with the manager as load listener. Offline it waits for the
    /// connection: its failure would count as a load, and the show after it would find nothing.
    /// </summary>
    private void ReloadSecondNetworkRewarded()
    {
        if (!IsRefusedOffline(secondRewardedRetry))
        {
            secondNetwork?.Load(ADMOB_ID.Unity_RewardedVideo, this);
        }
    }

    /// <summary>
    /// Shared by successful and failed loads, which leave the same state. The placement is returned
    /// so the caller can add a format-specific log line without matching the text twice.
    /// </summary>
    private SecondPlacement SecondNetworkLoadReported(string placementId)
    {
        SecondPlacement placement = PlacementOf(placementId);
        switch (placement)
        {
            case SecondPlacement.Interstitial:
                iAdStatus = AdsLoadingStatus.Loaded;
                InterstitialOnSecondNetwork();
                break;
            case SecondPlacement.Rewarded:
                rAdStatus = AdsLoadingStatus.Loaded;
                RewardedOnSecondNetwork();
                break;
        }

        return placement;
    }

    /// <summary>Exact text match, the interstitial placement first.</summary>
    private SecondPlacement PlacementOf(string placementId) =>
        placementId == ADMOB_ID.Unity_Interstitial_ID ? SecondPlacement.Interstitial
        : placementId == ADMOB_ID.Unity_RewardedVideo ? SecondPlacement.Rewarded
        : SecondPlacement.None;

    /// <summary>
    /// None stands for an id that belongs to neither format, so the switches can ignore it without
    /// a null or an exception.
    /// </summary>
    private enum SecondPlacement
    {
        None,
        Interstitial,
        Rewarded,
    }
}
