using Feral.Game.Ads;
using Feral.Game.Save;

namespace Feral.Game.Flow;

/// <summary>
/// The loading scene: fills its bar for five seconds, shows the interstitial that the previous screen
/// armed, then loads the scene that screen left under "sceneName".
/// </summary>
public sealed class fakeLoading : LoadingBar
{
    /// <summary>Once, when the loading scene is built.</summary>
    protected override void OnCreate()
    {
        Open();
        loadScene = false;
    }

    protected override void AdStep(Handler? ads)
    {
        if (Runtime.Settings.GetInt(StoredKeys.NewAd, 0) == LoadingHandshake.InterstitialArmed)
        {
            ads?.ShowInterstitialAd();
            Runtime.Settings.SetInt(StoredKeys.NewAd, LoadingHandshake.InterstitialTaken);
        }
    }

    protected override void Finish()
    {
        string target = Runtime.Settings.GetString(StoredKeys.SceneName, string.Empty);
        if (target == SceneNames.FakeLoading || !Runtime.Scenes.Contains(target))
        {
            // A full bar must never leave the player stuck: fall back to the main menu.
            Runtime.Log.Error($"The loading screen has no usable scene to load (\"sceneName\" holds \"{target}\"); going to \"{SceneNames.MainMenu}\" instead.");
            target = SceneNames.MainMenu;
        }

        Runtime.Scenes.Load(target);
    }
}
