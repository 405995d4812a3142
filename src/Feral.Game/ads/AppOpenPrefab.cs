using Feral.Game.Content;
using Feral.Game.Platform.Ads.Networks;

namespace Feral.Game.Ads;

/// <summary>The app-open manager, made in the first scene; a run without ad networks (<c>--ads none</c>) has none.</summary>
public static class AppOpenPrefab
{
    public static appOpenManager? Create(Runtime runtime, AdUnitsContent units)
    {
        if (runtime.Services.Get<IPrimaryAdNetwork>() is null)
        {
            return null;
        }

        appOpenManager manager = runtime.CreateObject("appOpenManager").AddComponent<appOpenManager>();
        manager.Admob_App_Open = units.AppOpen.Production;
        manager.TestAdUnit = units.AppOpen.Test;
        manager.TestAds = units.EnableTestModeAds;
        return manager;
    }
}
