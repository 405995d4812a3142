/*
 * Creates, shows and hides the two small banners, and connects each view's load results to the
 * handlers that update the slot's flags. A load picks the medium or low tier from the slot's
 * static tier flag, stores the view in that tier's field, attaches listeners, requests an ad and
 * leaves the view hidden until a show call. The listeners pass results to the main thread, where a
 * medium failure flips the tier flag and calls the load again. Low-tier results also go to the
 * slot's own retry object.
 */
using Feral.Game.Platform.Ads.Networks;

namespace Feral.Game.Ads;

/// <summary>
/// The two small banners, each at its scene-set position with a medium and a low tier: a medium tier that fails
/// to load moves the slot to its low tier for the rest of the run and loads again at once.
/// </summary>
public sealed partial class AdmobAdsManager
{
    /// <summary>
    /// Turns true with a reported load and false with a reported failure; showing or hiding the
    /// banner leaves it alone.
    /// </summary>
    public override bool IsSmallFirstBannerReady() => isSmallBannerLoadedFirst;

    public override bool IsSecondBannerReady() => isSmallBannerLoadedSecond;

    /// <summary>Shows small banner 1 (the menus' button for it).</summary>
    public void ShowBanner() => Show_SmallBanner1();

    public override void Load_SmallBanner1()
    {
        if (IsSmallFirstBannerReady() || IsRefusedOffline(smallBanner1Retry) || primaryNetwork is not { } network)
        {
            return;
        }

        IBannerView view;
        if (FirstBanner_Medium_Ecpm)
        {
            view = network.CreateBannerView(ADMOB_ID.SmallBanner_1_Medium_Ecpm, AdSize.Banner, banner1);
            // Assigned before the bind call, which reads the view back from this field.
            SmallBanner_L_Medium_Ecpm = view;
            // The method registers itself as the fallback: if the medium load fails,
            // FirstMediumFailed clears the medium flag and raises the list, and this method then
            // takes the low branch.
            First_Small_Banner_Low_Ecpm += Load_SmallBanner1;
            Logging.Log("FirstSmallBanner_M_Ecpm");
            BindSmallBannerFirstMediumEcpm();
        }
        else
        {
            view = network.CreateBannerView(ADMOB_ID.Small_banners_1_Low_Ecpm, AdSize.Banner, banner1);
            SmallBanner_L_Low_ECPM = view;
            Logging.Log("FirstSmallBanner_L_Ecpm");
            BindSmallBannerFirst();
        }

        // The listeners are attached by now, so they are in place for the load's result. The hide
        // that follows keeps the new banner off the screen until it is asked for.
        view.LoadAd(new AdRequest());
        view.Hide();
    }

    public override void Load_SmallBanner2()
    {
        if (IsSecondBannerReady() || IsRefusedOffline(smallBanner2Retry) || primaryNetwork is not { } network)
        {
            return;
        }

        IBannerView view;
        if (SecondBanner_Medium_Ecpm)
        {
            view = network.CreateBannerView(ADMOB_ID.SmallBanner_2_Medium_Ecpm, AdSize.Banner, banner2);
            SmallBanner_R_Medium_Ecpm = view;
            // Subscribed for the medium tier only: the low tier has no further tier to fall back
            // to, and its failures go to smallBanner2Retry instead.
            Second_Small_banner_Low_Ecpm += Load_SmallBanner2;
            Logging.Log("SecondSmallBanner_M_Ecpm");
            BindSmallBannerSecondMediumEcpm();
        }
        else
        {
            view = network.CreateBannerView(ADMOB_ID.Small_banners_2_Low_Ecpm, AdSize.Banner, banner2);
            SmallBanner_R_Low_ECPM = view;
            Logging.Log("SecondSmallBanner_L_Ecpm");
            BindSmallBannerSecondEcpm();
        }

        view.LoadAd(new AdRequest());
        view.Hide();
    }

    public override void Show_SmallBanner1()
    {
        // Hides the views of both tiers, so after a move to the low tier the old medium view
        // cannot stay on screen beside the low one.
        Hide_SmallBanner1Event();
        if (!isAdmobInitialized)
        {
            return;
        }

        try
        {
            if (FirstBanner_Medium_Ecpm)
            {
                if (SmallBanner_L_Medium_Ecpm is { } view)
                {
                    Logging.Log("KZ >> FirstBanner_Medium_Ecpm_Show");
                    view.Hide();
                    view.Show();
                    // Applies the present banner1 value, which may differ from the one the view
                    // was created with.
                    view.SetPosition(banner1);
                }
            }
            else if (SmallBanner_L_Low_ECPM is { } view)
            {
                view.Hide();
                Logging.Log("KZ >> SmallBanner_First_ECPM_Show");
                view.Show();
                view.SetPosition(banner1);
            }
        }
        catch (Exception failure)
        {
            // A failing view call in the block above is logged and goes no further, so the caller
            // carries on without the banner.
            Logging.Log("Small Banner Error: " + failure.Message);
        }
    }

