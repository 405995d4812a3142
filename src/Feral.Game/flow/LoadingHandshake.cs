using Feral.Game.Save;

namespace Feral.Game.Flow;

/// <summary>
/// How a screen leaves for another menu or gameplay scene: it leaves the target under "sceneName" (and, to
/// have the loading screen show an interstitial, 5 under "newAD"), then loads the loading scene.
/// </summary>
public static class LoadingHandshake
{
    /// <summary>"newAD" value: the next loading screen shows an interstitial.</summary>
    public const int InterstitialArmed = 5;

    /// <summary>"newAD" value: the loading screen has taken its interstitial.</summary>
    public const int InterstitialTaken = 1;

    public static void ArmInterstitial(Runtime runtime) => runtime.Settings.SetInt(StoredKeys.NewAd, InterstitialArmed);

    /// <summary>Stores the target and loads "FakeLoading" (the switch happens after this frame).</summary>
    public static void GoThroughLoading(Runtime runtime, string sceneName)
    {
        runtime.Settings.SetString(StoredKeys.SceneName, sceneName);
        runtime.Scenes.Load(SceneNames.FakeLoading);
    }
}
