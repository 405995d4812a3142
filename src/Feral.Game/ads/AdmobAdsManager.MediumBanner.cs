/*
 * Runs the medium rectangle slot, from creating its banner view to showing and hiding it.
 * LoadMediumBanner creates a view for the current tier, stores it, attaches the handlers and only
 * then requests an ad. The network's events are logged where they arrive, while OnMainThread
 * queues the state changes, so the tier flags, the status and the loaded flag change in queued
 * handlers. A failure on the medium tier switches the flags and starts a low-tier load; a failure
 * on the low tier goes to mediumBannerRetry.
 */
using Feral.Game.Platform.Ads.Networks;

namespace Feral.Game.Ads;

/// <summary>
/// The medium rectangle: made at bottom-left, moved wherever each show asks. Like the small banners it falls from
/// its medium to its low tier for good; unlike them it reports ad events, and a click opens its landing page.
/// </summary>
public sealed partial class AdmobAdsManager
{
    /// <summary>
    /// Reads a flag that the queued handlers set, so it turns true only once the main thread has
    /// run them, not when the network reports the ad.
    /// </summary>
    public override bool IsMediumBannerReady() => isMediumBannerLoaded;

    public override void LoadMediumBanner()
    {
        // The order matters: a slot that already holds an ad returns before IsRefusedOffline,
        // which would otherwise note a load to repeat when the connection returns.
        if (IsMediumBannerReady() || IsRefusedOffline(mediumBannerRetry) || primaryNetwork is not { } network)
        {
            return;
        }

        IBannerView view;
        if (MediumBanner_Medium_Ecpm)
        {
            // Registers this method as the fallback entry for a medium failure; the loaded, opened
            // and closed handlers take it off again.
            MediumbannerLowEcpm += LoadMediumBanner;
            Admob_LogHelper.LogSender(AdmobEvents.MediumBanner_Load_MediumEcpm);
            view = network.CreateBannerView(ADMOB_ID.MediumBanner_Medium_Ecpm, AdSize.MediumRectangle, AdPosition.BottomLeft);
            // The field must be set before the bind call, which reads the view back from it and
            // assumes it is not null.
            MediumBannerMediumEcpm = view;
            BindMediumBannerEvents_M_Ecpm();
        }
        else
        {
            Admob_LogHelper.LogSender(AdmobEvents.MediumBanner_Load_LowEcpm);
            view = network.CreateBannerView(ADMOB_ID.MediumBanner_Low_Ecpm, AdSize.MediumRectangle, AdPosition.BottomLeft);
            MediumBannerLowEcpm = view;
            BindMediumBannerEvents_L_Ecpm();
        }

        // The request comes after the handlers are attached, so no event is missed, and the view
        // then stays hidden until ShowMediumBanner.
        view.LoadAd(new AdRequest());
        view.Hide();
    }

    public override void ShowMediumBanner(AdPosition position)
    {
        if (!isAdmobInitialized)
        {
            return;
        }

        try
        {
            // Picks the view by tier flag alone and doesn't ask whether an ad has loaded; a tier
            // without a view yet shows nothing.
            if (MediumBanner_Medium_Ecpm)
            {
                Admob_LogHelper.LogSender(AdmobEvents.MediumBanner_Show_MediumEcpm);
                ShowMediumView(MediumBannerMediumEcpm, position);
            }
            else
            {
                Admob_LogHelper.LogSender(AdmobEvents.MediumBanner_Show_LowEcpm);
                ShowMediumView(MediumBannerLowEcpm, position);
            }
        }
        catch (Exception failure)
        {
            Logging.Log("Medium Banner Error: " + failure.Message);
        }
    }

    public override void HideMediumBannerEvent()
    {
        // Both tiers are checked because the medium view's field keeps its value after the switch
        // to the low tier.
        if (MediumBannerMediumEcpm is { } medium)
        {
            Logging.Log("Admob:mediumBanner:Hide_M_Ecpm");
            medium.Hide();
        }

        if (MediumBannerLowEcpm is { } low)
        {
            Logging.Log("Admob:mediumBanner:Hide_M_Ecpm");
            low.Hide();
        }
    }

    private static void ShowMediumView(IBannerView? view, AdPosition position)
    {
        if (view is not null)
        {
            view.Hide();
            view.Show();
            view.SetPosition(position);
        }
    }

    private void BindMediumBannerEvents_M_Ecpm()
    {
        IBannerView view = MediumBannerMediumEcpm!;
        BindMediumBannerLogs(view);
        view.OnBannerAdLoaded += () =>
        {
            Logging.Log("Banner view loaded an ad with response : " + ResponseText(view.GetResponseInfo()));
            OnMainThread(MediumMediumLoaded);
        };
        view.OnBannerAdLoadFailed += error =>
        {
            Logging.Log("Banner view failed to load an ad with error : " + error);
            OnMainThread(MediumMediumFailed);
        };
        view.OnAdFullScreenContentOpened += () =>
        {
            Logging.Log("Banner view full screen content opened.");
            OnMainThread(MediumMediumOpened);
        };
        view.OnAdFullScreenContentClosed += () =>
        {
            Logging.Log("Banner view full screen content closed.");
            OnMainThread(MediumMediumClosed);
        };
    }

