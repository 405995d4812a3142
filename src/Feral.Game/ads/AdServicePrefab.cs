using Feral.Game.Content;
using Feral.Game.Platform.Ads.Networks;

namespace Feral.Game.Ads;

/// <summary>
/// The ad service and the consent manager, made in the first scene and kept for the whole run; a run without ad
/// networks (<c>--ads none</c>) gets neither.
/// </summary>
public static class AdServicePrefab
{
    public static AdmobAdsManager? Create(Runtime runtime, AdUnitsContent units)
    {
        if (runtime.Services.Get<IPrimaryAdNetwork>() is null)
        {
            return null;
        }

        GameObject root = runtime.CreateObject("AdmobAdsManager");
        AdmobAdsManager manager = root.AddComponent<AdmobAdsManager>();
        manager.EnableTestModeAds = units.EnableTestModeAds;
        manager.DisableDebugLogs = units.DisableDebugLogs;
        manager.AndroidAdmob_ID = units.Production.Copy();
        manager.IosAndroid_ID = units.Ios.Copy();
        manager.TestAdmob_ID = units.Test.Copy();
        manager.banner1 = units.Banner1;
        manager.banner2 = units.Banner2;

        // The consent form outlives the splash, so its manager must too: the answer reloads the form.
        GameObject consent = runtime.CreateObject("GDPR_Manager");
        consent.AddComponent<GDPR_Manager>();
        runtime.DontDestroyOnLoad(consent);
        return manager;
    }
}
