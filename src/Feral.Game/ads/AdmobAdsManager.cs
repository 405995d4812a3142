using Feral.Engine.Device;
using Feral.Game.Platform.Ads.Networks;

namespace Feral.Game.Ads;

/// <summary>
/// The game's ad service: the primary network for every format at two price tiers, the second network as the
/// full-screen fallback. Its object survives scene loads and lives for the whole run. Split by concern: start-up
/// here and in <c>.Startup</c>, the shared waterfall state in <c>.Waterfall</c>, the formats in their own files.
/// </summary>
public sealed partial class AdmobAdsManager : Handler
{
    public AdPosition banner1;
    public AdPosition banner2;
    public ADMobID AndroidAdmob_ID = new();
    public ADMobID IosAndroid_ID = new();
    public ADMobID TestAdmob_ID = new();

    /// <summary>The record every request reads its identifier from: the test or the production one.</summary>
    public ADMobID ADMOB_ID = new();

    /// <summary>Set once the primary network reports a ready adapter of ours; never cleared.</summary>
    public volatile bool isAdmobInitialized;

    public IInterstitialAd? Interstitial_High_Ecpm;
    public IBannerView? SmallBanner_L_Low_ECPM;
    public IBannerView? SmallBanner_L_Medium_Ecpm;
    public IBannerView? SmallBanner_R_Low_ECPM;
    public IBannerView? SmallBanner_R_Medium_Ecpm;
    public IBannerView? MediumBannerMediumEcpm;
    public IBannerView? MediumBannerLowEcpm;
    public IRewardedAd? rewardBasedVideo;
    public IRewardedInterstitialAd? rewardedInterstitialAd;
    public bool rewardedInterstitialHighECPMLoaded;

    /// <summary>The primary network, found among the runtime's services when the manager is created.</summary>
    private IPrimaryAdNetwork? primaryNetwork;

    /// <summary>The second network, found the same way.</summary>
    private ISecondAdNetwork? secondNetwork;

    private DeviceServices? device;

    /// <summary>
    /// A modal form (the consent form) holds the screen: no full-screen ad may open over it, so a show asked for
    /// now is refused as an ad that is not ready is. Loads and banners go on.
    /// </summary>
    private bool UnderModalForm => Runtime.Ui.ModalCanvas is not null;

    /// <summary>Keeps the screen on, survives scene loads, applies the log switch and picks the identifiers.</summary>
    protected override void OnCreate()
    {
        device = Runtime.Device;
        SeedJitter(device);
        device.SleepTimeout = DeviceServices.NeverSleep;
        Runtime.DontDestroyOnLoad(GameObject);
        Logs = DisableDebugLogs;
        ADMOB_ID = EnableTestModeAds ? TestAdmob_ID : AndroidAdmob_ID;
        primaryNetwork = Runtime.Services.Get<IPrimaryAdNetwork>();
        secondNetwork = Runtime.Services.Get<ISecondAdNetwork>();
    }

    /// <summary>On its first frame: both networks are started.</summary>
    protected override void OnStart()
    {
        InitAdmob();
        InitializeAds();
    }
}