    private void BindMediumBannerEvents_L_Ecpm()
    {
        IBannerView view = MediumBannerLowEcpm!;
        BindMediumBannerLogs(view);
        // One fill record per view, shared by the two handlers below. If the first load fails,
        // Filled is still false and a retry is scheduled; if an ad came first, a later failure
        // schedules none.
        var filled = new LowTierFill();
        view.OnBannerAdLoaded += () =>
        {
            Logging.Log("Banner view loaded an ad with response : " + ResponseText(view.GetResponseInfo()));
            OnMainThread(MediumLowLoaded);
            LowTierFilled(filled, mediumBannerRetry);
        };
        view.OnBannerAdLoadFailed += error =>
        {
            Logging.Log("Banner view failed to load an ad with error : " + error);
            // The state change is queued ahead of the retry.
            OnMainThread(MediumLowFailed);
            LowTierFailed(filled, mediumBannerRetry);
        };
        view.OnAdFullScreenContentOpened += () =>
        {
            Logging.Log("Banner view full screen content opened.");
            OnMainThread(MediumLowOpened);
        };
        view.OnAdFullScreenContentClosed += () =>
        {
            Logging.Log("Banner view full screen content closed.");
            OnMainThread(MediumLowClosed);
        };
    }

    /// <summary>The paid, impression and click lines, the same for both tiers and written where the event arrives.</summary>
    private static void BindMediumBannerLogs(IBannerView view)
    {
        view.OnAdPaid += static value => Logging.Log(string.Format(Invariant, "Banner view paid {0} {1}.", value.Value, value.CurrencyCode));
        view.OnAdImpressionRecorded += static () => Logging.Log("Banner view recorded an impression.");
        view.OnAdClicked += static () => Logging.Log("Banner view was clicked.");
    }

    private void MediumMediumLoaded()
    {
        // The tier check makes a late event from the medium view harmless once the slot has moved
        // to the low tier.
        if (MediumBanner_Medium_Ecpm)
        {
            mediumBannerStatus = AdsLoadingStatus.Loaded;
            Admob_LogHelper.LogSender(AdmobEvents.MediumBanner_Loaded_MediumEcpm);
            MediumbannerLowEcpm -= LoadMediumBanner;
            isMediumBannerLoaded = true;
        }
    }

    private void MediumMediumFailed()
    {
        if (MediumBanner_Medium_Ecpm)
        {
            mediumBannerStatus = AdsLoadingStatus.NotLoaded;
            Admob_LogHelper.LogSender(AdmobEvents.MediumBanner_NoInventory_MediumEcpm);
            // The tier flags and the loaded flag must change before LoadLowTier: LoadMediumBanner
            // picks its tier from the first and returns early while the last is true.
            MediumBanner_Medium_Ecpm = false;
            MediumBanner_Low_Ecpm = true;
            isMediumBannerLoaded = false;
            LoadLowTier(MediumbannerLowEcpmCount, RaiseMediumbannerLowEcpm, LoadMediumBanner);
        }
    }

    private void MediumMediumOpened()
    {
        if (MediumBanner_Medium_Ecpm)
        {
            Admob_LogHelper.LogSender(AdmobEvents.MediumBanner_Displayed_MediumEcpm);
            MediumbannerLowEcpm -= LoadMediumBanner;
        }
    }

    /// <summary>
    /// Needs no tier check, as removing an entry that is no longer there does nothing.
    /// </summary>
    private void MediumMediumClosed() => MediumbannerLowEcpm -= LoadMediumBanner;

    private void MediumLowLoaded()
    {
        if (MediumBanner_Low_Ecpm)
        {
            mediumBannerStatus = AdsLoadingStatus.Loaded;
            Admob_LogHelper.LogSender(AdmobEvents.MediumBanner_Loaded_LowEcpm);
            isMediumBannerLoaded = true;
        }
    }

    private void MediumLowFailed()
    {
        if (MediumBanner_Low_Ecpm)
        {
            // Leaves the tier flags alone, so the next load creates a low-tier view again.
            mediumBannerStatus = AdsLoadingStatus.NotLoaded;
            Admob_LogHelper.LogSender(AdmobEvents.MediumBanner_NoInventory_LowEcpm);
            isMediumBannerLoaded = false;
        }
    }

    private void MediumLowOpened()
    {
        if (MediumBanner_Low_Ecpm)
        {
            Admob_LogHelper.LogSender(AdmobEvents.MediumBanner_Displayed_LowEcpm);
        }
    }

    private void MediumLowClosed()
    {
        if (MediumBanner_Low_Ecpm)
        {
            Logging.Log("KZ >> Admob:mediumBanner:Closed");
        }
    }
}
