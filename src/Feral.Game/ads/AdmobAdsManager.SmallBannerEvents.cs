/*
 * Applies the load results of the two small banners to the static tier and ready flags and to each
 * slot's status, once the view listeners have handed them to the main thread. A medium failure
 * moves the slot to its low tier and starts that load at once. A low failure only records the
 * miss; the listener reports it to the slot's retry separately.
 */
namespace Feral.Game.Ads;

/// <summary>The main-thread part of the small banners' load results, per slot and tier.</summary>
public sealed partial class AdmobAdsManager
{
    private void FirstMediumLoaded()
    {
        // A medium result that arrives after the slot has moved to its low tier is ignored, so it
        // cannot mark the slot as ready.
        if (FirstBanner_Medium_Ecpm)
        {
            smallBannerStatus = AdsLoadingStatus.Loaded;
            First_Small_Banner_Low_Ecpm -= Load_SmallBanner1;
            Logging.Log("FirstSmallBanner_M_Loaded_Ecpm");
            isSmallBannerLoadedFirst = true;
        }
    }

    private void FirstMediumFailed()
    {
        if (FirstBanner_Medium_Ecpm)
        {
            smallBannerStatus = AdsLoadingStatus.NoInventory;
            Logging.Log("FirstSmallBanner_M_Fail_Ecpm");
            // These flags must change before LoadLowTier runs: Load_SmallBanner1 returns while the
            // ready flag is true and picks its tier from FirstBanner_Medium_Ecpm. With one entry
            // in the list, the raise calls the load once, and that call creates the low view.
            isSmallBannerLoadedFirst = false;
            FirstBanner_Medium_Ecpm = false;
            FirstBanner_Low_Ecpm = true;
            LoadLowTier(First_Small_Banner_Low_EcpmCount, RaiseFirst_Small_Banner_Low_Ecpm, Load_SmallBanner1);
        }
    }

    private void FirstLowLoaded()
    {
        if (FirstBanner_Low_Ecpm)
        {
            smallBannerStatus = AdsLoadingStatus.Loaded;
            isSmallBannerLoadedFirst = true;
            Logging.Log("FirstSmallBanner_l_Loaded_Ecpm");
        }
    }

    private void FirstLowFailed()
    {
        smallBannerStatus = AdsLoadingStatus.NoInventory;
        Logging.Log("FirstSmallBanner_l_Fail_Ecpm");
        isSmallBannerLoadedFirst = false;
    }

    private void SecondMediumLoaded()
    {
        if (SecondBanner_Medium_Ecpm)
        {
            small2ndBannerStatus = AdsLoadingStatus.Loaded;
            Logging.Log("2ndSmallBanner_M_Loaded_Ecpm");
            Second_Small_banner_Low_Ecpm -= Load_SmallBanner2;
            isSmallBannerLoadedSecond = true;
        }
    }

    private void SecondMediumFailed()
    {
        if (SecondBanner_Medium_Ecpm)
        {
            small2ndBannerStatus = AdsLoadingStatus.NoInventory;
            isSmallBannerLoadedSecond = false;
            SecondBanner_Medium_Ecpm = false;
            // SecondLowLoaded accepts a fill only while this is true, so it is set before the low
            // load starts.
            SecondBanner_Low_Ecpm = true;
            Logging.Log("2ndSmallBanner_M_Failed_Ecpm");
            LoadLowTier(Second_Small_banner_Low_EcpmCount, RaiseSecond_Small_banner_Low_Ecpm, Load_SmallBanner2);
        }
    }

    private void SecondLowLoaded()
    {
        if (SecondBanner_Low_Ecpm)
        {
            small2ndBannerStatus = AdsLoadingStatus.Loaded;
            isSmallBannerLoadedSecond = true;
            Logging.Log("2ndSmallBanner_l_Loaded_Ecpm");
        }
    }

    private void SecondLowFailed()
    {
        if (SecondBanner_Low_Ecpm)
        {
            small2ndBannerStatus = AdsLoadingStatus.NoInventory;
            Logging.Log("2ndSmallBanner_l_Fail_Ecpm");
            isSmallBannerLoadedSecond = false;
        }
    }
}
