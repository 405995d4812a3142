namespace Feral.Game.Ads;

/// <summary>
/// The waterfall state every format shares: which network or tier each format uses now, which banners hold an
/// ad, and the fallback lists that re-run a format's load at the next tier. One copy for the whole run.
/// </summary>
public sealed partial class AdmobAdsManager
{
    public static bool Interstitial_HighEcpm = true;
    public static bool UnityAds;
    public static bool RewardVideo_High_Ecpm = true;
    public static bool UnityRewarded;
    public static bool FirstBanner_Medium_Ecpm = true;
    public static bool FirstBanner_Low_Ecpm;
    public static bool SecondBanner_Medium_Ecpm = true;
    public static bool SecondBanner_Low_Ecpm;
    public static bool MediumBanner_Medium_Ecpm = true;
    public static bool MediumBanner_Low_Ecpm;
    public static bool isSmallBannerLoadedFirst;
    public static bool isSmallBannerLoadedSecond;
    public static bool isMediumBannerLoaded;

    /// <summary>Silences <see cref="Logging.Log"/>; copied from <see cref="Handler.DisableDebugLogs"/> at creation.</summary>
    public static volatile bool Logs;

    /// <summary>The reward callback of the latest rewarded show request.</summary>
    public static RewardUserDelegate? NotifyReward;

    private static InterstitialUnity? int_Unity;
    private static RewardVideoUnity? rewardVideo_Unity;
    private static SmallFirstBannerLow? first_Small_Banner_Low_Ecpm;
    private static SmallBannr2ndLowEcmp? second_Small_banner_Low_Ecpm;
    private static MediumBannerLowECPM? mediumbannerLowEcpm;

    /// <summary>Re-runs the interstitial load when a primary interstitial fails to show.</summary>
    public static event InterstitialUnity? Int_Unity
    {
        add => FallbackList.Subscribe(ref int_Unity, value!);
        remove => FallbackList.Withdraw(ref int_Unity, value!);
    }

    /// <summary>Re-runs the rewarded load when a primary rewarded ad fails to show.</summary>
    public static event RewardVideoUnity? RewardVideo_Unity
    {
        add => FallbackList.Subscribe(ref rewardVideo_Unity, value!);
        remove => FallbackList.Withdraw(ref rewardVideo_Unity, value!);
    }

    /// <summary>Re-runs small banner 1's load when its medium tier fails.</summary>
    public static event SmallFirstBannerLow? First_Small_Banner_Low_Ecpm
    {
        add => FallbackList.Subscribe(ref first_Small_Banner_Low_Ecpm, value!);
        remove => FallbackList.Withdraw(ref first_Small_Banner_Low_Ecpm, value!);
    }

    /// <summary>Re-runs small banner 2's load when its medium tier fails.</summary>
    public static event SmallBannr2ndLowEcmp? Second_Small_banner_Low_Ecpm
    {
        add => FallbackList.Subscribe(ref second_Small_banner_Low_Ecpm, value!);
        remove => FallbackList.Withdraw(ref second_Small_banner_Low_Ecpm, value!);
    }

    /// <summary>Re-runs the medium banner's load when its medium tier fails.</summary>
    public static event MediumBannerLowECPM? MediumbannerLowEcpm
    {
        add => FallbackList.Subscribe(ref mediumbannerLowEcpm, value!);
        remove => FallbackList.Withdraw(ref mediumbannerLowEcpm, value!);
    }

    /// <summary>Entries in each list, for the overlay and tests.</summary>
    public static int Int_UnityCount => FallbackList.Count(Volatile.Read(ref int_Unity));

    public static int RewardVideo_UnityCount => FallbackList.Count(Volatile.Read(ref rewardVideo_Unity));

    public static int First_Small_Banner_Low_EcpmCount => FallbackList.Count(Volatile.Read(ref first_Small_Banner_Low_Ecpm));

    public static int Second_Small_banner_Low_EcpmCount => FallbackList.Count(Volatile.Read(ref second_Small_banner_Low_Ecpm));

    public static int MediumbannerLowEcpmCount => FallbackList.Count(Volatile.Read(ref mediumbannerLowEcpm));

    /// <summary>Calls every entry once, in subscription order.</summary>
    private static void RaiseInt_Unity() => Volatile.Read(ref int_Unity)?.Invoke();

    private static void RaiseRewardVideo_Unity() => Volatile.Read(ref rewardVideo_Unity)?.Invoke();

    private static void RaiseFirst_Small_Banner_Low_Ecpm() => Volatile.Read(ref first_Small_Banner_Low_Ecpm)?.Invoke();

    private static void RaiseSecond_Small_banner_Low_Ecpm() => Volatile.Read(ref second_Small_banner_Low_Ecpm)?.Invoke();

    private static void RaiseMediumbannerLowEcpm() => Volatile.Read(ref mediumbannerLowEcpm)?.Invoke();

    /// <summary>
    /// A slot's medium tier failed: its low tier loads at once through the fallback list, or directly when the
    /// list is empty because an earlier load of the medium tier succeeded and withdrew its entry (a refresh failed).
    /// </summary>
    private static void LoadLowTier(int entries, Action raise, Action load)
    {
        if (entries > 0)
        {
            raise();
        }
        else
        {
            load();
        }
    }

    /// <summary>Back to the start of a run (the game's one reset point).</summary>
    internal static void ResetClassState()
    {
        Interstitial_HighEcpm = true;
        UnityAds = false;
        RewardVideo_High_Ecpm = true;
        UnityRewarded = false;
        FirstBanner_Medium_Ecpm = true;
        FirstBanner_Low_Ecpm = false;
        SecondBanner_Medium_Ecpm = true;
        SecondBanner_Low_Ecpm = false;
        MediumBanner_Medium_Ecpm = true;
        MediumBanner_Low_Ecpm = false;
        isSmallBannerLoadedFirst = false;
        isSmallBannerLoadedSecond = false;
        isMediumBannerLoaded = false;
        Logs = false;
        NotifyReward = null;
        int_Unity = null;
        rewardVideo_Unity = null;
        first_Small_Banner_Low_Ecpm = null;
        second_Small_banner_Low_Ecpm = null;
        mediumbannerLowEcpm = null;
    }
}