    public override void Show_SmallBanner2()
    {
        Hide_SmallBanner2Event();
        if (!isAdmobInitialized)
        {
            return;
        }

        try
        {
            if (SecondBanner_Medium_Ecpm)
            {
                // The null check is nested so that a missing medium view shows nothing, rather
                // than falling through to the low view.
                if (SmallBanner_R_Medium_Ecpm is { } view)
                {
                    view.Hide();
                    view.Show();
                    view.SetPosition(banner2);
                    Logging.Log("SecondBanner_Medium__Ecpm_Show");
                }
            }
            else if (SmallBanner_R_Low_ECPM is { } view)
            {
                view.Hide();
                view.Show();
                view.SetPosition(banner2);
                Logging.Log("SecondBanner_Low_Ecpm_Show");
            }
        }
        catch (Exception failure)
        {
            Logging.Log("Small Banner Error: " + failure.Message);
        }
    }

    public override void Hide_SmallBanner1Event() => HideSmallBannerViews(SmallBanner_L_Medium_Ecpm, SmallBanner_L_Low_ECPM);

    public override void Hide_SmallBanner2Event() => HideSmallBannerViews(SmallBanner_R_Medium_Ecpm, SmallBanner_R_Low_ECPM);

    /// <summary>
    /// A null view means that tier has not been created for the slot. Both are checked because a
    /// slot that fell back can hold one of each.
    /// </summary>
    private static void HideSmallBannerViews(IBannerView? medium, IBannerView? low)
    {
        if (medium is not null)
        {
            medium.Hide();
            Logging.Log("Admob:smallBanner:Hide_M_Ecpm");
        }

        if (low is not null)
        {
            Logging.Log("Admob:smallBanner:Hide_L_Ecpm");
            low.Hide();
        }
    }

    private void BindSmallBannerFirstMediumEcpm()
    {
        // A local copy, so the listeners keep reporting on this view even after a later load puts
        // another one in the field.
        IBannerView view = SmallBanner_L_Medium_Ecpm!;
        view.OnBannerAdLoaded += () =>
        {
            Logging.Log("Banner view loaded an ad with response : " + ResponseText(view.GetResponseInfo()));
            OnMainThread(FirstMediumLoaded);
        };
        view.OnBannerAdLoadFailed += error =>
        {
            Runtime.Log.Error("Banner view failed to load an ad with error : " + error);
            // No retry object is involved here, because FirstMediumFailed requests the low tier
            // straight away.
            OnMainThread(FirstMediumFailed);
        };
    }

    private void BindSmallBannerFirst()
    {
        IBannerView view = SmallBanner_L_Low_ECPM!;
        // Both listeners below capture this one instance, so a fill and a later failure of the
        // same view are reported against the same object. The next low-tier load creates a new
        // one.
        var filled = new LowTierFill();
        view.OnBannerAdLoaded += () =>
        {
            Logging.Log("Banner view loaded an ad with response : " + ResponseText(view.GetResponseInfo()));
            OnMainThread(FirstLowLoaded);
            LowTierFilled(filled, smallBanner1Retry);
        };
        view.OnBannerAdLoadFailed += error =>
        {
            Logging.Log("Banner view failed to load an ad with error : " + error);
            OnMainThread(FirstLowFailed);
            LowTierFailed(filled, smallBanner1Retry);
        };
    }

    private void BindSmallBannerSecondMediumEcpm()
    {
        IBannerView view = SmallBanner_R_Medium_Ecpm!;
        view.OnBannerAdLoaded += () =>
        {
            Logging.Log("Banner view loaded an ad with response : " + ResponseText(view.GetResponseInfo()));
            OnMainThread(SecondMediumLoaded);
        };
        view.OnBannerAdLoadFailed += error =>
        {
            Logging.Log("Banner view failed to load an ad with error : " + error);
            OnMainThread(SecondMediumFailed);
        };
    }

    private void BindSmallBannerSecondEcpm()
    {
        IBannerView view = SmallBanner_R_Low_ECPM!;
        var filled = new LowTierFill();
        view.OnBannerAdLoaded += () =>
        {
            Logging.Log("Banner view loaded an ad with response : " + ResponseText(view.GetResponseInfo()));
            OnMainThread(SecondLowLoaded);
            LowTierFilled(filled, smallBanner2Retry);
        };
        view.OnBannerAdLoadFailed += error =>
        {
            Logging.Log("Banner view failed to load an ad with error : " + error);
            OnMainThread(SecondLowFailed);
            // Uses slot 2's own retry object, so a failure here is not reported against slot 1.
            LowTierFailed(filled, smallBanner2Retry);
        };
    }
}
