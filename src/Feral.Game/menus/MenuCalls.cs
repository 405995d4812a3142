using Feral.Engine;
using Feral.Game.Ads;
using Feral.Game.Mission;
using Feral.Game.Platform;

namespace Feral.Game.Menus;

/// <summary>What every menu screen asks of the long-lived services: click sound, ad service, analytics, the loading handshake.</summary>
internal static class MenuCalls
{
    public const string LoadingScene = "FakeLoading";

    /// <summary>The button click of the sound manager; silent when there is none.</summary>
    public static void ClickSound()
    {
        if (KZ_SoundManager.instance is { } sounds)
        {
            sounds.onButtonClickSound(sounds.buttonMainSound);
        }
    }

    /// <summary>The ad service as it is now; screens look it up at every call.</summary>
    public static Handler? Ads(Runtime runtime) => runtime.FindObjectOfType<Handler>();

    public static void LogEvent(Runtime runtime, string name) => runtime.Services.Get<IAnalytics>()?.LogEvent(name);

    /// <summary>Leaves for <paramref name="scene"/> through the loading scene; <paramref name="armInterstitial"/> stores 5 under "newAD" first.</summary>
    public static void LeaveThroughLoading(Runtime runtime, string scene, bool armInterstitial)
    {
        if (armInterstitial)
        {
            runtime.Settings.SetInt("newAD", 5);
        }

        runtime.Settings.SetString("sceneName", scene);
        runtime.Scenes.Load(LoadingScene);
    }
}
