using System.Collections;
using Feral.Engine.Device;
using Feral.Game.Platform.Ads.Networks;

namespace Feral.Game.Ads;

/// <summary>Start-up of both networks, the first loads, the connectivity test and the delayed interstitial request.</summary>
public sealed partial class AdmobAdsManager : ISecondNetworkInitializationListener
{
    private const string OurAdapter = "ExampleClass";
    private const string NetworkAdapter = "MobileAds";

    /// <summary>Online means reachable through a carrier data network or a local area network.</summary>
    internal bool IsOnline => device?.Reachability is InternetReachability.ReachableViaCarrier or InternetReachability.ReachableViaLocalArea;

    /// <summary>A routine for the caller to start: after 3 s of game time, the scene's ad service loads an interstitial.</summary>
    public IEnumerator delayCalling()
    {
        yield return Wait.Seconds(3f);
        Runtime.FindObjectOfType<Handler>()?.LoadInterstitialAd();
    }

    /// <summary>Starts the second network with the record's game id; its formats load only when one falls back to it.</summary>
    public void InitializeAds()
    {
        if (secondNetwork is null)
        {
            Runtime.Log.Warning("No second ad network in this run; the full-screen formats have no fallback.");
            return;
        }

        secondNetwork.Initialize(ADMOB_ID.UnityId, EnableTestModeAds, this);
    }

    public void OnInitializationComplete() => Admob_LogHelper.LogGAEvent("unity_advertisement_initialized_done");

    public void OnInitializationFailed(SecondNetworkInitializationError error, string message) =>
        Runtime.Log.Info("unity_advertisement_initialization_failed: " + error + " - " + message);

    private void InitAdmob()
    {
        Admob_LogHelper.LogSender(AdmobEvents.Initializing);
        if (primaryNetwork is null)
        {
            Runtime.Log.Warning("No primary ad network in this run; no ad will load.");
            return;
        }

        primaryNetwork.Initialize(OnPrimaryNetworkInitialized);
    }

    /// <summary>Runs where the network reports it (a pool thread): the first loads are issued from there.</summary>
    private void OnPrimaryNetworkInitialized(InitializationStatus status)
    {
        IReadOnlyList<KeyValuePair<string, AdapterStatus>> adapters = status.AdapterStatusMap;
        for (int i = 0; i < adapters.Count; i++)
        {
            if (adapters[i].Value.InitializationState == AdapterState.Ready)
            {
                Admob_LogHelper.LogSender(AdmobEvents.Initialized);
                MediationAdapterConsent(adapters[i].Key);
            }
        }
    }

    private void MediationAdapterConsent(string AdapterClassname)
    {
        if (AdapterClassname.Contains(OurAdapter, StringComparison.Ordinal))
        {
            LoadStartupFormats();
        }

        if (AdapterClassname.Contains(NetworkAdapter, StringComparison.Ordinal))
        {
            LoadStartupFormats();
        }
    }

    /// <summary>Every format but the interstitial, which the screens ask for themselves.</summary>
    private void LoadStartupFormats()
    {
        isAdmobInitialized = true;
        Load_SmallBanner1();
        Load_SmallBanner2();
        LoadMediumBanner();
        LoadRewardedInterstitial();
        LoadRewardedVideo();
    }
}
