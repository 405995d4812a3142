using Feral.Game.Platform.Ads.Networks;

namespace Feral.Game.Ads;

/// <summary>
/// The interstitial: the primary network first; when a loaded primary ad fails to show, the second network
/// until one of its ads has been shown. Event handlers log where the network calls them and do the rest on the
/// main thread.
/// </summary>
public sealed partial class AdmobAdsManager
{
    public override bool IsInterstitialAdReady() => Interstitial_High_Ecpm is { } ad && ad.CanShowAd();

    public override void LoadInterstitialAd()
    {
        if (!isAdmobInitialized || IsInterstitialAdReady() || iAdStatus == AdsLoadingStatus.Loading || IsRefusedOffline(interstitialRetry))
        {
            return;
        }

        if (Interstitial_HighEcpm)
        {
            Int_Unity += LoadInterstitialAd;
            Admob_LogHelper.LogSender(AdmobEvents.LoadInterstitial_High_Ecpm);
            iAdStatus = AdsLoadingStatus.Loading;
            primaryNetwork?.LoadInterstitial(ADMOB_ID.Intersitial, new AdRequest(), OnInterstitialLoaded);
        }
        else if (UnityAds)
        {
            Admob_LogHelper.LogGAEvent("Load_Unity_Int");
            secondNetwork?.Load(ADMOB_ID.Unity_Interstitial_ID, this);
        }
    }

    public override void ShowInterstitialAd()
    {
        if (!isAdmobInitialized)
        {
            return;
        }

        if (Interstitial_HighEcpm)
        {
            if (Interstitial_High_Ecpm is { } ad && ad.CanShowAd() && !UnderModalForm)
            {
                Admob_LogHelper.LogSender(AdmobEvents.Interstitial_WillDisplay_High_Ecpm);
                ad.Show();
            }
        }
        else if (UnityAds && !UnderModalForm)
        {
            Admob_LogHelper.LogGAEvent("unity_interstitial_loaded");
            secondNetwork?.Show(ADMOB_ID.Unity_Interstitial_ID, this);
        }
    }

    /// <summary>Where the load completes (any thread): the ad is kept and its handlers attached there.</summary>
    private void OnInterstitialLoaded(IInterstitialAd? ad, AdError? error)
    {
        if (error is not null)
        {
            Admob_LogHelper.LogGAEvent("Interstitial ad failed to load an ad with error : " + error);
            RetryInterstitialLoad();
            return;
        }

        if (ad is null)
        {
            Admob_LogHelper.LogGAEvent("Unexpected error: Interstitial load event fired with null ad and null error.");
            RetryInterstitialLoad();
            return;
        }

        Admob_LogHelper.LogGAEvent("Interstitial ad loaded with response : " + ResponseText(ad.GetResponseInfo()));
        Interstitial_High_Ecpm = ad;
        BindIntersititialHighEcpmEvents();
        LoadSucceeded(interstitialRetry);
    }

    private void BindIntersititialHighEcpmEvents()
    {
        IInterstitialAd ad = Interstitial_High_Ecpm!;
        ad.OnAdPaid += value => Admob_LogHelper.LogGAEvent(string.Format(Invariant, "Interstitial ad paid {0} {1}.", value.Value, value.CurrencyCode));
        ad.OnAdImpressionRecorded += () =>
        {
            Admob_LogHelper.LogGAEvent("Interstitial ad recorded an impression.");
            OnMainThread(InterstitialImpression);
        };
        ad.OnAdClicked += () => Admob_LogHelper.LogGAEvent("Interstitial ad was clicked.");
        ad.OnAdFullScreenContentOpened += () =>
        {
            Admob_LogHelper.LogGAEvent("Interstitial ad full screen content opened.");
            OnMainThread(InterstitialOpened);
        };
        ad.OnAdFullScreenContentClosed += () =>
        {
            Admob_LogHelper.LogGAEvent("Interstitial ad full screen content closed.");
            OnMainThread(InterstitialClosed);
        };
        ad.OnAdFullScreenContentFailed += error =>
        {
            Admob_LogHelper.LogGAEvent("Interstitial ad failed to open full screen content with error : " + error);
            OnMainThread(InterstitialFailedToShow);
        };
    }

    private void InterstitialImpression()
    {
        // An impression that reaches the main thread after the format has moved to the second
        // network changes nothing.
        if (Interstitial_HighEcpm)
        {
            iAdStatus = AdsLoadingStatus.Loaded;
            Admob_LogHelper.LogSender(AdmobEvents.Interstitial_Loaded_High_Ecpm);
            Int_Unity -= LoadInterstitialAd;
            InterstitialOnPrimary();
        }
    }

    private void InterstitialOpened()
    {
        // Reset whichever network is selected; only the event and the unsubscription below depend
        // on the flag.
        iAdStatus = AdsLoadingStatus.NotLoaded;
        if (Interstitial_HighEcpm)
        {
            Admob_LogHelper.LogSender(AdmobEvents.Interstitial_Displayed_High_Ecpm);
            Int_Unity -= LoadInterstitialAd;
        }
    }

    /// <summary>
    /// Closing requests no new ad, unlike the two rewarded formats. NotLoaded lets the next
    /// LoadInterstitialAd call through, and that call has to come from outside.
    /// </summary>
    private void InterstitialClosed()
    {
        Admob_LogHelper.LogSender(AdmobEvents.Interstitial_Closed_High_Ecpm);
        iAdStatus = AdsLoadingStatus.NotLoaded;
        if (Interstitial_HighEcpm)
        {
            // The field keeps the destroyed ad, which says it cannot be shown.
            Interstitial_High_Ecpm?.Destroy();
            Int_Unity -= LoadInterstitialAd;
            InterstitialOnPrimary();
        }
    }

    /// <summary>
    /// The order matters: RaiseInt_Unity runs LoadInterstitialAd, which reads both the status and
    /// the flags. With NoInventory set and the flags turned from true/false to false/true, that
    /// call passes the Loading test and takes the UnityAds branch. Raised before the flip, it would
    /// ask the primary network again.
    /// </summary>
    private void InterstitialFailedToShow()
    {
        if (Interstitial_HighEcpm)
        {
            iAdStatus = AdsLoadingStatus.NoInventory;
            Admob_LogHelper.LogSender(AdmobEvents.Interstitial_NoInventory_High_Ecpm);
            InterstitialOnSecondNetwork();
            RaiseInt_Unity();
        }
    }

    /// <summary>
    /// The two flags change together so that one network is selected at a time; the load and show
    /// methods test Interstitial_HighEcpm first.
    /// </summary>
    private static void InterstitialOnPrimary()
    {
        Interstitial_HighEcpm = true;
        UnityAds = false;
    }

    private static void InterstitialOnSecondNetwork()
    {
        Interstitial_HighEcpm = false;
        UnityAds = true;
    }

    /// <summary>
    /// The load ended without an ad: the format stops loading and loads again after the backoff. The load's
    /// fallback entry goes with it, so that retries do not pile up entries that a failed show would all run.
    /// </summary>
    private void RetryInterstitialLoad() => RetryAfterLoadError(interstitialRetry, () =>
    {
        iAdStatus = NotLoadedIfLoading(iAdStatus);
        Int_Unity -= LoadInterstitialAd;
    });
}
